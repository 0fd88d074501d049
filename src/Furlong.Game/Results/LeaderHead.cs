using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Game.Effects;

namespace Furlong.Game.Results;

/// <summary>A player's head on the standings path, standing on his place.</summary>
public sealed class LeaderHead : Behaviour
{
    /// <summary>The place the head stands on; the path's first place until the screen moves it.</summary>
    public Node? node;

    /// <summary>Where on its place the head stands, so that heads sharing a place stay visible.</summary>
    public Vector3 offset;

    /// <summary>A computer player's head has reached the last place: the campaign is over. It carries his name.</summary>
    public event Action<string>? ReachedLastPlace;

    /// <summary>Walks <paramref name="index"/> places along the path. A computer player on the last place ends the campaign.</summary>
    public void SetNode(int index)
    {
        for (int i = 0; i < index && node?.next is not null; i++) node = node.next;
        // Tiko on the last place is no end: he must still win the Warsaw meeting.
        if (node is { lastNode: true } && GameObject.Name != "Tiko") ReachedLastPlace?.Invoke(GameObject.Name);
    }

    protected override void Start()
    {
        if (node is not null) GameObject.Position = node.GameObject.Position + offset;
    }
}
