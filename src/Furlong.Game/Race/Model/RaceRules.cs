using Furlong.Engine.Services;

namespace Furlong.Game.Race.Model;

/// <summary>
/// The rules of a race, on a <see cref="RaceState"/>: the deal, laying a card and taking it back,
/// which horses the laid card lets move and how far, the run space by space, laps, the jockey and
/// the final stretch, finishes, the standings and the passing of the turn. Every random draw
/// comes from the source it is given, in the order the race screen makes it; nothing allocates.
/// </summary>
public sealed partial class RaceRules(IRandom random)
{
    public IRandom Random { get; } = random;

    /// <summary>A fresh shuffled deck for a race whose seats are set.</summary>
    public void NewDeck(RaceState s) => s.Deck.Create(Random);

    /// <summary>Tiko's hand first, then a card beside every horse, then every computer player's hand in seat order.</summary>
    public void OpeningDeal(RaceState s)
    {
        int tiko = s.TikoSeat;
        if (tiko >= 0)
            for (int i = 0; i < RaceState.HandSize; i++) s.Hand[tiko * RaceState.HandSize + i] = s.Deck.Deal(Random);
        for (int p = 0; p < RaceState.Horses; p++) s.Top[p] = s.Deck.Deal(Random);
        for (int seat = 0; seat < s.Seats; seat++)
        {
            if (!s.Computer[seat]) continue;
            for (int i = 0; i < RaceState.HandSize; i++) s.Hand[seat * RaceState.HandSize + i] = s.Deck.Deal(Random);
        }
    }

    /// <summary>The turn passes to the next seat, back to the first after the last.</summary>
    public void NextPlayer(RaceState s)
    {
        if (s.RaceOver || s.Seats == 0) return;
        s.Turn = (s.Turn + 1) % s.Seats;
        s.Step = TurnStep.AwaitingCard;
        s.LaidSlot = -1;
        s.MovingHorse = -1;
        s.ToolSpent = false;
        s.BinocularsDeclined = false;
        s.BarrierDeclined = false;
        s.TurnsPlayed++;
    }

    public static bool ColorShows(RaceState s, int color)
    {
        for (int p = 0; p < RaceState.Horses; p++)
            if (RaceCards.Color(s.Top[p]) == color) return true;
        return false;
    }

    /// <summary>
    /// Whether <paramref name="card"/> may go beside the horse of <paramref name="place"/> on the
    /// board as it lies, no card laid this turn: anywhere when its colour lies beside some horse,
    /// else only beside the horse of its colour.
    /// </summary>
    public static bool MayLay(RaceState s, int card, int place) =>
        card >= 0 && (ColorShows(s, RaceCards.Color(card)) || place == RaceCards.Color(card));

    /// <summary>
    /// A card whose colour lies beside some horse may go beside any horse; one whose colour lies
    /// nowhere only beside the horse of its colour.
    /// </summary>
    public static bool CanLay(RaceState s, int slot, int place)
    {
        if (s.Turn < 0 || slot is < 0 or >= RaceState.HandSize || place is < 0 or >= RaceState.Horses) return false;
        if (s.Step is not (TurnStep.AwaitingCard or TurnStep.CardLaid)) return false;
        int card = s.CardAt(s.Turn, slot);
        if (card < 0) return false;
        if (s.Step == TurnStep.CardLaid && (slot != s.LaidSlot || s.ToolSpent)) return false;
        int color = RaceCards.Color(card);
        // A card laid this turn is looked through: it is taken back before it goes elsewhere.
        for (int p = 0; p < RaceState.Horses; p++)
        {
            int top = s.Step == TurnStep.CardLaid && p == s.LaidPlace ? s.Under[p] : s.Top[p];
            if (RaceCards.Color(top) == color) return true;
        }
        return place == color;
    }

    /// <summary>Lays the card of that hand slot beside the horse of that place; false, and nothing laid, where it may not go.</summary>
    public bool Lay(RaceState s, int slot, int place)
    {
        if (!CanLay(s, slot, place)) return false;
        if (s.Step == TurnStep.CardLaid) TakeBack(s);
        s.Under[place] = s.Top[place];
        s.Top[place] = s.CardAt(s.Turn, slot);
        s.LaidSlot = slot;
        s.LaidPlace = place;
        s.Step = TurnStep.CardLaid;
        // A picture card laid again offers both tools again.
        s.BinocularsDeclined = false;
        s.BarrierDeclined = false;
        return true;
    }

    /// <summary>The laid card goes back into the hand; a card that a spent tool has committed stays.</summary>
    public static bool TakeBack(RaceState s)
    {
        if (s.Step != TurnStep.CardLaid || s.ToolSpent) return false;
        s.Top[s.LaidPlace] = s.Under[s.LaidPlace];
        s.Under[s.LaidPlace] = RaceCards.None;
        s.LaidSlot = -1;
        s.Step = TurnStep.AwaitingCard;
        return true;
    }

    /// <summary>The colour whose cards count for this move: the laid card's, or in the automatic mode the horse's own.</summary>
    private static int MoveColor(RaceState s, int horse) => s.Auto ? horse : RaceCards.Color(s.Top[s.LaidPlace]);

    /// <summary>The laid card lets move the horse beside which it lies and every horse beside a card of its colour.</summary>
    public static bool CanMove(RaceState s, int horse) =>
        s.Step == TurnStep.CardLaid && horse is >= 0 and < RaceState.Horses && RaceCards.Color(s.Top[horse]) == MoveColor(s, horse);

    /// <summary>The sum of the cards of the move's colour beside all horses; one space with a barrier in front.</summary>
    public static int DistanceFor(RaceState s, int horse)
    {
        int color = MoveColor(s, horse);
        int sum = 0;
        for (int p = 0; p < RaceState.Horses; p++)
            if (RaceCards.Color(s.Top[p]) == color) sum += RaceCards.Value(s.Top[p]);
        return sum > 0 && s.Barrier[horse] ? 1 : sum;
    }

    public static bool CanPlaceBarrier(RaceState s, int horse) => CanPlaceBarrier(s.Finished[horse], s.Total[horse], s.Barrier[horse]);

    /// <summary>A horse still running that has run at least one space and has no barrier before it may take one.</summary>
    public static bool CanPlaceBarrier(bool finished, int total, bool barrier) => !finished && total >= 1 && !barrier;

    /// <summary>In the final stretch a horse's flag shows once it has run the laps of the lap goal, or more.</summary>
    public static bool FlagShows(bool finalStretch, int laps, int lapGoal) => finalStretch && laps >= lapGoal;

    /// <summary>The laid card covers the old one for good, and a picture card sends the jockey on.</summary>
    private void PlayLaidCard(RaceState s)
    {
        int place = s.LaidPlace;
        if (place < 0) return;
        s.Deck.Discard(s.Under[place]);
        s.Under[place] = RaceCards.None;
        if (RaceCards.HasPicture(s.Top[place]) && s.JockeySpace < RaceState.JockeySpaces - 1)
            s.JockeyPending = RaceCards.Value(s.Top[place]);
    }

    /// <summary>The jockey's blink is over: he advances, and on his last space the final stretch begins.</summary>
    public void ResolveJockey(RaceState s)
    {
        if (s.JockeyPending <= 0) return;
        s.JockeySpace = Math.Min(s.JockeySpace + s.JockeyPending, RaceState.JockeySpaces - 1);
        s.JockeyPending = 0;
        if (s.JockeySpace == RaceState.JockeySpaces - 1) BeginFinalStretch(s);
    }

    /// <summary>
    /// Every horse must now run as many laps as the leader has and then reach its flag. A horse at
    /// or past that lap sees its flag at once, so every race ends; one already on its last space
    /// finishes there.
    /// </summary>
    public void BeginFinalStretch(RaceState s)
    {
        if (s.FinalStretch) return;
        s.FinalStretch = true;
        s.LapGoal = s.Laps[Leader(s.Total)];
        for (int h = 0; h < RaceState.Horses; h++) s.Flag[h] = FlagShows(s.FinalStretch, s.Laps[h], s.LapGoal);
        for (int h = 0; h < RaceState.Horses; h++)
        {
            bool running = s.Step == TurnStep.Running && (s.Auto || h == s.MovingHorse);
            if (!running && !s.Finished[h] && s.Flag[h] && s.Space[h] == RaceState.LastSpace) Finish(s, h, reportsMove: false);
        }
    }

    /// <summary>
    /// The horse that has run the most spaces; in a tie a later horse is the leader rather than the
    /// first, and the earliest of the later ones wins.
    /// </summary>
    public static int Leader(ReadOnlySpan<int> totals)
    {
        int best = totals[0];
        for (int h = 1; h < totals.Length; h++)
            if (totals[h] > best) best = totals[h];
        for (int h = 1; h < totals.Length; h++)
            if (totals[h] == best) return h;
        return 0;
    }

    /// <summary>The horse is in: its place in the finishing order, its last move counted once more, the standings. After the third nobody finishes.</summary>
    private void Finish(RaceState s, int horse, bool reportsMove)
    {
        if (!RecordFinish(s, horse)) return;
        s.Total[horse] += s.LastRun[horse];
        if (!reportsMove) Standings(s);
    }

    /// <summary>The horse takes the next place in the finishing order and its flag is gone; false after the third.</summary>
    public static bool RecordFinish(RaceState s, int horse)
    {
        if (s.RaceOver) return false;
        s.FinishOrder[s.Finishers++] = horse;
        s.Finished[horse] = true;
        s.Flag[horse] = false;
        return true;
    }
}
