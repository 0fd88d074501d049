namespace Furlong.Game.Race.Model;

// A horse's move: it starts (the distance counted, the barrier used up, the covered card
// discarded), runs space by space, and ends (a finish on its flag, the standings, the turn passed).
public sealed partial class RaceRules
{
    /// <summary>
    /// Starts the move of a horse the laid card lets move. A computer player's hand is refilled at
    /// once; Tiko's replacement comes when the move is over. A finished horse runs no more: its
    /// move is over at once.
    /// </summary>
    public bool BeginMove(RaceState s, int horse)
    {
        if (!CanMove(s, horse)) return false;
        int seat = s.Turn;
        s.MovingHorse = horse;
        s.Ran = 0;
        // The laid card has left the hand for good; its slot waits for the replacement.
        s.Hand[seat * RaceState.HandSize + s.LaidSlot] = RaceCards.None;
        if (s.Finished[horse])
        {
            s.Distance = 0;
            s.Barrier[horse] = false;
            // The turn goes on before the card is played, and Tiko's new card comes first.
            Standings(s);
            if (!s.Computer[seat]) DealReplacement(s, seat);
            PlayLaidCard(s);
            if (s.Computer[seat]) DealReplacement(s, seat);
            PassTurn(s);
            return true;
        }
        s.Distance = DistanceFor(s, horse);
        if (s.Distance > 0)
        {
            s.Total[horse] += s.Distance;
            s.LastRun[horse] = s.Distance;
            s.Barrier[horse] = false;
        }
        PlayLaidCard(s);
        if (s.Computer[seat]) DealReplacement(s, seat);
        s.Step = TurnStep.Running;
        if (s.Distance <= 0) EndMove(s);
        return true;
    }

    /// <summary>
    /// A horse the laid card lets move has set off on a run the race screen times space by space:
    /// the turn is running, no card may be laid or taken back and no tool is offered.
    /// </summary>
    public static bool SetOff(RaceState s, int horse)
    {
        if (!CanMove(s, horse)) return false;
        s.MovingHorse = horse;
        s.Ran = 0;
        s.Step = TurnStep.Running;
        return true;
    }

    /// <summary>
    /// One space of the running horse; the step from the last space to the first is a lap. False
    /// when the run is over: its distance run, or its flag reached, where the rest of the move is lost.
    /// </summary>
    public bool StepHorse(RaceState s)
    {
        if (s.Step != TurnStep.Running) return false;
        int h = s.MovingHorse;
        if (s.Ran >= s.Distance || AtFlag(s, h)) return false;
        Advance(s, h);
        s.Ran++;
        return s.Ran < s.Distance && !AtFlag(s, h);
    }

    private static bool AtFlag(RaceState s, int h) => s.Flag[h] && !s.Finished[h] && s.Space[h] == RaceState.LastSpace;

    private static void Advance(RaceState s, int h)
    {
        if (s.Space[h] == RaceState.LastSpace)
        {
            s.Space[h] = 0;
            s.Laps[h]++;
            if (FlagShows(s.FinalStretch, s.Laps[h], s.LapGoal)) s.Flag[h] = true;
        }
        else s.Space[h]++;
    }

    /// <summary>The run is over: a horse on its flag finishes, the standings are recomputed, and the race goes on.</summary>
    public void EndMove(RaceState s)
    {
        if (s.Step != TurnStep.Running) return;
        int h = s.MovingHorse;
        if (AtFlag(s, h)) Finish(s, h, reportsMove: true);
        Standings(s);
        if (s.RaceOver)
        {
            s.Step = TurnStep.RaceOver;
            return;
        }
        if (!s.Computer[s.Turn]) DealReplacement(s, s.Turn);
        PassTurn(s);
    }

    /// <summary>Runs the started move to its end.</summary>
    public void RunMove(RaceState s)
    {
        while (StepHorse(s)) { }
        EndMove(s);
    }

    private void DealReplacement(RaceState s, int seat)
    {
        if (s.LaidSlot < 0) return;
        s.Hand[seat * RaceState.HandSize + s.LaidSlot] = s.Deck.Deal(Random);
    }

    private void PassTurn(RaceState s)
    {
        if (s.RaceOver)
        {
            s.Step = TurnStep.RaceOver;
            return;
        }
        NextPlayer(s);
    }

    /// <summary>
    /// The live standings: places 1 to 4 by spaces counted, finished horses in the places they
    /// finished in; in a tie the horse that was ahead stays ahead, then the first. A new leader
    /// gets a cheer, chosen at random.
    /// </summary>
    public void Standings(RaceState s)
    {
        Span<int> distance = stackalloc int[RaceState.Horses];
        Span<int> previous = stackalloc int[RaceState.Horses];
        for (int h = 0; h < RaceState.Horses; h++)
        {
            distance[h] = s.Total[h];
            previous[h] = s.Place[h];
        }
        for (int num = 1; num <= RaceState.Horses; num++)
        {
            int chosen = -1;
            if (num <= s.Finishers)
            {
                int finisher = s.FinishOrder[num - 1];
                if (s.Finished[finisher] && distance[finisher] >= 0) chosen = finisher;
            }
            if (chosen < 0) chosen = Leader(distance, previous);
            if (num == 1 && previous[chosen] != 1 && s.CheerClips > 0) s.Cheer = Random.Range(0, s.CheerClips);
            s.Place[chosen] = num;
            distance[chosen] = -1;
        }
    }

    /// <summary>The horse with the most spaces; in a tie the one with the better previous place, then the first.</summary>
    private static int Leader(ReadOnlySpan<int> distance, ReadOnlySpan<int> previous)
    {
        int best = -1;
        for (int h = 0; h < distance.Length; h++)
        {
            if (distance[h] < 0) continue;
            if (best < 0 || distance[h] > distance[best] || (distance[h] == distance[best] && previous[h] < previous[best]))
                best = h;
        }
        return best;
    }

    /// <summary>
    /// The places every horse would hold if <paramref name="horse"/> had run <paramref name="extra"/>
    /// spaces more; finished horses keep theirs. Changes nothing.
    /// </summary>
    public static void ProjectedPlaces(RaceState s, int horse, int extra, Span<int> places)
    {
        Span<int> distance = stackalloc int[RaceState.Horses];
        for (int h = 0; h < RaceState.Horses; h++) distance[h] = s.Total[h];
        distance[horse] += extra;
        for (int place = 1; place <= RaceState.Horses; place++)
        {
            int chosen = -1;
            for (int h = 0; h < RaceState.Horses && chosen < 0; h++)
                if (s.Finished[h] && distance[h] >= 0 && s.Place[h] == place) chosen = h;
            if (chosen < 0) chosen = Leader(distance, s.Place);
            places[chosen] = place;
            distance[chosen] = -1;
        }
    }
}
