/*
 * Opens several screens in Spanish with a given city and collects the text of each label a player
 * could see. The Spanish name must be among these texts, and no English name may appear in any of
 * them.
 */
using Furlong.Engine.Ui;
using Furlong.Game.Common;

namespace Furlong.Tests.Menus;

/// <summary>Every screen names a city in the player's language.</summary>
public class CityNameTests
{
    [Theory]
    [InlineData("results", CityNames.London, "Londres")]
    [InlineData("results", CityNames.Warsaw, "Varsovia")]
    [InlineData("results", CityNames.Paris, "París")]
    [InlineData("race", CityNames.London, "Londres")]
    [InlineData("race", CityNames.Warsaw, "Varsovia")]
    [InlineData("betting_random", CityNames.London, "Londres")]
    [InlineData("betting_random", CityNames.Warsaw, "Varsovia")]
    [InlineData("destinations", CityNames.London, "Londres")]
    [InlineData("leaderboard", CityNames.Warsaw, "Varsovia")]
    public void InSpanishAScreenNamesTheCityInSpanish(string scene, CityNames city, string spanish)
    {
        var (host, _) = CampaignHost.Open(scene, s =>
        {
            s.Language = Languages.spanish;
            s.PlayTutorial = false;
            s.city = city;
        });
        host.Frames(2);

        var shown = new List<string>();
        host.World.VisitInDrawOrder(go =>
        {
            // Both the object with its parents and the label itself must be on, so text in closed
            // windows doesn't count.
            if (go.ActiveInHierarchy && go.GetComponent<Label>() is { Enabled: true, Text: var text }) shown.Add(text);
        });
        // The Spanish name must be a label's whole text, whereas an English one is searched for
        // inside longer texts as well. The ordinal comparison tells "París" from "Paris".
        Assert.Contains(spanish, shown);
        foreach (var english in new[] { "London", "Warsaw", "Paris" })
            Assert.DoesNotContain(shown, text => text.Contains(english, StringComparison.Ordinal));
    }
}
