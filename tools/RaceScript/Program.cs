using Furlong.Engine.Hosting;
using Furlong.Engine.Ui;
using Furlong.Game.Race;
using Furlong.Game.Scenes;
using Furlong.Game.Simulation;

// Plays a seeded race (`--scene race --seed N`) in the headless host and writes the window script
// that plays it the same way: at each of Tiko's turns his first hand card, on its own colour's
// place (always a legal one), and the first horse that may move. The computer players choose by
// the seeded random source alone, so the window's race follows the same course; a turn that goes
// otherwise stops the script at its wait-for. The script ends once the race is run (the last
// horse's place shown), before the results screen, or with --results once that screen is up.
// Usage: RaceScript SEED SCRIPT-FILE [--results]
if (args.Length < 2 || !int.TryParse(args[0], out int seed))
{
    Console.Error.WriteLine("usage: RaceScript SEED SCRIPT-FILE [--results]");
    return 2;
}
bool toResults = args.Length > 2 && args[2] == "--results";
var host = new HeadlessHost(GameScenes.Registry, seed);
host.World.MakeCurrent();
host.Start("race");
host.Step();
var steps = new List<string>();
string? lastPlace = null;
double end = host.Now + 1800;
while (host.World.ActiveScene == "race")
{
    if (host.Now > end)
    {
        Console.Error.WriteLine("the race did not end within half an hour of game time");
        return 1;
    }
    var race = host.World.GetStatic<Race>();
    if (race is { RaceOver: true } && lastPlace is null) lastPlace = LastPlaceShown(host);
    if (race is null || !AutoTiko.TikoCanAct(race))
    {
        host.Step();
        continue;
    }
    var card = race.tabledCards[0].GetRequired<TableCardButton>().Card!;
    string place = "Canvas/PlayedCards/" + race.playedCards[(int)card.color].Name;
    Tap(host, steps, "Canvas/Hand/Card0");
    Tap(host, steps, place);
    int horse = Enumerable.Range(0, race.horses.Count).First(h => race.horses[h].Moveable);
    Tap(host, steps, "Canvas/Lanes/" + race.horses[horse].horseshoe!.GameObject.Name);
}
if (lastPlace is null)
{
    Console.Error.WriteLine($"the race ended on {host.World.ActiveScene} without showing its places");
    return 1;
}
steps.Add(toResults ? "wait-scene results 120" : lastPlace);
steps.Add("quit");
File.WriteAllLines(args[1], steps);
Console.WriteLine($"{steps.Count(s => s.StartsWith("tap ", StringComparison.Ordinal)) / 3} turns of Tiko's, {host.Now:0.0} s of game time");
return 0;

static void Tap(HeadlessHost host, List<string> steps, string path)
{
    if (!host.Tap(path)) throw new InvalidOperationException($"{path} could not be tapped");
    steps.Add($"wait-for {path} 60");
    steps.Add($"tap {path}");
}

// The place label of the horse that finished last: shown once the race is run.
static string? LastPlaceShown(HeadlessHost host)
{
    string? shown = null;
    int last = 0;
    foreach (var colour in new[] { "red", "yellow", "orange", "white" })
    {
        string path = $"Canvas/Lanes/Lane_{colour}/Runner/Horse_{colour}/Place";
        var label = host.World.Find(path)?.GetComponent<Label>();
        if (label is { GameObject.ActiveInHierarchy: true } && int.TryParse(label.Text, out int p) && p > last)
        {
            last = p;
            shown = $"wait-text {path} {label.Text}";
        }
    }
    return shown;
}
