/*
 * Tests Lerp, which carries a card to a target after an optional delay. Flyer builds a card at the
 * origin and a target at a chosen x, and runs one step. The tests then call StartFlying with a
 * delay and a duration and follow the departure, the landing, the flight sound, a change of end in
 * mid-flight and the return home.
 */
using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Game.Effects;

namespace Furlong.Tests.Effects;

public class LerpTests
{
    private static (EffectsHost fx, Lerp lerp) Flyer(float targetX)
    {
        Lerp lerp = null!;
        var fx = new EffectsHost((fx, root) =>
        {
            var target = fx.Make(root, "Target", targetX, 2);
            var card = fx.Make(root, "Card", 0, 0, withSound: true);
            card.GetComponent<AudioSource>()!.Clip = "card_fly";
            lerp = card.AddComponent<Lerp>();
            lerp.target = target;
        });
        fx.Host.Step();
        return (fx, lerp);
    }

    [Fact]
    public void FlightWhoseEndIsItsStartNeverDeparts()
    {
        var (fx, lerp) = Flyer(0);
        // Moves the target onto the card, so the flight has no distance to cover.
        fx["Target"].Position = Vector3.Zero;
        lerp.StartFlying(0, 0.5f);
        // Even with the flag set by hand the card must stay put and Moving must be false.
        lerp.MovingLerp = true;
        fx.Host.RunFor(1);
        Assert.Equal(Vector3.Zero, lerp.GameObject.Position);
        Assert.False(lerp.Moving());
    }

    [Fact]
    public void WithNoDelayItDepartsAtTheNextStepMovesTheStepAfterAndEndsExactlyOnTarget()
    {
        var (fx, lerp) = Flyer(3);
        lerp.StartFlying(0, 0.5f);
        // The first step only marks the departure, and the card is still at the origin; movement
        // shows from the second step on.
        fx.Host.Step();
        Assert.True(lerp.MovingLerp);
        Assert.Equal(Vector3.Zero, lerp.GameObject.Position);
        fx.Host.Step();
        Assert.True(lerp.GameObject.Position.X > 0);
        Assert.True(lerp.Moving());
        fx.Host.RunFor(0.5);
        Assert.Equal(new Vector3(3, 2, 0), lerp.GameObject.Position);
        Assert.False(lerp.Moving());
        Assert.False(lerp.MovingLerp);
    }

    [Fact]
    public void DelayHoldsTheDepartureAndTheFlightSound()
    {
        var (fx, lerp) = Flyer(3);
        double armed = fx.Now;
        lerp.StartFlying(0.5f, 0.4f);
        fx.Host.RunFor(0.45);
        Assert.Equal(Vector3.Zero, lerp.GameObject.Position);
        Assert.Equal(0, fx.Plays("card_fly"));
        Assert.True(fx.Host.RunUntil(() => lerp.GameObject.Position.X > 0, 1));
        // The card leaves once the 0.5 s delay is over and lands 0.4 s later, at 0.9 s. Each bound
        // allows 0.05 s for the steps.
        Assert.InRange(fx.Now - armed, 0.5, 0.55);
        Assert.Equal(1, fx.Plays("card_fly"));
        Assert.True(fx.Host.RunUntil(() => !lerp.Moving(), 1));
        Assert.InRange(fx.Now - armed, 0.9, 0.95);
    }

    [Fact]
    public void NewEndRedirectsAFlightFromItsOwnStart()
    {
        var (fx, lerp) = Flyer(4);
        lerp.StartFlying(0, 1f);
        fx.Host.Step();
        // Read after the step in which the flight departs, since progress counts from there and
        // not from StartFlying.
        double departed = fx.Now;
        fx.Host.RunFor(0.5);
        lerp.EndPos = new Vector3(0, -4, 0);
        fx.Host.Step();
        float t = (float)((fx.Now - departed) / 1.0);
        // The time flown still counts: about halfway, the card jumps to near (0, -2, 0) on the
        // line from the old start to the new end, not on a line from where it was.
        var expected = (1 - t) * Vector3.Zero + t * new Vector3(0, -4, 0);
        Assert.True(Vector3.Distance(expected, lerp.GameObject.Position) < 1e-4f);
    }

    [Fact]
    public void HomeIsWhereTheLastFlightBegan()
    {
        var (fx, lerp) = Flyer(3);
        lerp.StartFlying(0, 0.2f);
        fx.Host.RunFor(0.5);
        lerp.ResetToHomePosition();
        Assert.Equal(Vector3.Zero, lerp.GameObject.Position);
        // The extra half second shows that the card stays home and no flight starts again.
        fx.Host.RunFor(0.5);
        Assert.Equal(Vector3.Zero, lerp.GameObject.Position);
    }
}
