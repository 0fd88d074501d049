using Furlong.Game.Common;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Game.Race;
using Furlong.Game.Odds;
using Furlong.Game.Race.Model;
using Furlong.Tests.Race;

namespace Furlong.Tests.Odds;

public class StrengthTests
{
    /// <summary>The strength in settings.json: normal when it is missing or makes no sense, with a log line for the latter.</summary>
    [Theory]
    [InlineData(null, ComputerStrength.Normal, false)]
    [InlineData(0, ComputerStrength.Normal, false)]
    [InlineData(1, ComputerStrength.Easy, false)]
    [InlineData(2, ComputerStrength.Hard, false)]
    [InlineData(7, ComputerStrength.Normal, true)]
    [InlineData(-1, ComputerStrength.Normal, true)]
    public void StrengthIsReadFromTheSettings(int? value, ComputerStrength expected, bool logged)
    {
        var host = new HeadlessHost(new SceneRegistry());
        if (value is int v) host.Settings.SetInt(ComputerStrengths.Key, v);
        Assert.Equal(expected, ComputerStrengths.Of(host.World));
        Assert.Equal(logged, host.Log.Lines.Any(l => l.Contains(ComputerStrengths.Key)));
    }

    /// <summary>
    /// Normal strength is the game's own rule, move for move: a seeded race with the strength set
    /// to normal is the race without the setting. Easy and hard players race to the end as well,
    /// and the race read into the model at every turn of Tiko's holds all 36 cards and the board.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void NormalStrengthIsTheGamesOwnRuleAndTheOthersFinishTheRace(int seed)
    {
        var plain = Race(seed, null);
        var normal = Race(seed, ComputerStrength.Normal);
        Assert.Equal(plain, normal);
        Assert.NotEqual(plain, Race(seed, ComputerStrength.Easy));
        // Hard players think off the main thread, and a seeded race still plays the same every time.
        Assert.Equal(Race(seed, ComputerStrength.Hard), Race(seed, ComputerStrength.Hard));
    }

    /// <summary>A head-to-head game gives one computer player his own strength, leaves the others at the setting's, and saves nothing of it.</summary>
    [Theory]
    [InlineData(ComputerStrength.Easy, PlayerNames.Fred)]
    [InlineData(ComputerStrength.Hard, PlayerNames.Spike)]
    public void OneComputerPlayerMayRaceAtAStrengthOfHisOwn(ComputerStrength strength, PlayerNames odd)
    {
        var game = new Furlong.Game.Simulation.SimulatedGame(5, setup: new(Furlong.Game.Simulation.TikoPolicy.Auto, strength, odd));
        var world = game.Host.World;
        foreach (var player in new[] { PlayerNames.Fred, PlayerNames.Woman, PlayerNames.Spike })
            Assert.Equal(player == odd ? strength : ComputerStrength.Normal, ComputerStrengths.Of(world, player));
        Assert.False(world.Settings.HasKey(ComputerStrengths.Key));
    }

    /// <summary>A hard player's move weighed on a thread of its own is the move chosen at once from the same random source.</summary>
    [Theory]
    [InlineData(71, 0)]
    [InlineData(72, 12)]
    [InlineData(73, 30)]
    public void HardMoveOffTheMainThreadIsTheMoveChosenAtOnce(int seed, int turns)
    {
        using var work = new HardMoveWork();
        var rule = new StrengthMoveRule();
        for (int k = 0; k < 3; k++)
        {
            var s = ModelRaces.After(seed * 10 + k, turns);
            if (s.RaceOver || s.Auto) continue;
            var atOnce = rule.Choose(s, ComputerStrength.Hard, cityValue: 2, new FastRandom(k));
            var random = new FastRandom(k);
            Assert.True(rule.Plan(s, ComputerStrength.Hard, random, out var normal, out int drawn));
            work.Ask(s, normal, cityValue: 2, drawn);
            s.Clear();
            Assert.True(work.Pending);
            var later = work.Take();
            Assert.False(work.Pending);
            Assert.Equal((atOnce.Card, atOnce.Place, atOnce.Horse), (later.Card, later.Place, later.Horse));
        }
    }

    private static List<string> Race(int seed, ComputerStrength? strength)
    {
        var rh = RaceHost.Start(seed);
        if (strength is { } s) ComputerStrengths.Set(rh.Host.World, s);
        var tiko = new TikoPlayer(rh, seed);
        rh.Host.Step();
        var panel = RaceLogPanel.Current!;
        var read = new RaceState();
        double end = rh.Host.Now + 1800;
        while (rh.ResultsLoadedAt is null && rh.Host.Now < end)
        {
            if (rh.TikoCanAct())
            {
                RaceModelMirror.ReadBetweenMoves(read, rh.Race);
                AssertReadsTheBoard(rh, read);
                tiko.PlayTurn();
            }
            else rh.Host.Step();
        }
        Assert.NotNull(rh.ResultsLoadedAt);
        Assert.True(rh.World.Exceptions.Count == 0, string.Join("\n", rh.World.Exceptions));
        var log = panel.log.Entries.Select(e => RaceLog.Line(e, english: true)).ToList();
        log.AddRange(rh.Store.horseFinalPlaces.Select(c => c.ToString()));
        return log;
    }

    private static void AssertReadsTheBoard(RaceHost rh, RaceState s)
    {
        int cards = s.Deck.CardsInDeck + s.Deck.CardsInPile;
        for (int p = 0; p < RaceState.Horses; p++) cards += s.Top[p] >= 0 ? 1 : 0;
        for (int i = 0; i < s.Seats * RaceState.HandSize; i++) cards += s.Hand[i] >= 0 ? 1 : 0;
        Assert.Equal(36, cards);
        Assert.False(s.Computer[s.Turn]);
        Assert.Equal(rh.Store.betCards[Game.Common.PlayerNames.Tiko], s.Bets.AsSpan(s.Turn * 3, 3).ToArray());
        for (int h = 0; h < RaceState.Horses; h++)
        {
            Assert.Equal(rh.Horses[h].distanceHistory.Peek(), s.Total[h]);
            Assert.Equal(rh.Horses[h].laps, s.Laps[h]);
            Assert.InRange(s.Space[h], 0, RaceState.LastSpace);
        }
    }
}
