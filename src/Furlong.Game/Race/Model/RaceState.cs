namespace Furlong.Game.Race.Model;

/// <summary>Where a turn stands: waiting for a card, a card laid and its horse still to choose, or the horse's run.</summary>
public enum TurnStep { NotStarted, AwaitingCard, CardLaid, Running, RaceOver }

/// <summary>
/// Everything a race's rules look at: the horses on their rings of 13 spaces, the jockey, the
/// deck, the hands, the cards beside the horses, the turn and the finishing order. Plain arrays
/// of fixed size, so a state is copied into another without allocating.
/// </summary>
public sealed class RaceState
{
    public const int Horses = 4;
    public const int MaxSeats = 4;
    public const int HandSize = 4;
    public const int BetsPerPlayer = 3;
    public const int SpacesPerLap = 13;
    public const int LastSpace = SpacesPerLap - 1;
    public const int JockeySpaces = 15;
    public const int ComputerBarriers = 2;

    // ---- horses, by colour ----
    public readonly int[] Space = new int[Horses];
    public readonly int[] Laps = new int[Horses];
    /// <summary>Spaces counted in this race: a move counts whole when it starts, and a finish counts the last move once more.</summary>
    public readonly int[] Total = new int[Horses];
    /// <summary>The distance of the horse's last move, which its finish counts again.</summary>
    public readonly int[] LastRun = new int[Horses];
    /// <summary>The place the standings gave the horse last; 0 before the first move.</summary>
    public readonly int[] Place = new int[Horses];
    public readonly bool[] Barrier = new bool[Horses];
    public readonly bool[] Finished = new bool[Horses];
    /// <summary>The checkered flag shows: reaching the last space finishes the race for this horse.</summary>
    public readonly bool[] Flag = new bool[Horses];
    public bool FinalStretch;
    public int LapGoal;

    // ---- the jockey ----
    public int JockeySpace;
    /// <summary>Spaces the jockey will advance when his blink is over; 0 when no picture card is pending.</summary>
    public int JockeyPending;

    // ---- cards ----
    public readonly DeckState Deck = new();
    /// <summary>The card shown beside each horse, and the one a card laid this turn covers.</summary>
    public readonly int[] Top = new int[Horses];
    public readonly int[] Under = new int[Horses];

    // ---- players, by seat in turn order ----
    public int Seats;
    public readonly int[] Player = new int[MaxSeats];
    public readonly bool[] Computer = new bool[MaxSeats];
    public readonly int[] Hand = new int[MaxSeats * HandSize];
    /// <summary>Three bet-card indices per seat (colour = index mod 4, place = index div 4 + 1).</summary>
    public readonly int[] Bets = new int[MaxSeats * BetsPerPlayer];
    public readonly bool[] Revealed = new bool[MaxSeats * BetsPerPlayer];
    public readonly int[] BarriersLeft = new int[MaxSeats];
    /// <summary>Tiko's tools that he may still spend in this city.</summary>
    public int UsableBarriers, UsableBinoculars;

    // ---- the turn ----
    public int Turn = -1;
    public TurnStep Step;
    public int LaidSlot = -1;
    /// <summary>The place of the last card laid; the automatic mode plays its cards there.</summary>
    public int LaidPlace;
    public int MovingHorse = -1, Distance, Ran;
    /// <summary>A tool was spent on this turn's picture card.</summary>
    public bool ToolSpent;
    /// <summary>Tiko closed a tool's window without spending it: that tool has gone for this card, the other stays.</summary>
    public bool BinocularsDeclined, BarrierDeclined;
    public int TurnsPlayed;
    public bool Auto;

    // ---- the standings and the finish ----
    public readonly int[] FinishOrder = new int[Horses];
    public int Finishers;
    /// <summary>How many cheer clips the standings choose from when a horse takes the lead; 0 for none.</summary>
    public int CheerClips;
    /// <summary>The cheer chosen at the last change of leader, −1 before any.</summary>
    public int Cheer = -1;

    public bool RaceOver => Finishers > 2;
    public int CardAt(int seat, int slot) => Hand[seat * HandSize + slot];
    public int TikoSeat
    {
        get
        {
            for (int s = 0; s < Seats; s++) if (!Computer[s]) return s;
            return -1;
        }
    }

    /// <summary>A race before its deck is made: horses at the start, nothing dealt, nobody seated.</summary>
    public void Clear()
    {
        Array.Clear(Space); Array.Clear(Laps); Array.Clear(Total); Array.Clear(LastRun); Array.Clear(Place);
        Array.Clear(Barrier); Array.Clear(Finished); Array.Clear(Flag);
        FinalStretch = false; LapGoal = 0; JockeySpace = 0; JockeyPending = 0;
        Array.Fill(Top, RaceCards.None); Array.Fill(Under, RaceCards.None);
        Seats = 0; Array.Fill(Hand, RaceCards.None); Array.Clear(Bets); Array.Clear(Revealed);
        Array.Clear(Player); Array.Clear(Computer); Array.Fill(BarriersLeft, ComputerBarriers);
        UsableBarriers = 0; UsableBinoculars = 0;
        Turn = -1; Step = TurnStep.NotStarted; LaidSlot = -1; LaidPlace = 0; MovingHorse = -1; Distance = 0; Ran = 0;
        ToolSpent = false; BinocularsDeclined = false; BarrierDeclined = false; TurnsPlayed = 0; Auto = false;
        Array.Clear(FinishOrder); Finishers = 0; Cheer = -1;
    }

    public RaceState() => Clear();

    public void CopyFrom(RaceState o)
    {
        o.Space.CopyTo(Space, 0); o.Laps.CopyTo(Laps, 0); o.Total.CopyTo(Total, 0); o.LastRun.CopyTo(LastRun, 0);
        o.Place.CopyTo(Place, 0); o.Barrier.CopyTo(Barrier, 0); o.Finished.CopyTo(Finished, 0); o.Flag.CopyTo(Flag, 0);
        FinalStretch = o.FinalStretch; LapGoal = o.LapGoal; JockeySpace = o.JockeySpace; JockeyPending = o.JockeyPending;
        Deck.CopyFrom(o.Deck); o.Top.CopyTo(Top, 0); o.Under.CopyTo(Under, 0);
        Seats = o.Seats; o.Player.CopyTo(Player, 0); o.Computer.CopyTo(Computer, 0); o.Hand.CopyTo(Hand, 0);
        o.Bets.CopyTo(Bets, 0); o.Revealed.CopyTo(Revealed, 0); o.BarriersLeft.CopyTo(BarriersLeft, 0);
        UsableBarriers = o.UsableBarriers; UsableBinoculars = o.UsableBinoculars;
        Turn = o.Turn; Step = o.Step; LaidSlot = o.LaidSlot; LaidPlace = o.LaidPlace; MovingHorse = o.MovingHorse;
        Distance = o.Distance; Ran = o.Ran; ToolSpent = o.ToolSpent;
        BinocularsDeclined = o.BinocularsDeclined; BarrierDeclined = o.BarrierDeclined; TurnsPlayed = o.TurnsPlayed; Auto = o.Auto;
        o.FinishOrder.CopyTo(FinishOrder, 0); Finishers = o.Finishers; CheerClips = o.CheerClips; Cheer = o.Cheer;
    }
}
