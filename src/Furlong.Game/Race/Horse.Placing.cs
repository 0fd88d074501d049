using Furlong.Game.Effects;

namespace Furlong.Game.Race;

// Putting a horse on a space without a run, as the race tutorial does when the player steps back.
public sealed partial class Horse
{
    /// <summary>Stands on a space at once: a run under way stops, silent, and its trail goes.</summary>
    public void PutOn(Node space)
    {
        moving = false;
        horseSounds?.Stop();
        horseSoundOverlap?.Stop();
        KillLineNow();
        CancelInvoke("RetractLine");
        nodeCounter = 0;
        node = space;
        target = space.next;
        GameObject.Position = NodePosition(space);
    }
}
