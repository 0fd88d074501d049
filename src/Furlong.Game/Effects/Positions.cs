using System.Numerics;

namespace Furlong.Game.Effects;

/// <summary>The straight-line blend every effect uses, and when two positions count as the same.</summary>
public static class Positions
{
    /// <summary>Closer than this (squared distance) is the same place.</summary>
    public const float SameDistanceSquared = 1e-10f;

    public static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < SameDistanceSquared;

    /// <summary>(1 − t)·start + t·end, component by component.</summary>
    public static Vector3 Blend(Vector3 start, Vector3 end, float t) => (1 - t) * start + t * end;
}
