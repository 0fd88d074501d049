using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// The drawing calls of the last frame drawn, as text: what benchmarks/DrawFloor replays to find
/// the floor of this renderer. Only made when asked for (FURLONG_DRAW_LOG=FILE); it allocates.
/// </summary>
public sealed class DrawRecorder
{
    private readonly StringBuilder _frame = new();
    private string _last = "";

    public static string? RequestedPath => Environment.GetEnvironmentVariable("FURLONG_DRAW_LOG") is { Length: > 0 } p ? p : null;

    public void BeginFrame()
    {
        if (_frame.Length > 0) _last = _frame.ToString();
        _frame.Clear();
    }

    private void Line(FormattableString line) => _frame.AppendLine(line.ToString(CultureInfo.InvariantCulture));

    public void Texture(Rectangle source, Rectangle dest) =>
        Line($"T {MathF.Abs(source.Width):0.#} {MathF.Abs(source.Height):0.#} {dest.X:0.#} {dest.Y:0.#} {dest.Width:0.#} {dest.Height:0.#}");

    public void Shape(string kind, Rectangle r, float a = 0, float b = 0) =>
        Line($"{kind} {r.X:0.#} {r.Y:0.#} {r.Width:0.#} {r.Height:0.#} {a:0.###} {b:0.#}");

    public unsafe void Text(sbyte* text, Vector2 at, float size, int atlasSize) =>
        Line($"X {atlasSize} {size:0.#} {at.X:0.#} {at.Y:0.#} {new string(text)}");

    public void Blend(BlendMode mode) => Line($"B {(int)mode}");

    /// <summary>Writes the last complete frame.</summary>
    public void Save(string path)
    {
        BeginFrame();
        File.WriteAllText(path, _last);
    }
}
