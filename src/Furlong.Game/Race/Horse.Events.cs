namespace Furlong.Game.Race;

// What a horse tells the race it runs in; the race screen's builder connects them.
public sealed partial class Horse
{
    /// <summary>The spaces this move runs, by the race's rules; handed over by the scene builder.</summary>
    public Func<Horse, int>? spacesToMove;

    /// <summary>A move's spaces are counted, none for a finished horse; a barrier it runs into still stands.</summary>
    public event Action<Horse, int>? MoveCounted;

    /// <summary>A barrier now stands before this horse.</summary>
    public event Action<Horse>? BarrierPlaced;

    /// <summary>A move begins: the horseshoes go dark and the laid card can no longer be taken back.</summary>
    public event Action<Horse>? MoveStarting;

    /// <summary>The laid card has done its work: it covers the card beneath it for good.</summary>
    public event Action<Horse>? CardPlayed;

    /// <summary>The horse stands on the space its move ends on.</summary>
    public event Action<Horse>? Arrived;

    /// <summary>The move is over, or there was none to run: the turn goes on.</summary>
    public event Action<Horse>? MoveOver;

    /// <summary>The horse stands on its flag: it is the next to finish.</summary>
    public event Action<Horse>? ReachedFlag;

    /// <summary>A horse that finished standing on its flag had its move reported long ago: only the standings change.</summary>
    public event Action<Horse>? FinishedInPlace;
}
