using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// The renderer's only way to Raylib. Every call adds its arguments to a fingerprint of the frame,
/// and draws unless this is a dry pass: a dry pass tells whether the frame would look exactly as
/// the last one drawn, so a still screen is not drawn again. The fingerprint before each call is
/// kept too, where what came before leaves nothing turned or blended otherwise: the frames of two
/// frames agree up to the last call where these agree, and a layer may hold that much of a frame.
/// A pass may draw only the calls from <see cref="SkipBelow"/> up to <see cref="StopAt"/>.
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

    private ulong[] _prefix = new ulong[512];
    private int _index, _depth;
    private BlendMode _blend;
    private bool _live;

    /// <summary>Calls below this index are counted but not drawn (a layer shows them).</summary>
    public int SkipBelow { get; set; }

    /// <summary>Calls from this index on are counted but not drawn (a layer is being made).</summary>
    public int StopAt { get; set; } = int.MaxValue;

    /// <summary>The calls of the pass so far.</summary>
    public int Calls => _index;

    /// <summary>The fingerprint of the first <paramref name="calls"/> calls of the pass, or 0 where a layer cannot end.</summary>
    public ulong PrefixHash(int calls) =>
        calls < _index ? _prefix[calls] : calls == _index && _depth == 0 && _blend == BlendMode.AlphaPremultiply ? _hash : 0;

    /// <summary>Copies the fingerprints of the pass's prefixes (grows the array when needed).</summary>
    public int CopyPrefixes(ref ulong[] into)
    {
        if (into.Length < _prefix.Length) into = new ulong[_prefix.Length];
        Array.Copy(_prefix, into, _index);
        return _index;
    }

    /// <summary>Counts a call and tells whether it is drawn.</summary>
    private void Next()
    {
        if (_index == _prefix.Length) Array.Resize(ref _prefix, _prefix.Length * 2);
        _prefix[_index] = _depth == 0 && _blend == BlendMode.AlphaPremultiply ? _hash : 0;
        _live = !Dry && _index >= SkipBelow && _index < StopAt;
        _index++;
    }

    /// <summary>When set, every call of a drawn frame is written down too.</summary>
    public DrawRecorder? Recorder { get; set; }

    /// <param name="pictures">Mixed into the fingerprint first: changed, no earlier pass agrees with this one (the pictures behind the textures changed).</param>
    public void Begin(bool dry, ulong pictures = 0)
    {
        if (!dry) Recorder?.BeginFrame();
        Dry = dry;
        _hash = Start;
        if (pictures != 0) Mix(pictures);
        TextureSwitches = 0;
        _lastTexture = uint.MaxValue;
        _index = _depth = 0;
        _blend = BlendMode.AlphaPremultiply;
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
        Next();
        Mix(1);
        Mix(texture.Id);
        Mix(source);
        Mix(dest);
        Mix(tint);
        if (_live) Bind(texture.Id);
        if (!Dry) Recorder?.Texture(source, dest);
        if (_live) DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
    }

    public void Rect(Rectangle rect, Color color)
    {
        Next();
        Mix(2);
        Mix(rect);
        Mix(color);
        if (_live) BindShapes();
        if (!Dry) Recorder?.Shape("R", rect);
        if (_live) DrawRectangleRec(rect, color);
    }

    public void RoundedRect(Rectangle rect, float roundness, Color color)
    {
        Next();
        Mix(3);
        Mix(rect);
        Mix(roundness);
        Mix(color);
        if (_live) BindShapes();
        if (!Dry) Recorder?.Shape("RR", rect, roundness);
        if (_live) DrawRectangleRounded(rect, roundness, 0, color);
    }

    public void RoundedOutline(Rectangle rect, float roundness, float thickness, Color color)
    {
        Next();
        Mix(4);
        Mix(rect);
        Mix(roundness);
        Mix(thickness);
        Mix(color);
        if (_live) BindShapes();
        if (!Dry) Recorder?.Shape("RO", rect, roundness, thickness);
        if (_live) DrawRectangleRoundedLinesEx(rect, roundness, 0, thickness, color);
    }

    public void Outline(Rectangle rect, float thickness, Color color)
    {
        Next();
        Mix(5);
        Mix(rect);
        Mix(thickness);
        Mix(color);
        if (_live) BindShapes();
        if (!Dry) Recorder?.Shape("O", rect, 0, thickness);
        if (_live) DrawRectangleLinesEx(rect, thickness, color);
    }

    /// <summary>
    /// A sprite drawn live: its shapes painted with <paramref name="painter"/> from the sprite's own
    /// pixels into <paramref name="dest"/>, every colour times <paramref name="tint"/> (premultiplied
    /// as drawn). One call, whatever the shapes; the shapes' texture is the atlas's white patch.
    /// </summary>
    public void Painted(Furlong.Engine.Art.SpriteDefinition sprite, Rectangle dest, Furlong.Engine.Ui.Color tint, RaylibPainter painter)
    {
        Next();
        Mix(10);
        Mix((ulong)(uint)sprite.Id.GetHashCode());
        Mix(dest);
        Mix(tint.R);
        Mix(tint.G);
        Mix(tint.B);
        Mix(tint.A);
        if (_live) BindShapes();
        if (!Dry) Recorder?.Shape("R", dest);
        if (!_live) return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(dest.X, dest.Y, 0);
        Rlgl.Scalef(dest.Width / sprite.Width, dest.Height / sprite.Height, 1);
        painter.Tint = tint;
        try
        {
            sprite.Draw(painter);
        }
        finally
        {
            painter.Tint = Furlong.Engine.Ui.Color.White;
            Rlgl.PopMatrix();
        }
    }

    /// <param name="textKey">Names the text's content: a new key whenever the bytes behind <paramref name="text"/> change.</param>
    public void Text(Font font, sbyte* text, ulong textKey, Vector2 position, float size, Color color)
    {
        Next();
        Mix(6);
        Mix(font.Texture.Id);
        Mix(textKey);
        Mix(position.X);
        Mix(position.Y);
        Mix(size);
        Mix(color);
        if (_live) Bind(font.Texture.Id);
        if (!Dry) Recorder?.Text(text, position, size, font.BaseSize);
        if (_live) DrawTextEx(font, text, position, size, 0, color);
    }

    public void Blend(BlendMode mode)
    {
        Next();
        Mix(7);
        Mix((ulong)mode);
        if (!Dry) Recorder?.Blend(mode);
        if (_live) BeginBlendMode(mode);
    }

    /// <summary>Turns what follows about a point, counter-clockwise in degrees, until <see cref="PopRotation"/>.</summary>
    public void PushRotation(Vector2 centre, float degrees)
    {
        Next();
        Mix(8);
        Mix(centre.X);
        Mix(centre.Y);
        Mix(degrees);
        _depth++;
        if (!_live) return;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0);
        Rlgl.Rotatef(-degrees, 0, 0, 1);
        Rlgl.Translatef(-centre.X, -centre.Y, 0);
    }

    public void PopRotation()
    {
        Next();
        Mix(9);
        _depth--;
        if (_live) Rlgl.PopMatrix();
    }
}
