namespace Furlong.Desktop.Rendering;

/// <summary>Engine colours to Raylib's bytes. Everything is drawn with premultiplied alpha.</summary>
public static class Colors
{
    public static Raylib_cs.Color Premultiplied(Engine.Ui.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    public static Raylib_cs.Color Opaque(Engine.Ui.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), (byte)255);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
