using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// The renderer's only way to Raylib. Every call adds its arguments to a fingerprint of the frame,
/// and draws unless this is a dry pass: a dry pass tells whether the frame would look exactly as
/// the last one drawn, so a still screen is not drawn again.
/// </summary>
public sealed unsafe class Drawing
{
    private const ulong Start = 14695981039346656037UL;

    private ulong _hash = Start;

    /// <summary>Whether calls only add to the fingerprint.</summary>
    public bool Dry { get; private set; }

    public ulong Fingerprint => _hash;

    /// <summary>How often the drawing so far changed texture (each change ends a batch), shapes drawn with the shapes' texture.</summary>
    public int TextureSwitches { get; private set; }

    private uint _lastTexture;

    /// <summary>When set, every call of a drawn frame is written down too.</summary>
    public DrawRecorder? Recorder { get; set; }

    public void Begin(bool dry)
    {
        if (!dry) Recorder?.BeginFrame();
        Dry = dry;
        _hash = Start;
        TextureSwitches = 0;
        _lastTexture = uint.MaxValue;
    }

    private void Bind(uint texture)
    {
        if (texture == _lastTexture) return;
        _lastTexture = texture;
        TextureSwitches++;
    }

    private void BindShapes() => Bind(GetShapesTexture().Id);

    private void Mix(ulong v)
    {
        _hash = (_hash ^ v) * 1099511628211UL;
        _hash ^= _hash >> 29;
    }

    private void Mix(float v) => Mix(BitConverter.SingleToUInt32Bits(v));
    private void Mix(Color c) => Mix((ulong)(c.R | c.G << 8 | c.B << 16 | c.A << 24));

    private void Mix(Rectangle r)
    {
        Mix(r.X);
        Mix(r.Y);
        Mix(r.Width);
        Mix(r.Height);
    }

    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        Mix(1);
        Mix(texture.Id);
        Mix(source);
        Mix(dest);
        Mix(tint);
        Bind(texture.Id);
        if (!Dry) Recorder?.Texture(source, dest);
        if (!Dry) DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
    }

    public void Rect(Rectangle rect, Color color)
    {
        Mix(2);
        Mix(rect);
        Mix(color);
        BindShapes();
        if (!Dry) Recorder?.Shape("R", rect);
        if (!Dry) DrawRectangleRec(rect, color);
    }

    public void RoundedRect(Rectangle rect, float roundness, Color color)
    {
        Mix(3);
        Mix(rect);
        Mix(roundness);
        Mix(color);
        BindShapes();
        if (!Dry) Recorder?.Shape("RR", rect, roundness);
        if (!Dry) DrawRectangleRounded(rect, roundness, 0, color);
    }

    public void RoundedOutline(Rectangle rect, float roundness, float thickness, Color color)
    {
        Mix(4);
        Mix(rect);
        Mix(roundness);
        Mix(thickness);
        Mix(color);
        BindShapes();
        if (!Dry) Recorder?.Shape("RO", rect, roundness, thickness);
        if (!Dry) DrawRectangleRoundedLinesEx(rect, roundness, 0, thickness, color);
    }

    public void Outline(Rectangle rect, float thickness, Color color)
    {
        Mix(5);
        Mix(rect);
        Mix(thickness);
        Mix(color);
        BindShapes();
        if (!Dry) Recorder?.Shape("O", rect, 0, thickness);
        if (!Dry) DrawRectangleLinesEx(rect, thickness, color);
    }

    /// <param name="textKey">Names the text's content: a new key whenever the bytes behind <paramref name="text"/> change.</param>
    public void Text(Font font, sbyte* text, ulong textKey, Vector2 position, float size, Color color)
    {
        Mix(6);
        Mix(font.Texture.Id);
        Mix(textKey);
        Mix(position.X);
        Mix(position.Y);
        Mix(size);
        Mix(color);
        Bind(font.Texture.Id);
        if (!Dry) Recorder?.Text(text, position, size, font.BaseSize);
        if (!Dry) DrawTextEx(font, text, position, size, 0, color);
    }

    public void Blend(BlendMode mode)
    {
        Mix(7);
        Mix((ulong)mode);
        if (!Dry) Recorder?.Blend(mode);
        if (!Dry) BeginBlendMode(mode);
    }

    /// <summary>Turns what follows about a point, counter-clockwise in degrees, until <see cref="PopRotation"/>.</summary>
    public void PushRotation(Vector2 centre, float degrees)
    {
        Mix(8);
        Mix(centre.X);
        Mix(centre.Y);
        Mix(degrees);
        if (Dry) return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Rotatef(-degrees, 0, 0, 1);
        Rlgl.Translatef(-centre.X, -centre.Y, 0);
    }

    public void PopRotation()
    {
        Mix(9);
        if (!Dry) Rlgl.PopMatrix();
    }
}
