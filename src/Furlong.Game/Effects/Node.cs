using Furlong.Engine.Core;

namespace Furlong.Game.Effects;

/// <summary>One space of a track: linked to the space after and before it.</summary>
public sealed class Node : Behaviour
{
    public Node? next;
    public Node? previous;
    /// <summary>The last space of a track (a horse's checkered flag stands there).</summary>
    public bool lastNode;
    public int num;
}
