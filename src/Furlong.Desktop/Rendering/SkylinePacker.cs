namespace Furlong.Desktop.Rendering;

/// <summary>
/// Places rectangles on a page of fixed size as they come, each as low as it fits (then leftmost),
/// by the skyline of what is placed: the top edge of the filled area across the page's width.
/// Pictures of many heights pack far tighter than on shelves, where each shelf is as tall as its
/// tallest picture.
/// </summary>
public sealed class SkylinePacker(int width, int height)
{
    /// <summary>A run of the skyline: from X, Width across, filled down to Y (rows from the top).</summary>
    private readonly record struct Run(int X, int Y, int Width);

    private readonly List<Run> _runs = [new Run(0, 0, width)];

    public int Width => width;
    public int Height => height;

    /// <summary>The lowest row anything reaches.</summary>
    public int Used { get; private set; }

    /// <summary>Finds room for a w x h block; false when the page has none.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width || h > height) return false;
        int best = -1, bestTop = int.MaxValue, bestY = 0;
        for (int i = 0; i < _runs.Count && _runs[i].X + w <= width; i++)
        {
            int top = 0;
            for (int j = i, covered = 0; covered < w; covered += _runs[j].Width, j++) top = Math.Max(top, _runs[j].Y);
            if (top + h <= height && top + h < bestTop)
            {
                best = i;
                bestTop = top + h;
                bestY = top;
            }
        }
        if (best < 0) return false;
        x = _runs[best].X;
        y = bestY;
        Fill(x, y + h, w);
        Used = Math.Max(Used, y + h);
        return true;
    }

    /// <summary>Raises the skyline over [x, x + w) to row <paramref name="bottom"/>, merging runs of equal height.</summary>
    private void Fill(int x, int bottom, int w)
    {
        var next = new List<Run>(_runs.Count + 2);
        foreach (var r in _runs)
        {
            if (r.X + r.Width <= x || r.X >= x + w)
            {
                next.Add(r);
                continue;
            }
            // x is where a run starts (blocks are placed there), so the block begins with this run.
            if (r.X == x) next.Add(new Run(x, bottom, w));
            if (r.X + r.Width > x + w) next.Add(new Run(x + w, r.Y, r.X + r.Width - (x + w)));
        }
        _runs.Clear();
        foreach (var r in next)
        {
            if (_runs.Count > 0 && _runs[^1].Y == r.Y && _runs[^1].X + _runs[^1].Width == r.X) _runs[^1] = _runs[^1] with { Width = _runs[^1].Width + r.Width };
            else _runs.Add(r);
        }
    }
}
