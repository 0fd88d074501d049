/*
 * Start dresses the flag once from the shared SceneDataSaver: Picture chooses the sprite by city
 * and screen, then the child labels get the city's name and coin minimum; later changes of city or
 * language are not picked up here.
 */
using System.Globalization;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Race;

/// <summary>The flag of the city being raced in, with the city's name and its minimum of coins.</summary>
public sealed class Flags : Behaviour
{
    public string? MadridRace, WashingtonRace, ParisRace, WarsawRace, LondonRace;
    public string? MadridBet, WashingtonBet, ParisBet, WarsawBet, LondonBet;
    /// <summary>This flag is on the race screen (else on the betting screen).</summary>
    public bool race_screen;
    /// <summary>
    /// Start overwrites this, so a value assigned earlier is lost.
    /// </summary>
    public SceneDataSaver? data;

    protected override void Start()
    {
        data = SceneDataSaver.Obtain(World);
        var image = GetComponent<Image>();
        // A city with no case, or whose picture is null, keeps the sprite the image already has.
        if (image is not null) image.Sprite = Picture(data.city) ?? image.Sprite;
        foreach (var child in GameObject.Children)
        {
            var label = child.GetComponent<Label>();
            if (label is null) continue;
            // Children are matched by exact name, so renaming one leaves its text untouched; a
            // city absent from cityCosts likewise leaves MinCoins as it was.
            if (child.Name == "Destination") label.Text = CityTitles.In(data.city, data.Language);
            else if (child.Name == "MinCoins" && data.cityCosts.TryGetValue(data.city, out int cost))
                label.Text = cost.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Paris with race_screen false gives ParisBet; race_screen must therefore be set before Start
    /// runs.
    /// </summary>
    private string? Picture(CityNames city) => (city, race_screen) switch
    {
        (CityNames.Madrid, true) => MadridRace,
        (CityNames.Paris, true) => ParisRace,
        (CityNames.London, true) => LondonRace,
        (CityNames.Washington, true) => WashingtonRace,
        (CityNames.Warsaw, true) => WarsawRace,
        (CityNames.Madrid, false) => MadridBet,
        (CityNames.Paris, false) => ParisBet,
        (CityNames.London, false) => LondonBet,
        (CityNames.Washington, false) => WashingtonBet,
        (CityNames.Warsaw, false) => WarsawBet,
        _ => null,
    };
}
