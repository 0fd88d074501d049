using Furlong.Engine.Ui;

namespace Furlong.Engine.Art;

/// <summary>
/// A painter that draws outlined text in one go. Without it the outline is the text drawn twelve
/// times around its place; a painter in memory joins the copies' coverage and blends it once.
/// </summary>
public interface IOutlinePainter
{
    /// <summary>Text centred on a point with an outline <paramref name="thickness"/> wide around it.</summary>
    void OutlinedText(string text, float cx, float cy, float size, Color fill, Color outline, float thickness, bool bold);
}
