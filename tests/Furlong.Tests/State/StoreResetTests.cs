/*
 * Runs DefaultData, ClearData and ResetGame against one table that gives, per field, the text
 * expected after each of them. Dirty first moves the tabled fields away from their reset values, a
 * snapshot is taken, one reset runs, and the rows are compared. A cell holding Same is checked
 * against the snapshot, so the test catches a field that a reset forgets as well as one it should
 * have left alone. A new field needs both a row in Table and a line in Dirty.
 */
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Tests.State;

using Screens = Furlong.Game.Common.Screens;

public class StoreResetTests
{
    /// <summary>
    /// Marks a cell whose field the reset must not touch. It is swapped for the snapshot's text
    /// before comparing, so no Read function may return this word as a real value.
    /// </summary>
    private const string Same = "unchanged";

    // Each field as text, the value every reset must find changed, and what DefaultData, ClearData and ResetGame leave.
    private static readonly (string Field, Func<SceneDataSaver, string> Read, string Default, string Clear, string Reset)[] Table =
    [
        ("raceNumber", s => $"{s.raceNumber}", "1", "1", "1"),
        ("coins", s => Join(s.coins), "Tiko 100 Fred 100 Woman 100 Spike 100", "Tiko 100 Fred 100 Woman 100 Spike 100", "Tiko 100 Fred 100 Woman 100 Spike 100"),
        ("betCards", s => string.Join(" ", s.betCards.Select(kv => $"{kv.Key} {string.Join(",", kv.Value)}")), "Tiko 0,0,0 Fred 0,0,0 Woman 0,0,0 Spike 0,0,0", "Tiko 0,0,0 Fred 0,0,0 Woman 0,0,0 Spike 0,0,0", "Tiko 0,0,0 Fred 0,0,0 Woman 0,0,0 Spike 0,0,0"),
        ("horseFinalPlaces", s => string.Join(",", s.horseFinalPlaces), Same, "", ""),
        ("disqualified", s => Join(s.disqualified), "Tiko False Fred False Woman False Spike False", "Tiko False Fred False Woman False Spike False", "Tiko False Fred False Woman False Spike False"),
        ("leaders", s => Join(s.leaders), "Tiko 0 Fred 0 Woman 0 Spike 0", "Tiko 0 Fred 0 Woman 0 Spike 0", "Tiko 0 Fred 0 Woman 0 Spike 0"),
        ("cityCosts", s => Join(s.cityCosts), "Madrid 12 Paris 300 Washington 1000 London 2000 Warsaw 4000", "Madrid 12 Paris 300 Washington 1000 London 2000 Warsaw 4000", Same),
        ("tools", s => $"{s.Barriers} {s.Binoculars}", "6 6", Same, Same),
        ("PlayTutorial", s => $"{s.PlayTutorial}", "False", "False", Same),
        ("Language", s => $"{s.Language}", "spanish", "spanish", Same),
        ("dealt and swapped", s => $"{s.alreadyDealtRandomCards} {s.swappedRandomCards}", "False False", "False False", "False False"),
        ("randomCardsDealt", s => string.Join(",", s.randomCardsDealt), Same, "", ""),
        ("resetRaces and thisRaceCalculated", s => $"{s.resetRaces} {s.thisRaceCalculated}", "False False", "False False", "False False"),
        ("lastKnownScreen", s => $"{s.lastKnownScreen}", "none", "none", "none"),
        ("playWarsaw", s => $"{s.playWarsaw}", "False", "False", Same),
        ("city, fare, reward and tools at the city's start", s => $"{s.city} {s.spentCoinsForCity} {s.unlocked} {s.StartBarriers} {s.StartBinoculars}", Same, Same, Same),
    ];

    /// <summary>
    /// Entries appear in the dictionary's own enumeration order, so the expected texts also depend
    /// on the order in which a reset fills the map.
    /// </summary>
    private static string Join<TKey, TValue>(Dictionary<TKey, TValue> map) where TKey : notnull =>
        string.Join(" ", map.Select(kv => $"{kv.Key} {kv.Value}"));

    /// <summary>
    /// Each value here must differ from what the resets leave behind. If coins were set to 100, a
    /// reset that skipped them would still pass.
    /// </summary>
    private static void Dirty(SceneDataSaver s)
    {
        s.raceNumber = 3;
        foreach (var p in SceneDataSaver.AllPlayers)
        {
            s.coins[p] = 7;
            s.betCards[p] = [5, 6, 7];
            s.disqualified[p] = true;
            s.leaders[p] = 2;
        }
        s.horseFinalPlaces.Add(Horsecolor.white);
        // Emptying the map forces DefaultData and ClearData to refill all five fares, while
        // ResetGame must leave it empty.
        s.cityCosts.Clear();
        // The two counts differ so that a mix-up between barriers and binoculars would show in the
        // rows that expect no change.
        s.Barriers = 1;
        s.Binoculars = 2;
        s.PlayTutorial = true;
        s.Language = Languages.english;
        s.alreadyDealtRandomCards = s.swappedRandomCards = true;
        s.randomCardsDealt.Add(4);
        s.resetRaces = s.thisRaceCalculated = true;
        s.lastKnownScreen = Screens.race;
        s.playWarsaw = true;
        s.city = CityNames.Warsaw;
        s.spentCoinsForCity = 50;
        s.unlocked = true;
        s.StartBarriers = 9;
        s.StartBinoculars = 8;
    }

    [Theory]
    [InlineData("DefaultData")]
    [InlineData("ClearData")]
    [InlineData("ResetGame")]
    public void EachResetPutsBackExactlyItsFields(string operation)
    {
        var store = StoreHost.Started().Store;
        Dirty(store);
        // The snapshot is text, not references, because a reset may change the same dictionaries
        // and lists in place and would then alter the "before" values too.
        var before = Table.ToDictionary(row => row.Field, row => row.Read(store));

        switch (operation)
        {
            case "DefaultData": store.DefaultData(); break;
            case "ClearData": store.ClearData(); break;
            // ResetGame is the fallback here and in the expected-value switch below, so a further
            // operation needs its own case in both.
            default: store.ResetGame(); break;
        }

        // Mismatches are gathered and asserted once, so a failing run names every wrong field and
        // not just the first.
        var wrong = new List<string>();
        foreach (var row in Table)
        {
            string expected = operation switch { "DefaultData" => row.Default, "ClearData" => row.Clear, _ => row.Reset };
            // For example, Language after ResetGame is expected to read "english", the value from
            // Dirty, and going back to "spanish" would be reported.
            if (expected == Same) expected = before[row.Field];
            string actual = row.Read(store);
            if (actual != expected) wrong.Add($"{row.Field}: expected \"{expected}\", found \"{actual}\"");
        }
        Assert.Empty(wrong);
    }
}
