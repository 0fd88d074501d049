/*
 * Fills in the city display once, in Start. The city held in SceneDataSaver picks the sprite for
 * this object's image, and child labels are found by object name to receive the city's name or
 * minimum coins. Later changes of city are not followed here, so it must be set before Start runs.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Betting;

/// <summary>The flag of the city being played, with its name and the coins a player needs to race there.</summary>
public sealed class Flags : Behaviour
{
    public string MadridRace = "flag_Madrid", WashingtonRace = "flag_Washington", ParisRace = "flag_Paris",
        WarsawRace = "flag_Warsaw", LondonRace = "flag_London";
    public string MadridBet = "flag_Madrid", WashingtonBet = "flag_Washington", ParisBet = "flag_Paris",
        WarsawBet = "flag_Warsaw", LondonBet = "flag_London";
    public bool race_screen;
    public SceneDataSaver? data;

    protected override void Start()
    {
        data = SceneDataSaver.Obtain(World);
        var image = GetComponent<Image>();
        if (image is not null) image.Sprite = Picture(data.city);
        foreach (var label in GameObject.GetComponentsInChildren<Label>())
        {
            // A city with no entry in cityCosts leaves the MinCoins label's text as it was.
            if (label.GameObject.Name == "Destination") label.Text = data.city.ToString();
            else if (label.GameObject.Name == "MinCoins" && data.cityCosts.TryGetValue(data.city, out var min))
                label.Text = min.ToString();
        }
    }

    /// <summary>
    /// Warsaw is the fallback arm, so a city value not listed above it gets Warsaw's flag too.
    /// </summary>
    private string Picture(CityNames city) => city switch
    {
        CityNames.Madrid => race_screen ? MadridRace : MadridBet,
        CityNames.Paris => race_screen ? ParisRace : ParisBet,
        CityNames.Washington => race_screen ? WashingtonRace : WashingtonBet,
        CityNames.London => race_screen ? LondonRace : LondonBet,
        _ => race_screen ? WarsawRace : WarsawBet,
    };
}
