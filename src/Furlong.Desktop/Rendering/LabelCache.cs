using System.Runtime.InteropServices;
using System.Text;
using Furlong.Engine.Ui;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// What a label's text was made into: its lines and a native UTF-8 copy of each line for Raylib.
/// Rebuilt only when the text, the box, the style or the font changes, so a still screen allocates nothing.
/// </summary>
public sealed unsafe class LabelLayout : IDisposable
{
    public readonly TextLayout Layout = new();
    private byte* _utf8;
    private int _capacity;
    private int[] _offsets = new int[4];

    private int _version = -1;
    private float _boxWidth, _boxHeight;
    private TextStyle _style;
    private float _scale;
    private FontFace? _face;

    private static long _generations;

    public FontFace Face => _face!;

    /// <summary>Unique to each rebuild of any label's lines, so a frame's fingerprint sees every change of text.</summary>
    public ulong Generation { get; private set; }

    /// <summary>The line's text as a null-terminated UTF-8 string.</summary>
    public sbyte* Line(int index) => (sbyte*)(_utf8 + _offsets[index]);

    public void Update(Label label, float boxWidth, float boxHeight, TextStyle style, float scale, FontFace face)
    {
        if (_version == label.Version && _boxWidth == boxWidth && _boxHeight == boxHeight && _style == style && _scale == scale
            && _face == face) return;
        _version = label.Version;
        _boxWidth = boxWidth;
        _boxHeight = boxHeight;
        _style = style;
        _scale = scale;
        _face = face;
        Generation = (ulong)Interlocked.Increment(ref _generations);
        string text = label.Text;
        Layout.Compute(text, boxWidth, boxHeight, style, face, scale);
        var lines = Layout.Lines;
        int bytes = 0;
        for (int i = 0; i < lines.Count; i++)
            bytes += Encoding.UTF8.GetByteCount(text.AsSpan(lines[i].Start, lines[i].Length)) + 1;
        if (bytes > _capacity)
        {
            _capacity = Math.Max(bytes, _capacity * 2);
            _utf8 = (byte*)NativeMemory.Realloc(_utf8, (nuint)_capacity);
        }
        if (_offsets.Length < lines.Count) _offsets = new int[Math.Max(lines.Count, _offsets.Length * 2)];
        int at = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            _offsets[i] = at;
            at += Encoding.UTF8.GetBytes(text.AsSpan(lines[i].Start, lines[i].Length), new Span<byte>(_utf8 + at, _capacity - at));
            _utf8[at++] = 0;
        }
    }

    public void Dispose()
    {
        NativeMemory.Free(_utf8);
        _utf8 = null;
        _capacity = 0;
    }
}

/// <summary>The layouts of the labels on screen; those of destroyed labels are freed from time to time.</summary>
public sealed class LabelCache : IDisposable
{
    private readonly Dictionary<Label, LabelLayout> _layouts = [];

    public int Count => _layouts.Count;

    public LabelLayout For(Label label)
    {
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            _layouts[label] = layout;
        }
        return layout;
    }

    public void Sweep()
    {
        foreach (var (label, layout) in _layouts)
        {
            if (!label.IsDestroyed) continue;
            layout.Dispose();
            _layouts.Remove(label);
        }
    }

    public void Dispose()
    {
        foreach (var layout in _layouts.Values) layout.Dispose();
        _layouts.Clear();
    }
}
