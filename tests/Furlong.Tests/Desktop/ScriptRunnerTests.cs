/*
 * Plays parsed scripts into a headless world and checks the runner's exit code, failure text,
 * warnings and timing. The rhythm is the same throughout: AfterFrame(0) once, then a host step
 * followed by AfterFrame with the frame's time, until the runner is finished. Harness.Play does
 * this for scripts that need no outside help, while two tests run the loop themselves because they
 * change the world between frames. Most scripts run in the small fixture scenes, and the last one
 * in the game's own gallery.
 */
using Furlong.Desktop.Scripting;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Ui;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Desktop;

/// <summary>Scripts played into a headless world exactly as the window plays them, one frame at a time.</summary>
public class ScriptRunnerTests
{
    /// <summary>
    /// Holds one started world and collects what the runner reports. Shots receives only the paths
    /// asked for, so no picture is written.
    /// </summary>
    private sealed class Harness
    {
        public readonly HeadlessHost Host;
        public readonly List<string> Shots = [];
        public readonly StringWriter Warnings = new();

        public Harness(SceneRegistry scenes, string scene) => Host = new HeadlessHost(scenes, seed: 3).Start(scene);

        /// <summary>
        /// Runs the script to its end and returns the runner for inspection. The frame limit turns
        /// a script that hangs into a failed assertion instead of an endless loop.
        /// </summary>
        public ScriptRunner Play(string script, int maxFrames = 2000)
        {
            var runner = new ScriptRunner(ScriptParser.Parse(script), Host.World, Shots.Add, Warnings);
            // Lets the runner act on the starting scene before any time has passed.
            runner.AfterFrame(0);
            for (int i = 0; i < maxFrames && !runner.Finished; i++)
            {
                Host.Step();
                runner.AfterFrame(Host.FrameTime);
            }
            Assert.True(runner.Finished, "the script did not end");
            return runner;
        }
    }

    /// <summary>A button, a label it writes, and an overlay that can be shown over the button.</summary>
    private static SceneRegistry Fixture() => new SceneRegistry()
        .Add("counter", world =>
        {
            // Positions are measured from the canvas centre, so Plus at -300, 0 is the point 660,
            // 540 on a 1920 x 1080 screen, which the click test relies on.
            var canvas = UiKit.Canvas(world);
            var label = UiKit.Label(canvas, "Count", 0, 300, 400, 60, "0");
            int n = 0;
            UiKit.Button(canvas, "Plus", -300, 0, 200, 100, null, "+", () => label.Text = (++n).ToString());
            UiKit.Button(canvas, "Next", 300, 0, 200, 100, null, "Next", () => world.LoadScene("other"));
            // Added after Plus and centred on it with a larger size, so once active it takes the
            // hits meant for the button. It starts hidden to leave Plus tappable.
            UiKit.Panel(canvas, "Overlay", -300, 0, 400, 300).GameObject.SetActive(false);
        })
        .Add("other", world => UiKit.Canvas(world).AddComponent<StartsLate>().label =
            UiKit.Label(world.Find("Canvas")!, "Status", 0, 0, 400, 60, "built"));

    /// <summary>Sets its text when the scene starts, a frame after the scene was built.</summary>
    private sealed class StartsLate : Behaviour
    {
        /// <summary>
        /// Set by the fixture only after AddComponent has returned. The label reads "built" until
        /// Start runs, which lets a test tell a scene that is built from one that has started.
        /// </summary>
        public Label? label;

        protected override void Start()
        {
            if (label is not null) label.Text = "started";
        }
    }

    [Fact]
    public void TapsReachButtonsThroughHitTestingAndTheScriptEndsWell()
    {
        var h = new Harness(Fixture(), "counter");
        // Two taps, by bare name and by path, bring the count to 2, and the click on the button's
        // centre brings it to 3.
        var runner = h.Play("""
            tap Plus
            tap Canvas/Plus
            expect-text Canvas/Count 2
            click 660 540
            expect-text Count 3
            shot shots/after.png
            tap Next
            expect-scene other
            """);
        Assert.Equal(0, runner.ExitCode);
        Assert.Null(runner.Failure);
        // The runner hands over a full path, resolved against the current directory.
        Assert.Equal([Path.GetFullPath("shots/after.png")], h.Shots);
    }

    [Fact]
    public void ATapOnACoveredButtonDoesNothingAndIsReported()
    {
        var h = new Harness(Fixture(), "counter");
        h.Host.World.Find("Canvas/Overlay")!.SetActive(true);
        var runner = h.Play("tap Plus\nexpect-text Count 1\n");
        Assert.Equal(1, runner.ExitCode);
        Assert.Equal("script line 2: expected Count to read \"1\", it reads \"0\"", runner.Failure);
        Assert.Contains("tap Plus: no tappable button there (on top: Canvas/Overlay)", h.Warnings.ToString());
    }

    [Theory]
    [InlineData("tap Nowhere", "script line 1: there is no object Nowhere")]
    [InlineData("tap Overlay", "script line 1: Overlay is hidden")]
    [InlineData("wait 0.1\nexpect-scene race", "script line 2: expected scene \"race\", the scene is \"counter\"")]
    [InlineData("expect-text Plus/Text -", "script line 1: expected Plus/Text to read \"-\", it reads \"+\"")]
    public void TheFirstFailedStepEndsTheScriptWithItsLine(string script, string failure)
    {
        // A quit that was reached would end the script with code 0, so exit code 1 also shows that
        // nothing ran after the failed step.
        var runner = new Harness(Fixture(), "counter").Play(script + "\nquit\n");
        Assert.Equal(1, runner.ExitCode);
        Assert.Equal(failure, runner.Failure);
    }

    [Fact]
    public void AWaitLastsItsSecondsOfFramesAndQuitStopsAtOnce()
    {
        var h = new Harness(Fixture(), "counter");
        var runner = h.Play("wait 0.5\nquit\ntap Plus\n");
        Assert.Equal(0, runner.ExitCode);
        // The wait may overrun by one frame, because time advances only in whole frames; the 1e-6
        // absorbs rounding in the summed frame times.
        Assert.InRange(h.Host.Now, 0.5 - 1e-6, 0.5 + HeadlessHost.DefaultFrameTime + 1e-6);
        // The tap after quit would have made the count 1.
        Assert.Equal("0", h.Host.World.Find("Canvas/Count")!.GetComponent<Label>()!.Text);
    }

    [Theory]
    // the step; when the overlay over Plus goes, when the count is set to 7, when the scene changes
    [InlineData("wait-for Plus", 1.5, -1, -1)]
    [InlineData("wait-text Count 7", -1, 0.8, -1)]
    [InlineData("wait-scene other", -1, -1, 2.0)]
    public void AWaitForAConditionEndsInTheFrameItHolds(string step, double uncover, double count, double leave)
    {
        var h = new Harness(Fixture(), "counter");
        var world = h.Host.World;
        // Covers Plus so that wait-for Plus cannot be met at the start; the other two cases do not
        // depend on it.
        world.Find("Canvas/Overlay")!.SetActive(true);
        double? metAt = null;
        var runner = new ScriptRunner(ScriptParser.Parse(step + "\nquit\n"), world, h.Shots.Add, h.Warnings);
        runner.AfterFrame(0);
        while (!runner.Finished && h.Host.Now < 5)
        {
            h.Host.Step();
            double now = h.Host.Now;
            // The world is changed after the step and before AfterFrame, so the runner can see the
            // change in the same frame. A negative time means that the change never comes.
            if (uncover >= 0 && now >= uncover) world.Find("Canvas/Overlay")?.SetActive(false);
            if (count >= 0 && now >= count) { if (world.Find("Canvas/Count")?.GetComponent<Label>() is { } label) label.Text = "7"; }
            // The scene check stops the load from being asked for again once "other" is active.
            if (leave >= 0 && now >= leave && world.ActiveScene == "counter") world.LoadScene("other");
            runner.AfterFrame(h.Host.FrameTime);
            if (runner.Finished) metAt = now;
        }
        Assert.Equal(0, runner.ExitCode);
        // The unused times are -1, so the maximum is the one that counts: for -1, 0.8 and -1 it is
        // 0.8.
        double expected = Math.Max(Math.Max(uncover, count), leave);
        Assert.InRange(metAt!.Value, expected, expected + 3 * HeadlessHost.DefaultFrameTime);
    }

    [Theory]
    [InlineData("wait-scene other")]
    [InlineData("wait-shown Canvas/Status")]
    public void AWaitForAConditionSeesANewSceneOnlyOnceItHasStarted(string step)
    {
        // If the wait ended as soon as the scene was built, expect-text would read "built" and
        // fail.
        var runner = new Harness(Fixture(), "counter").Play($"tap Next\n{step}\nexpect-text Canvas/Status started\n");
        Assert.Equal(0, runner.ExitCode);
        Assert.Null(runner.Failure);
    }

    [Fact]
    public void AWaitForAnObjectShownEndsWhenItShowsThoughItTakesNoTap()
    {
        // Overlay is a plain panel without a button, so wait-shown must go by visibility alone,
        // where wait-for asks for something that can be tapped.
        var h = new Harness(Fixture(), "counter");
        var runner = new ScriptRunner(ScriptParser.Parse("wait-shown Overlay\nquit\n"), h.Host.World, h.Shots.Add, h.Warnings);
        runner.AfterFrame(0);
        while (!runner.Finished && h.Host.Now < 5)
        {
            h.Host.Step();
            // Runs again in each later frame, which changes nothing once the overlay is active.
            if (h.Host.Now >= 1.2) h.Host.World.Find("Canvas/Overlay")!.SetActive(true);
            runner.AfterFrame(h.Host.FrameTime);
        }
        Assert.Equal(0, runner.ExitCode);
        Assert.InRange(h.Host.Now, 1.2, 1.2 + 2 * HeadlessHost.DefaultFrameTime);
    }

    /// <summary>
    /// A missing object does not fail a wait at once, as it does a tap; it is given the full time,
    /// since it may still appear. A covered Plus and a missing Nowhere end with the same wording.
    /// </summary>
    [Theory]
    [InlineData("wait-for Plus 0.5", "script line 1: Plus was not there to tap within 0.5 s")]
    [InlineData("wait-for Nowhere 0.5", "script line 1: Nowhere was not there to tap within 0.5 s")]
    [InlineData("wait-shown Nowhere 0.5", "script line 1: Nowhere was not shown within 0.5 s")]
    [InlineData("wait-scene other 0.5", "script line 1: the scene did not become \"other\" within 0.5 s, it is \"counter\"")]
    public void AWaitForAConditionThatNeverHoldsFailsAfterItsTime(string step, string failure)
    {
        var h = new Harness(Fixture(), "counter");
        h.Host.World.Find("Canvas/Overlay")!.SetActive(true);
        var runner = h.Play(step + "\nquit\n");
        Assert.Equal(1, runner.ExitCode);
        Assert.Equal(failure, runner.Failure);
        // The lower bound shows that the runner did not give up early, the upper one that it
        // stopped within two frames of the limit.
        Assert.InRange(h.Host.Now, 0.5 - 1e-6, 0.5 + 2 * HeadlessHost.DefaultFrameTime);
    }

    [Fact]
    public void TheGalleryButtonCountsScriptedTaps()
    {
        // Uses the game's real scene registry, so this also fails if the gallery renames its
        // button or its TapCount label.
        var h = new Harness(GameScenes.Registry, "gallery");
        var runner = h.Play("tap GalleryButton\ntap GalleryButton\nexpect-text Canvas/TapCount Tapped 2\n");
        Assert.Equal(0, runner.ExitCode);
    }
}
