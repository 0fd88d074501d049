/*
 * Tests effects that glide, pulse or swap objects, each in an EffectsHost scene with markers for
 * the start and goal. A test builds the scene, triggers the effect through its own methods, runs
 * the host for part of the expected time and checks position, scale, activity or sounds played.
 * Time bounds are a little wider than the nominal durations because effects advance only in whole
 * steps.
 */
using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Game.Effects;

namespace Furlong.Tests.Effects;

public class GlideTests
{
    [Fact]
    public void CardLerpGlidesToItsDestinationInAFewTenthsAndIsGone()
    {
        var fx = new EffectsHost((fx, root) =>
        {
            var goal = fx.Make(root, "Goal", 4, 0);
            fx.Make(root, "Card", 0, 0).AddComponent<CardLerp>().destination = goal;
        });
        // Fetched while the card still exists; the same reference is then asked whether it was
        // destroyed.
        var card = fx["Card"];
        fx.Host.RunFor(0.2);
        // Near 2, half of the 4 units after 0.2 s, which puts the whole glide at about 0.4 s. The
        // card must be gone by 0.45 s.
        Assert.InRange(card.Position.X, 1.8f, 2.2f);
        fx.Host.RunFor(0.25);
        Assert.True(card.IsDestroyed);
    }

    [Fact]
    public void BetCardFlyersShowTheirSlotsOnArrivalInTheOrderOfTheirDelays()
    {
        var arrivals = new Dictionary<string, double>();
        BetCardLerp first = null!, second = null!, quick = null!;
        var fx = new EffectsHost((fx, root) =>
        {
            // Makes a hidden slot and a flyer that is to reveal it. The slot's ActiveSelf turning
            // true is what marks the arrival.
            BetCardLerp Flyer(string slotName, float x)
            {
                var slot = fx.Make(root, slotName, x, 3);
                slot.SetActive(false);
                var flyer = fx.Make(root, "Flyer" + slotName, 0, 0, withSound: true);
                var lerp = flyer.AddComponent<BetCardLerp>();
                lerp.target = slot;
                lerp.startPos = new Vector3(-5, 0, 0);
                lerp.endPos = slot.Position;
                return lerp;
            }
            first = Flyer("A", 1);
            second = Flyer("B", 2);
            quick = Flyer("C", 3);
            // Only this flyer has a duration of its own; the other two keep the component's
            // default.
            quick.duration = 0.2f;
        });
        double start = fx.Now;
        first.StartFlying(0);
        second.StartFlying(0.2f);
        quick.StartFlying(0);
        while (fx.Now - start < 1.5)
        {
            fx.Host.Step();
            // Only the first step at which a slot is active is recorded, so later steps do not
            // overwrite the arrival time.
            foreach (var name in new[] { "A", "B", "C" })
                if (fx[name].ActiveSelf && !arrivals.ContainsKey(name)) arrivals[name] = fx.Now - start;
        }
        // A lands after the default half second and B 0.2 s later, which is exactly its delay. C
        // lands after 0.2 s although its slot is the farthest to the right, so duration and not
        // distance sets the time.
        Assert.InRange(arrivals["A"], 0.5, 0.55);
        Assert.InRange(arrivals["B"] - arrivals["A"], 0.18, 0.22);
        Assert.InRange(arrivals["C"], 0.2, 0.25);
        Assert.True(fx["FlyerA"].IsDestroyed);
    }

    [Fact]
    public void PulseSwingsAboutTheScaleUntilStoppedAndRestoresIt()
    {
        ObjectSizeLerp pulse = null!;
        var fx = new EffectsHost((fx, root) => pulse = fx.Make(root, "Face", 0, 0).AddComponent<ObjectSizeLerp>());
        var face = fx["Face"];
        fx.Host.Step();
        pulse.BackToNormal();
        Assert.Equal(Vector3.One, face.LocalScale); // stopping a pulse that is off changes nothing

        pulse.StartEffect();
        // The first enlargement is immediate, before any step, and it sets z to 2 as well as x and
        // y to 1.2.
        Assert.Equal(new Vector3(1.2f, 1.2f, 2), face.LocalScale);
        fx.Host.RunFor(0.4);
        Assert.InRange(face.LocalScale.X, 0.79f, 0.86f); // a swing ends at the first physics step past 0.4 s
        fx.Host.RunFor(0.4);
        Assert.InRange(face.LocalScale.X, 1.12f, 1.21f);
        fx.Host.RunFor(0.1);
        // Taken in mid-swing, so it differs from the original scale of one and shows which of the
        // two StopEffect restores.
        var pulsed = face.LocalScale;
        pulse.StartEffect(); // again while pulsing: the pulsed size becomes the one to restore
        pulse.StopEffect();
        Assert.Equal(pulsed, face.LocalScale);
    }

    [Fact]
    public void ToolSlidesInHalfASecondAndIsOnScreenOnlyAtTheEnd()
    {
        ItemSwap tool = null!;
        var fx = new EffectsHost((fx, root) =>
        {
            var on = fx.Make(root, "On", 0, -3);
            var off = fx.Make(root, "Off", 0, -7);
            tool = fx.Make(root, "Tool", 5, 5, withSound: true).AddComponent<ItemSwap>();
            tool.onScreenGoal = on;
            tool.offScreenGoal = off;
            tool.swapIn = "swap_in";
            tool.swapOut = "swap_out";
        });
        // The tool was made at (5, 5) but already stands at its off-screen goal, before any step
        // is run.
        Assert.Equal(new Vector3(0, -7, 0), tool.GameObject.Position);
        tool.MoveOnScreen();
        fx.Host.RunFor(0.4);
        // At 0.4 s of the half-second slide the tool still counts as off screen; the flag changes
        // only on arrival.
        Assert.True(tool.OffScreen);
        fx.Host.RunFor(0.15);
        Assert.False(tool.OffScreen);
        Assert.Equal(new Vector3(0, -3, 0), tool.GameObject.Position);

        tool.MoveOnScreen(); // always from the off-screen goal
        Assert.Equal(new Vector3(0, -7, 0), tool.GameObject.Position);
        fx.Host.RunFor(0.55);
        tool.MoveOffScreen();
        fx.Host.RunFor(0.55);
        Assert.True(tool.OffScreen);
        // The two calls to MoveOnScreen each play swap_in, even the one made when the tool was
        // already there, and the single MoveOffScreen plays swap_out.
        Assert.Equal((2, 1), (fx.Plays("swap_in"), fx.Plays("swap_out")));
    }

    [Fact]
    public void PortraitFirstOnlySlidesInThenSlidesOutAndBackForEachPlayer()
    {
        ImageSwap swap = null!;
        var fx = new EffectsHost((fx, root) =>
        {
            var on = fx.Make(root, "On", 2, -3);
            var off = fx.Make(root, "Off", 2, -7);
            swap = fx.Make(root, "Portrait", 0, 0, withSound: true).AddComponent<ImageSwap>();
            swap.onScreenGoal = on;
            swap.offScreenGoal = off;
            swap.swapOut = "swap_out";
            swap.tikoSwapIn = "tiko_swap_in";
        });
        var portrait = fx["Portrait"];
        Assert.Equal(new Vector3(2, -7, 0), portrait.Position);

        // The portrait is already off screen, so this first call needs only the slide in, which is
        // over within 0.25 s.
        swap.NextPlayer(true);
        fx.Host.RunFor(0.25);
        Assert.Equal(new Vector3(2, -3, 0), portrait.Position);
        Assert.False(swap.offscreen);
        Assert.True(swap.IsInvoking("WaitAfterSwap"));
        // The first call plays swap_out too, though nothing slides out.
        Assert.Equal((1, 1), (fx.Plays("swap_out"), fx.Plays("tiko_swap_in")));

        // WaitAfterSwap is still pending at this point, so a further second is run before the next
        // player is called.
        fx.Host.RunFor(1);
        swap.NextPlayer(false);
        // From on screen the portrait has to leave first. RunUntil stops at the step where
        // offscreen turns true, which lets the lowest point be checked before the slide back.
        Assert.True(fx.Host.RunUntil(() => swap.offscreen, 0.3));
        Assert.True(portrait.Position.Y < -6.9f);
        fx.Host.RunFor(0.25);
        Assert.Equal(new Vector3(2, -3, 0), portrait.Position);
        // Only swap_out has gone up: passing false plays no tiko_swap_in.
        Assert.Equal((2, 1), (fx.Plays("swap_out"), fx.Plays("tiko_swap_in")));
    }
}
