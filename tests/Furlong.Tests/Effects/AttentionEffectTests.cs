/*
 * Plays the hop-and-squash, fading and flashing effects in a headless scene and compares size,
 * position and colour with values worked out by hand. Fixture registers a one-scene game and
 * starts it; Pointer and FadingImage build on it, add the effect under test and run one step. The
 * tests then step the host and measure time from the effect's own startTime, not from the start of
 * the host. Short loops catch the extremes of a cycle, while RunTo goes to a chosen moment within
 * it.
 */
using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Ui;
using Furlong.Game.Effects;
using Furlong.Game.Scenes;

namespace Furlong.Tests.Effects;

public class AttentionEffectTests
{
    /// <summary>
    /// Home and Target differ only in y, by two world units, so halfway through a hop the pointer
    /// is near (-2, 0, 0).
    /// </summary>
    private static readonly Vector3 Home = new(-2, 1, 0);
    private static readonly Vector3 Target = new(-2, -1, 0);

    /// <summary>A pointer of 100 × 50 canvas units between two markers, with the bouncer the test gives it.</summary>
    private static (HeadlessHost host, T bouncer, GameObject pointer) Pointer<T>(Action<T> setUp) where T : HopAndSquash, new()
    {
        // Filled in by the scene's build callback, which has to run before the step below; the
        // null is never handed to a test.
        T bouncer = null!;
        GameObject pointer = null!;
        var host = Fixture(w =>
        {
            var canvas = UiKit.Canvas(w);
            var from = canvas.AddChild("From");
            from.Position = Home;
            var to = canvas.AddChild("To");
            to.Position = Target;
            pointer = UiKit.Image(canvas, "Pointer", 300, 300, 100, 50, null).GameObject;
            bouncer = pointer.AddComponent<T>();
            bouncer.startPoint = from;
            bouncer.endPoint = to;
            // Runs last, so a test's settings are in place before the first step and may override
            // anything set here.
            setUp(bouncer);
        });
        // The tests read startTime and the starting size straight after this step, so it belongs
        // to the set-up.
        host.Step();
        return (host, bouncer, pointer);
    }

    private static HeadlessHost Fixture(Action<World> build)
    {
        var registry = new SceneRegistry();
        registry.Add("fixture", build);
        return new HeadlessHost(registry).Start("fixture");
    }

    /// <summary>Runs the host until <paramref name="seconds"/> after the effect began.</summary>
    private static void RunTo(HeadlessHost host, double began, double seconds) => host.RunFor(began + seconds - host.Now - 1e-4);

    /// <summary>
    /// The expected place at fraction t of a hop at even speed: t = 0 gives a, t = 1 gives b.
    /// </summary>
    private static Vector3 StraightLine(Vector3 a, Vector3 b, float t) => (1 - t) * a + t * b;

    /// <summary>
    /// Compares by distance, since positions come from float interpolation. Wider tolerances are
    /// passed where the pointer is moving and a step may land a little off the exact moment.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    [Fact]
    public void BouncerShowsAtFourFifthsAndSquashesByItsPercentage()
    {
        // The designed 100 × 50 is shown at four fifths, 80 × 40, and all later sizes are reckoned
        // from that.
        var (host, bouncer, pointer) = Pointer<ImageBouncer>(b => b.squishPercentage = 20);
        Assert.Equal(new Vector2(80, 40), pointer.Size);
        Near(Home, pointer.Position);

        // Follows one whole cycle. Only a strictly smaller height updates the pair, so squashedAt
        // is the first moment the deepest squash was seen.
        float minHeight = float.MaxValue, maxWidth = 0;
        double squashedAt = 0;
        double began = bouncer.startTime;
        while (host.Now < began + 0.8)
        {
            host.Step();
            if (pointer.Size.Y < minHeight) (minHeight, squashedAt) = (pointer.Size.Y, host.Now - began);
            maxWidth = MathF.Max(maxWidth, pointer.Size.X);
        }
        // A squash of 20 percent takes the height from 40 to 40 × 0.8 = 32. The width grows by
        // 20/140 instead, from 80 to about 91.4.
        Assert.Equal(32f, minHeight, 3);
        Assert.Equal(80f * (20f / 140f + 1f), maxWidth, 3);
        Assert.InRange(squashedAt, 0.38, 0.44);   // hop out 0.2 s, then squash 0.2 s

        // After spring-back and the hop home, the cycle of 0.8 s starts over at its designed size.
        RunTo(host, began, 0.85);
        // 0.85 s is 0.05 s into the second cycle, a quarter of its 0.2 s hop, so y should be about
        // 1 - 0.25 × 2 = 0.5.
        Assert.Equal(new Vector2(80, 40), pointer.Size);
        Near(StraightLine(Home, Target, 0.25f), pointer.Position, 0.02f);
    }

    /// <summary>
    /// Samples the middle of each of the four 0.2 s phases, at 0.1, 0.3, 0.5 and 0.7 s. The squish
    /// flag is true in both middle phases, so only the time tells squashing from springing back.
    /// </summary>
    [Fact]
    public void BouncerCyclesHopSquashSpringBackHopHome()
    {
        var (host, bouncer, pointer) = Pointer<ImageBouncer>(b => b.squishPercentage = 20);
        double began = bouncer.startTime;
        // RunTo subtracts the time already run, so successive calls all count from began and their
        // errors do not add up.
        RunTo(host, began, 0.1);
        Near((Home + Target) / 2, pointer.Position, 0.1f);
        RunTo(host, began, 0.3);
        Assert.True(bouncer.squish);
        Assert.True(pointer.Size.Y < 40 && pointer.Size.Y > 32, "squashing");
        RunTo(host, began, 0.5);
        Assert.True(bouncer.squish);
        Assert.True(pointer.Size.Y > 32 && pointer.Size.Y < 40, "springing back");
        RunTo(host, began, 0.7);
        Assert.False(bouncer.squish);
        Near((Home + Target) / 2, pointer.Position, 0.15f);
        Assert.Equal(new Vector2(80, 40), pointer.Size);
    }

    /// <summary>
    /// With a percentage of 0 the squash and spring-back give way to one 0.2 s pause at the target,
    /// which makes the cycle 0.6 s instead of 0.8 s. The samples at 0.25 and 0.38 s both fall in
    /// that pause.
    /// </summary>
    [Fact]
    public void WithoutSquashTheCycleIsHopOutPauseHopBack()
    {
        var (host, bouncer, pointer) = Pointer<ImageBouncer>(b => b.squishPercentage = 0);
        double began = bouncer.startTime;
        RunTo(host, began, 0.25);
        Near(Target, pointer.Position);
        RunTo(host, began, 0.38);
        Near(Target, pointer.Position);
        Assert.Equal(new Vector2(80, 40), pointer.Size);
        RunTo(host, began, 0.5);
        Assert.False(bouncer.squish);
        Near((Home + Target) / 2, pointer.Position, 0.1f);
        RunTo(host, began, 0.6);
        Near(Home, pointer.Position, 0.02f);
        // Cycle of 0.6 s: the pointer is halfway out again 0.1 s into the next one.
        RunTo(host, began, 0.7);
        Near((Home + Target) / 2, pointer.Position, 0.1f);
    }

    /// <summary>
    /// The last two numbers are the expected shift from Target in world units. Vertical rows use
    /// the height lost, 40 - 32 = 8, over 100; horizontal rows use the width gained, 80 × 20/140 ≈
    /// 11.4, over 100, or about 0.114.
    /// </summary>
    [Theory]
    [InlineData(Orientation.vertical, PointDirection.down, 0f, -0.08f)]
    [InlineData(Orientation.vertical, PointDirection.up, 0f, 0.08f)]
    [InlineData(Orientation.horizontal, PointDirection.left, -80f * 20f / 140f / 100f, 0f)]
    [InlineData(Orientation.horizontal, PointDirection.right, 80f * 20f / 140f / 100f, 0f)]
    public void AtFullSquashThePointerPressesInItsDirection(Orientation orientation, PointDirection dir, float dx, float dy)
    {
        var (host, bouncer, pointer) = Pointer<ImageBouncer>(b =>
        {
            b.squishPercentage = 20;
            b.bounceOrientation = orientation;
            b.pDir = dir;
        });
        bouncer.val = 100;   // the size change of 8 units then reads as 0.08 world units
        var deepest = Vector3.Zero;
        float minHeight = float.MaxValue;
        double began = bouncer.startTime;
        while (host.Now < began + 0.8)
        {
            host.Step();
            // Position is taken at the same step as the smallest height, because the press is at
            // its full depth only there.
            if (pointer.Size.Y < minHeight) (minHeight, deepest) = (pointer.Size.Y, pointer.Position);
        }
        Near(Target + new Vector3(dx, dy, 0), deepest);
    }

    /// <summary>
    /// Unlike ImageBouncer, this one starts from the full 100 × 50. A squash of 20 percent takes 10
    /// off the height, and 10/108 ≈ 0.093 world units is how far below Target it must reach.
    /// </summary>
    [Fact]
    public void SquishyBounceKeepsItsDesignedSizeAndPressesDownwards()
    {
        var (host, bouncer, pointer) = Pointer<SquishyBounce>(b => b.squishPercentage = 20);
        Assert.Equal(new Vector2(100, 50), pointer.Size);
        float minHeight = float.MaxValue;
        var deepest = Vector3.Zero;
        double began = bouncer.startTime;
        while (host.Now < began + 0.8)
        {
            host.Step();
            if (pointer.Size.Y < minHeight) (minHeight, deepest) = (pointer.Size.Y, pointer.Position);
        }
        Assert.Equal(40f, minHeight, 3);
        Near(Target - new Vector3(0, 10f / 108f, 0), deepest);
    }

    /// <summary>
    /// The three colour channels differ from one another and from the alpha, so a fade that touched
    /// or mixed them up would show.
    /// </summary>
    private static (HeadlessHost host, Image image, Fader fader) FadingImage(float alpha)
    {
        Image image = null!;
        Fader fader = null!;
        var host = Fixture(w =>
        {
            image = UiKit.Image(UiKit.Canvas(w), "Glow", 0, 0, 100, 100, null, new Color(0.2f, 0.4f, 0.8f, alpha));
            fader = image.GameObject.AddComponent<Fader>();
        });
        host.Step();
        return (host, image, fader);
    }

    [Fact]
    public void FaderPulsesBetweenTheDesignedAlphaAndZero()
    {
        var (host, image, fader) = FadingImage(0.6f);
        double began = fader.startTime;
        float min = 1, max = 0;
        // Two seconds hold two full pulses of one second each, half a second out and half a second
        // in. Red, green and blue are checked at every step because only the alpha may change.
        while (host.Now < began + 2)
        {
            host.Step();
            min = MathF.Min(min, image.Color.A);
            max = MathF.Max(max, image.Color.A);
            Assert.Equal(0.2f, image.Color.R, 5);
            Assert.Equal(0.4f, image.Color.G, 5);
            Assert.Equal(0.8f, image.Color.B, 5);
        }
        Assert.Equal(0f, min, 3);
        Assert.Equal(0.6f, max, 3);

        // A quarter of the way into the third pulse the alpha should be half of 0.6, that is 0.3,
        // with 0.05 allowed either way for the step.
        RunTo(host, began, 2.25);
        Assert.InRange(image.Color.A, 0.25f, 0.35f);   // fading out again, halfway
        RunTo(host, began, 2.75);
        Assert.InRange(image.Color.A, 0.25f, 0.35f);   // fading in, halfway
    }

    [Fact]
    public void SwitchingTheFaderOffFreezesItAndOnAgainRestartsFromFullColour()
    {
        var (host, image, fader) = FadingImage(0.6f);
        // Stops in mid-fade, so the frozen alpha is neither the designed value nor zero and the
        // next checks can tell freezing from a reset.
        host.RunFor(0.25);
        fader.Enabled = false;
        float frozen = image.Color.A;
        Assert.InRange(frozen, 0.1f, 0.5f);
        host.RunFor(0.3);
        Assert.Equal(frozen, image.Color.A);
        fader.Enabled = true;
        // No step is run before this check: enabling must itself put the designed alpha back. A
        // quarter of a second later it is near 0.3, so the pulse began anew rather than going on
        // from the frozen point.
        Assert.Equal(0.6f, image.Color.A);
        host.RunFor(0.25);
        Assert.InRange(image.Color.A, 0.25f, 0.35f);
    }

    [Fact]
    public void FlasherIsShownForHalfASecondThenHiddenForHalfASecond()
    {
        // Assigned while the scene is built. The alpha of 0.9 is not 1, so the test can tell the
        // designed colour from a plain fully opaque one.
        Label label = null!;
        var host = Fixture(w =>
        {
            label = UiKit.Label(UiKit.Canvas(w), "Hint", 0, 0, 300, 60, "Tap!", color: new Color(0.1f, 0.1f, 0.1f, 0.9f));
            label.GameObject.AddComponent<Flasher>();
        });
        host.Step();
        var flasher = label.GetComponent<Flasher>()!;
        double began = flasher.startTime;
        var seen = new List<(double at, float alpha)>();
        // Records two full one-second cycles and the beginning of a third, so a flash that failed
        // to repeat would be caught.
        while (host.Now < began + 2.2)
        {
            host.Step();
            seen.Add((host.Now - began, label.Color.A));
        }
        foreach (var (at, alpha) in seen)
        {
            // Times are folded into one cycle. Those within 0.02 s of a switch, at 0.5 s and at
            // the turn of the second, are left unchecked, since a step there may fall on either
            // side.
            double phase = at % 1.0;
            if (phase < 0.48) Assert.True(alpha == 0.9f, $"shown at {at:F3}");
            else if (phase > 0.52 && phase < 0.98) Assert.True(alpha == 0f, $"hidden at {at:F3}");
        }
    }
}
