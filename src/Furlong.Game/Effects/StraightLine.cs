using Furlong.Engine.Ui;

namespace Furlong.Game.Effects;

/// <summary>
/// (1 − t)·start + t·end for sizes and colours, as <see cref="Positions.Blend"/> is for positions. Written out rather than as start + (end − start)·t
/// so that t = 1 lands exactly on the end value, which the effects compare against.
/// </summary>
internal static class StraightLine
{
    public static float Of(float start, float end, float t) => (1 - t) * start + t * end;

    public static Color Of(Color start, Color end, float t) =>
        new(Of(start.R, end.R, t), Of(start.G, end.G, t), Of(start.B, end.B, t), Of(start.A, end.A, t));
}
