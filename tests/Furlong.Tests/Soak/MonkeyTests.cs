/*
 * Plays the game headless with random input and looks for breakage after each step. The test
 * builds several monkeys, gives each its own thread and a common deadline, waits for them all, and
 * only then reads their results. A monkey owns its host, random generator and automatic Tiko; its
 * loop lets game time pass, makes one input, and checks exceptions, the save file, coins and race
 * cards. It stops at its first failure, whose message carries the seed and the latest inputs.
 */
using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Input;
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Furlong.Game.Scenes;
using Furlong.Game.Simulation;
using Furlong.Game.State;
using Xunit.Abstractions;
using RaceController = Furlong.Game.Race.Race;

namespace Furlong.Tests.Soak;

/// <summary>
/// Monkeys tap whatever button is tappable on whatever screen shows, now and then press Esc or let
/// the automatic Tiko make a proper move (so that they get deep into campaigns too), and after every
/// input check that nothing broke. FURLONG_MONKEY_SECONDS sets how long they play (40 by default),
/// FURLONG_MONKEY_SEED the first seed of the run (each monkey takes the next).
/// </summary>
[Trait("Category", "Soak")]
public class MonkeyTests(ITestOutputHelper output)
{
    /// <summary>
    /// A variable that is missing, not a number, zero or negative gives the fallback, so a seed of
    /// 0 cannot be asked for.
    /// </summary>
    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int n) && n > 0 ? n : fallback;

    [Fact]
    public void MonkeysTappingEveryScreenBreakNothing()
    {
        double seconds = Setting("FURLONG_MONKEY_SECONDS", 40);
        int firstSeed = Setting("FURLONG_MONKEY_SEED", 1);
        // Half the processors, held between 1 and 6: one processor gives 0 and so 1 monkey, 8 give
        // 4, and 32 give 6.
        int count = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);
        var monkeys = Enumerable.Range(firstSeed, count).Select(seed => new Monkey(seed)).ToArray();
        var until = DateTime.UtcNow.AddSeconds(seconds);
        // ToList makes the threads once; a lazy query would build new ones for the Join loop,
        // which were never started. As background threads they cannot keep the test process alive.
        var threads = monkeys.Select(m => new Thread(() => m.PlayUntil(until)) { IsBackground = true }).ToList();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        // The reports come before the assertions, so the seeds and screens of all monkeys are
        // printed even when one failed.
        foreach (var m in monkeys)
            output.WriteLine($"seed {m.Seed}: {m.Steps} inputs, {m.Host.Now:F0} s of game, screens {string.Join(" ", m.Scenes.Order())}");
        foreach (var m in monkeys)
            Assert.True(m.Failure is null, m.Failure);
        // The screens of all monkeys are pooled, so no single one has to reach them all, but
        // together they need time enough to get as far as the leaderboard.
        var seen = monkeys.SelectMany(m => m.Scenes).ToHashSet();
        foreach (var scene in new[] { "start", "settings", "credits", "destinations", "betting_random", "race", "results", "leaderboard" })
            Assert.Contains(scene, seen);
    }

    private sealed class Monkey
    {
        private readonly Random _random;
        private readonly AutoTiko _tiko;
        /// <summary>
        /// The latest inputs, oldest first, kept only for the failure message.
        /// </summary>
        private readonly Queue<string> _recent = new();

        public Monkey(int seed)
        {
            Seed = seed;
            _random = new Random(seed);
            // With rethrow off, the exceptions are looked for in World.Exceptions by Check, which
            // turns the first into a failure with its inputs.
            Host = new HeadlessHost(GameScenes.Registry, seed, new MemoryDataFolder(), rethrow: false) { SkipIdleFrames = true };
            // Subscribed before Start, so that the first screen is counted as well.
            Host.World.SceneLoaded += s => Scenes.Add(s);
            _tiko = new AutoTiko(Host);
            Host.Start("start");
        }

        public int Seed { get; }
        public HeadlessHost Host { get; }
        public HashSet<string> Scenes { get; } = [];
        public long Steps { get; private set; }
        public string? Failure { get; private set; }

        private World World => Host.World;

        public void PlayUntil(DateTime until)
        {
            // The host was made on the test's thread, so its world is made current on the thread
            // that plays it.
            World.MakeCurrent();
            while (DateTime.UtcNow < until && Failure is null)
            {
                // Waiting anywhere from 0 to 1.5 s of game time makes inputs fall at varied
                // moments, in the middle of movements as well as after them.
                Host.RunFor(_random.NextDouble() * 1.5);
                Act();
                Steps++;
                Failure = Check();
            }
        }

        private void Act()
        {
            // Of 100 rolls, 0 to 3 press Esc and 4 to 34 ask Tiko; the rest, and those where Tiko
            // has no move, tap a random button.
            int roll = _random.Next(100);
            if (roll < 4)
            {
                Note("Esc");
                Host.PressKey(Key.Escape);
                return;
            }
            if (roll < 35 && TikoActs()) return;
            var buttons = World.LiveBehaviours.OfType<Button>().Where(b => b.IsTappable && OnScreen(b)).ToList();
            if (buttons.Count == 0) return;
            var button = buttons[_random.Next(buttons.Count)];
            // Noted before the tap, so an input that breaks something is the last in the list.
            Note("tap " + button.GameObject.Path);
            Host.TapAt(button.GameObject.WorldRect.Center);
        }

        /// <summary>A proper move of the automatic Tiko, where he has one; a screen he does not play is left to the monkey.</summary>
        private bool TikoActs()
        {
            try
            {
                // Noted before he tries, so the list can show "Tiko" just ahead of a tap when he
                // made no move.
                Note("Tiko");
                return _tiko.Act();
            }
            catch (AutoTikoException)
            {
                return false;
            }
        }

        private static bool OnScreen(Button b)
        {
            // Positions are in world units from the centre of the view, so the canvas width is
            // halved and converted: a width of 1920 at 100 units per world unit would allow x from
            // -9.6 to 9.6.
            var c = b.GameObject.WorldRect.Center;
            return Math.Abs(c.X) <= World.CanvasSize.X / 2 / World.CanvasUnitsPerWorldUnit && Math.Abs(c.Y) <= World.CameraHalfHeight;
        }

        private void Note(string what)
        {
            _recent.Enqueue($"{Host.Now:F2} s {World.ActiveScene}: {what}");
            if (_recent.Count > 25) _recent.Dequeue();
        }

        /// <summary>What broke after the last input, or null.</summary>
        private string? Check()
        {
            string? problem = null;
            // The first exception is reported ahead of everything else, since later faults may
            // only follow from it.
            if (World.Exceptions.Count > 0) problem = World.Exceptions[0].ToString();
            else if (!Host.Files.Exists(SceneDataSaver.saveFilename)) problem = "no save file";
            else
            {
                try
                {
                    var saved = PlayerDataFile.Read(Host.Files.ReadAllBytes(SceneDataSaver.saveFilename));
                    // A file without coins passes: the null makes the comparison with true false.
                    if (saved.coins?.Values.Any(c => c < 0) == true) problem = "negative coins in the save file";
                }
                catch (InvalidSaveFileException e)
                {
                    problem = "the save file does not load: " + e.Message;
                }
            }
            // The file is checked above and the living store here, because the store can hold
            // values that are not saved yet; before there is a store this is skipped.
            if (problem is null && World.GetStatic<SceneDataSaver>() is { } store && store.coins.Values.Any(c => c < 0))
                problem = "negative coins: " + string.Join(", ", store.coins.Select(c => $"{c.Key} {c.Value}"));
            // The automatic mode plays on with a fresh deck of its own, the table's cards put aside; it is counted by its own tests.
            if (problem is null && World.GetStatic<RaceController>() is { playedCardButtons.Count: 4, auto: false } race)
            {
                // A doubled card is looked for first, because that message names the card while
                // the count only tells that the total is off.
                if (RaceCardCensus.CardInTwoPlaces(race) is { } twice) problem = $"the race card {twice} lies in two places at once";
                else if (!race.auto && RaceCardCensus.CardsInPlay(race).Count is var cards && cards != RaceCardCensus.CardsInARace)
                    problem = $"{cards} race cards accounted for, not {RaceCardCensus.CardsInARace}";
            }
            return problem is null ? null
                : $"monkey {Seed} after {Steps} inputs: {problem}\nlast inputs:\n  {string.Join("\n  ", _recent)}";
        }
    }
}
