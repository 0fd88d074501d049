using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.Scenes;
using Furlong.Game.State;

// Writes the save file of one moment of a campaign into a data folder, so that the screenshot
// script can open the real game there (a campaign under way, a race left half-way, a city's end).
// Usage: ScreenStates STATE DATA-FOLDER [english|spanish]
if (args.Length < 2 || !States.TryGetValue(args[0], out var arrange))
{
    Console.Error.WriteLine($"usage: ScreenStates STATE DATA-FOLDER [english|spanish]; states: {string.Join(", ", States.Keys)}");
    return 2;
}
var files = new MemoryDataFolder();
var host = new HeadlessHost(GameScenes.Registry, 1, files);
host.World.MakeCurrent();
var store = SceneDataSaver.Obtain(host.World);
store.DefaultData();
store.PlayTutorial = false;
store.Language = args.Length > 2 && args[2] == "english" ? Languages.english : Languages.spanish;
arrange(store);
store.SaveData();
Directory.CreateDirectory(args[1]);
File.WriteAllBytes(Path.Combine(args[1], SceneDataSaver.saveFilename), files.ReadAllBytes(SceneDataSaver.saveFilename));
return 0;

partial class Program
{
    private static readonly Dictionary<string, Action<SceneDataSaver>> States = new()
    {
        // A campaign under way at the choice of a city: Continue shows, a new game would lose it.
        ["campaign"] = s =>
        {
            s.lastKnownScreen = Screens.destinations;
            s.coins[PlayerNames.Tiko] = 150;
        },
        // The game was left in the middle of Paris's second race.
        ["race-left"] = s =>
        {
            s.lastKnownScreen = Screens.race;
            s.city = CityNames.Paris;
            s.raceNumber = 2;
            s.coins[PlayerNames.Tiko] = 150;
        },
        // Madrid's last race over. A screen opened straight from the command line keeps only the city
        // and the race of the file (its store starts every player on 100 coins): Tiko is among the
        // richest and short of Paris's 300, so he stays where he is.
        ["city-end"] = s =>
        {
            s.lastKnownScreen = Screens.results;
            s.raceNumber = 3;
        },
    };
}
