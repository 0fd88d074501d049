/*
 * Derives tints and shades as new values by per-channel arithmetic with no clamping, so a channel
 * above 1, such as the 1.08 of a button's highlight, is kept.
 */
namespace Furlong.Engine.Ui;

/// <summary>An RGBA colour with components 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var h = hex.TrimStart('#');
        // Two hex digits make one channel: "80" gives 128 / 255, about 0.5; too few digits or a
        // non-hex one throws.
        float C(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(C(0), C(2), C(4), h.Length >= 8 ? C(6) : 1f);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>The same hue made darker by a factor (0.8 is a fifth darker).</summary>
    public Color Darker(float factor = 0.75f) => new(R * factor, G * factor, B * factor, A);

    /// <summary>
    /// Closes that share of each channel's gap to 1: at 0.2, 0.5 becomes 0.6.
    /// </summary>
    public Color Lighter(float amount = 0.2f) => new(R + (1 - R) * amount, G + (1 - G) * amount, B + (1 - B) * amount, A);

    /// <summary>
    /// A t outside 0..1 extrapolates beyond a or b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
