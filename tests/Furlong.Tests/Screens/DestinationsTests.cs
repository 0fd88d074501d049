/*
 * Opens the destinations scene in a headless host and checks its money rules: which two cities are
 * free, which minimum a city asks for, and what travelling costs. Open seeds the settings and the
 * campaign before the screen exists; the tests then tap buttons by their path under Canvas.
 * Results are read from the labels and, for the campaign itself, from SceneDataSaver.S once Open
 * has returned.
 */
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Menus;
using Furlong.Game.State;

namespace Furlong.Tests.Menus;

public class DestinationsTests
{
    /// <summary>
    /// The order matters: position i is also the index into Destinations.Fares and the number found
    /// in randomIndices. The names double as object names, as in Canvas/Paris, GoParis and
    /// NoGoParis.
    /// </summary>
    private static readonly string[] Route = ["Madrid", "Paris", "Washington", "London", "Warsaw"];

    /// <summary>
    /// Coins are set before arrange runs, so a test can still override them there. Both happen
    /// before the scene starts, which lets a test see what the screen does to a prepared campaign
    /// when it opens.
    /// </summary>
    private static HeadlessHost Open(int? planeValue, int tikoCoins = 100, Action<SceneDataSaver>? arrange = null)
    {
        var settings = new MemorySettings();
        // With null the key is not written at all, so the screen meets a missing setting; the
        // first row below expects that to act like 0.
        if (planeValue is { } v) settings.SetInt("planevalue", v);
        return MenuHost.Open("destinations", s =>
        {
            s.coins[PlayerNames.Tiko] = tikoCoins;
            arrange?.Invoke(s);
        }, settings: settings);
    }

    private static bool Shown(HeadlessHost host, string path) => host.World.Find("Canvas/" + path)!.ActiveSelf;

    /// <summary>
    /// Values 0 to 9 number the ten pairs that five cities can form, in ascending order: 0 to 3
    /// pair Madrid with a later city, 4 to 6 Paris, 7 and 8 Washington, and 9 is London with
    /// Warsaw.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 2)]
    [InlineData(2, 0, 3)]
    [InlineData(3, 0, 4)]
    [InlineData(4, 1, 2)]
    [InlineData(5, 1, 3)]
    [InlineData(6, 1, 4)]
    [InlineData(7, 2, 3)]
    [InlineData(8, 2, 4)]
    [InlineData(9, 3, 4)]
    public void EachPlaneValueMakesItsPairOfCitiesFree(int? planeValue, int first, int second)
    {
        var host = Open(planeValue);
        var screen = host.World.FindComponent<Destinations>()!;
        Assert.Equal([first, second], screen.randomIndices);
        for (int i = 0; i < 5; i++)
        {
            bool free = i == first || i == second;
            var fare = host.World.Find($"Canvas/{Route[i]}/Fare")!;
            var icon = host.World.Find($"Canvas/{Route[i]}/FareIcon")!.GetComponent<Image>()!;
            Assert.Equal(!free, fare.ActiveSelf);
            // A free city's fare object is hidden, yet its text must still read "0"; Find reaches
            // it although it is inactive.
            Assert.Equal(free ? "0" : Destinations.Fares[i].ToString(), fare.GetComponent<Label>()!.Text);
            Assert.Equal(free ? "plane" : "coin", icon.Sprite);
        }
    }

    [Theory]
    [InlineData(300, "Paris", true)]
    [InlineData(299, "Paris", false)] // Paris is free here, but its minimum still counts
    [InlineData(12, "Madrid", true)]
    [InlineData(11, "Madrid", false)]
    [InlineData(4000, "Warsaw", true)]
    [InlineData(3999, "Warsaw", false)]
    [InlineData(1000, "Washington", true)]
    public void ACityShowsTheCheckMarkOnlyWhenTikoHoldsItsMinimum(int coins, string city, bool open)
    {
        // Plane value 0 makes Madrid and Paris free, so the rows for those two show that a free
        // flight does not lift the minimum.
        var host = Open(planeValue: 0, coins);
        // A city chosen before is cleared by the next choice.
        host.Tap("Canvas/London");
        // The tap must land even when Tiko is too poor: the city can be chosen, and the mark
        // beside it gives the answer.
        Assert.True(host.Tap("Canvas/" + city));

        foreach (var other in Route)
        {
            // Looping over the whole route also covers London, whose mark from the first tap must
            // be gone again.
            Assert.Equal(other == city && open, Shown(host, "Go" + other));
            Assert.Equal(other == city && !open, Shown(host, "NoGo" + other));
        }

        var screen = host.World.FindComponent<Destinations>()!;
        if (!open)
        {
            Assert.False(host.Tap("Canvas/NoGo" + city));
            // Calling the method directly goes past the buttons, so the refusal has to come from
            // GoToBetting itself. The step gives a scene change time to happen, if one had been
            // requested.
            screen.GoToBetting();
            host.Step();
            Assert.Equal("destinations", host.World.ActiveScene);
            Assert.Equal(coins, SceneDataSaver.S.coins[PlayerNames.Tiko]);
        }
    }

    /// <summary>
    /// Plane value 0 frees Madrid and Paris, 9 frees London and Warsaw, so a city can be tested
    /// both paid and free. Madrid is the tightest case: 12 coins less the fare of 3 leave exactly
    /// the 9 asked for below.
    /// </summary>
    [Theory]
    [InlineData(0, "Madrid", CityNames.Madrid, 0)]
    [InlineData(0, "Paris", CityNames.Paris, 0)]
    [InlineData(9, "Madrid", CityNames.Madrid, 3)]
    [InlineData(9, "Paris", CityNames.Paris, 100)]
    [InlineData(0, "Washington", CityNames.Washington, 350)]
    [InlineData(0, "London", CityNames.London, 700)]
    [InlineData(0, "Warsaw", CityNames.Warsaw, 1400)]
    [InlineData(9, "Warsaw", CityNames.Warsaw, 0)]
    public void TravellingWithExactlyTheMinimumPaysTheFareAndLeavesEnoughToBet(int planeValue, string button,
        CityNames city, int fare)
    {
        // The minimums are written out here instead of being read from the screen, so a changed
        // rule in the game fails the test.
        int minimum = new Dictionary<CityNames, int>
        {
            [CityNames.Madrid] = 12, [CityNames.Paris] = 300, [CityNames.Washington] = 1000,
            [CityNames.London] = 2000, [CityNames.Warsaw] = 4000,
        }[city];
        // playWarsaw starts as true so that the last assertion proves that travelling clears it.
        var host = Open(planeValue, minimum, s => s.playWarsaw = true);
        host.Tap("Canvas/" + button);
        Assert.True(host.Tap("Canvas/Go" + button));

        var store = SceneDataSaver.S;
        Assert.Equal("betting_random", host.World.ActiveScene);
        Assert.Equal(city, store.city);
        Assert.Equal(fare, store.spentCoinsForCity);
        Assert.Equal(minimum - fare, store.coins[PlayerNames.Tiko]);
        Assert.True(store.coins[PlayerNames.Tiko] >= 9, "nine coins buy the cheapest bet");
        Assert.False(store.playWarsaw);
    }

    [Fact]
    public void FareAndMinimumComeFromTheCampaignNotFromTheLabelsThatShowThem()
    {
        // 2500 coins cover London's minimum of 2000, and plane value 0 leaves London at its full
        // fare of 700, so 1800 must remain.
        var host = Open(planeValue: 0, tikoCoins: 2500);
        // Labels are for reading: a label written for the eye ("1,400", a translation) must not change the money.
        foreach (var label in host.World.FindComponent<Destinations>()!.locationValues) label.Text = "lots";
        host.World.Find("Canvas/London/Fare")!.GetComponent<Label>()!.Text = "seven hundred";
        host.World.Find("Canvas/Coins/CoinsText")!.GetComponent<Label>()!.Text = "2,500";

        host.Tap("Canvas/London");
        Assert.True(host.Tap("Canvas/GoLondon"));

        Assert.Equal("betting_random", host.World.ActiveScene);
        Assert.Equal(2500 - 700, SceneDataSaver.S.coins[PlayerNames.Tiko]);
        Assert.Equal(700, SceneDataSaver.S.spentCoinsForCity);
    }

    [Fact]
    public void OpeningTheScreenStartsTheCityAfreshAndRecordsItself()
    {
        // Each value is set to the opposite of what is expected after opening, since a fresh
        // campaign could pass without the screen doing anything.
        var host = Open(planeValue: null, arrange: s =>
        {
            s.raceNumber = 4;
            s.disqualified[PlayerNames.Fred] = true;
            s.disqualified[PlayerNames.Tiko] = true;
            s.alreadyDealtRandomCards = true;
            s.swappedRandomCards = true;
            s.lastKnownScreen = Screens.results;
            // With the save deleted just before the scene starts, the file found at the end must
            // have been written afterwards.
            s.World.Files.Delete(SceneDataSaver.saveFilename);
        });
        var store = SceneDataSaver.S;
        Assert.Equal(1, store.raceNumber);
        Assert.All(store.disqualified.Values, Assert.False);
        Assert.False(store.alreadyDealtRandomCards);
        Assert.False(store.swappedRandomCards);
        Assert.Equal(Screens.destinations, store.lastKnownScreen);
        Assert.Equal(Screens.destinations, store.screenStack.Peek());
        Assert.Equal("100", host.World.Find("Canvas/Coins/CoinsText")!.GetComponent<Label>()!.Text);
        Assert.True(host.Files.Exists(SceneDataSaver.saveFilename));
    }

    [Theory]
    [InlineData("MainMenu", "start")]
    [InlineData("Trophy", "leaderboard")]
    public void TheCornerButtonsLeaveWithoutTouchingTheCampaign(string button, string scene)
    {
        var host = Open(planeValue: 0);
        // Coins are read after the screen has opened, so the comparison covers the button's effect
        // alone.
        int coins = SceneDataSaver.S.coins[PlayerNames.Tiko];
        Assert.True(host.Tap("Canvas/" + button));
        Assert.Equal(scene, host.World.ActiveScene);
        Assert.Equal(coins, SceneDataSaver.S.coins[PlayerNames.Tiko]);
    }
}
