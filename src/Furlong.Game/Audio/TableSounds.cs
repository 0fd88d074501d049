using Furlong.Engine.Audio;
using Furlong.Game.Art;

namespace Furlong.Game.Audio;

/// <summary>The sounds of the table: cards, slides of portraits and tools, buttons and coins.</summary>
[Assets]
public static class TableSounds
{
    public const float CardFlySeconds = 0.32f;
    public const float CardPlaceSeconds = 0.14f;
    public const float RemoveCardSeconds = 0.34f;
    public const float SwapSeconds = 0.26f;
    public const float TikoSwapInSeconds = 0.7f;
    public const float ClickSeconds = 0.06f;
    public const float CoinTickSeconds = 0.14f;
    public const float PayoutSeconds = 1.4f;

    public static void Register()
    {
        ClipLibrary.Register(ClipIds.CardFly, CardFlySeconds, CardFly);
        ClipLibrary.Register(ClipIds.CardPlace, CardPlaceSeconds, CardPlace);
        ClipLibrary.Register(ClipIds.RemoveCard, RemoveCardSeconds, RemoveCard);
        ClipLibrary.Register(ClipIds.SwapOut, SwapSeconds, SwapOut);
        ClipLibrary.Register(ClipIds.SwapIn, SwapSeconds, SwapIn);
        ClipLibrary.Register(ClipIds.TikoSwapIn, TikoSwapInSeconds, TikoSwapIn);
        ClipLibrary.Register(ClipIds.Click, ClickSeconds, Click);
        ClipLibrary.Register(ClipIds.CoinTick, CoinTickSeconds, CoinTick);
        ClipLibrary.Register(ClipIds.Payout, PayoutSeconds, Payout);
    }

    /// <summary>A card cutting through the air, fluttering a little.</summary>
    public static float[] CardFly()
    {
        var y = Instruments.Whoosh(900f, 2800f, CardFlySeconds, 0.9f, 21);
        for (int i = 0; i < y.Length; i++)
            y[i] *= 0.75f + 0.25f * MathF.Sin(Synth.Tau * 28f * i / Synth.Rate);
        return Synth.Finish(y, 0.45f);
    }

    /// <summary>A card slapped down on the felt.</summary>
    public static float[] CardPlace()
    {
        var y = Synth.Buffer(CardPlaceSeconds);
        var noise = new Noise(31);
        HighPass crisp = default;
        LowPass felt = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float n = noise.Next();
            y[i] = crisp.Process(n, 1200f) * Synth.Decay(t, 0.035f) + 2.5f * felt.Process(n, 300f) * Synth.Decay(t, 0.06f);
        }
        return Synth.Finish(y, 0.55f);
    }

    /// <summary>A bet card flicked off the table: a snap and a falling swish.</summary>
    public static float[] RemoveCard()
    {
        var y = Instruments.Whoosh(3600f, 800f, RemoveCardSeconds, 1.2f, 41);
        var noise = new Noise(42);
        HighPass snap = default;
        for (int i = 0; i < Synth.Samples(0.02); i++)
            y[i] += 1.5f * snap.Process(noise.Next(), 2500f) * Synth.Decay((float)i / Synth.Rate, 0.015f);
        return Synth.Finish(y, 0.5f);
    }

    /// <summary>A slide off the screen: a swish falling away.</summary>
    public static float[] SwapOut() => Synth.Finish(Instruments.Whoosh(1900f, 450f, SwapSeconds, 1.6f, 51), 0.45f);

    /// <summary>A slide onto the screen: a rising swish that settles with a soft tap.</summary>
    public static float[] SwapIn()
    {
        var y = Instruments.Whoosh(450f, 1900f, SwapSeconds, 1.6f, 61);
        Synth.Add(y, Instruments.Mallet(Synth.Hz(74), 0.06f), Synth.Samples(SwapSeconds - 0.07f), 0.3f);
        return Synth.Finish(y, 0.45f);
    }

    /// <summary>The human player's portrait has landed: a soft tap and a bright two-note chime, his turn.</summary>
    public static float[] TikoSwapIn()
    {
        var y = Synth.Buffer(TikoSwapInSeconds);
        Synth.Add(y, Instruments.Mallet(Synth.Hz(74), 0.06f), 0, 0.3f);
        Synth.Add(y, Instruments.Mallet(Synth.Hz(84), 0.35f), Synth.Samples(0.03), 0.6f);
        Synth.Add(y, Instruments.Mallet(Synth.Hz(91), 0.5f), Synth.Samples(0.12), 0.7f);
        Synth.Add(y, Instruments.Bell(Synth.Hz(103), 0.4f), Synth.Samples(0.12), 0.12f);
        return Synth.Finish(y, 0.6f);
    }

    /// <summary>A soft button click: a tiny wooden tick.</summary>
    public static float[] Click()
    {
        var y = Synth.Buffer(ClickSeconds);
        var noise = new Noise(81);
        LowPass tick = default;
        Phase phase = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            y[i] = Synth.Sine(phase.Next(1400f)) * Synth.Decay(t, 0.03f) + 0.6f * tick.Process(noise.Next(), 3000f) * Synth.Decay(t, 0.006f);
        }
        return Synth.Finish(y, 0.4f);
    }

    /// <summary>One coin: two bright, slightly inharmonic rings.</summary>
    public static float[] CoinTick() => Synth.Finish(Coin(1f, CoinTickSeconds), 0.5f);

    /// <summary>A winning bet paid: a rising chime and a spill of coins.</summary>
    public static float[] Payout()
    {
        var y = Synth.Buffer(PayoutSeconds);
        int[] chime = [84, 88, 91, 96];
        for (int i = 0; i < chime.Length; i++)
            Synth.Add(y, Instruments.Mallet(Synth.Hz(chime[i]), 0.5f), Synth.Samples(0.07 * i), 0.45f);
        var spill = new Noise(91);
        float at = 0.12f;
        for (int i = 0; i < 14 && at < PayoutSeconds - CoinTickSeconds; i++)
        {
            float pitch = 0.9f + 0.25f * (spill.Next() + 1f) * 0.5f;
            Synth.Add(y, Coin(pitch, CoinTickSeconds), Synth.Samples(at), 0.55f - 0.025f * i);
            at += 0.05f + 0.04f * (spill.Next() + 1f) * 0.5f + 0.005f * i;
        }
        return Synth.Finish(y, 0.7f);
    }

    private static float[] Coin(float pitch, float seconds)
    {
        var y = Synth.Buffer(seconds);
        Phase a = default, b = default, c = default;
        for (int i = 0; i < y.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            y[i] = (Synth.Sine(a.Next(2637f * pitch)) + 0.7f * Synth.Sine(b.Next(3951f * pitch * 1.01f))) * Synth.Decay(t, seconds)
                 + 0.3f * Synth.Sine(c.Next(6320f * pitch)) * Synth.Decay(t, seconds * 0.3f);
        }
        return Synth.Fade(y, 0.0008f, 0.004f);
    }
}
