namespace Furlong.Game.Race.Model;

// The automatic mode: once the final stretch has begun the rest of the race runs by itself. Each
// cycle every place gets a new card and every running horse moves at once by its own colour.
public sealed partial class RaceRules
{
    /// <summary>Tiko's turn with nothing laid, in the final stretch.</summary>
    public static bool CanStartAuto(RaceState s) =>
        s.FinalStretch && !s.Auto && !s.RaceOver && s.Step == TurnStep.AwaitingCard && s.Turn >= 0 && !s.Computer[s.Turn];

    /// <summary>The hands leave the table and a fresh deck is made; the cards beside the horses stay under the cards to come.</summary>
    public bool StartAuto(RaceState s)
    {
        if (!CanStartAuto(s)) return false;
        s.Auto = true;
        s.Deck.Create(Random);
        return true;
    }

    /// <summary>
    /// One cycle: a card on every place, then every running horse sets off together. Runs end
    /// space by space; in a space, the horses that stop report first and the ones on their flags
    /// finish after them, each in horse order.
    /// </summary>
    public void AutoCycle(RaceState s)
    {
        if (!s.Auto || s.RaceOver) return;
        for (int p = 0; p < RaceState.Horses; p++)
        {
            if (s.Deck.CardsInDeck == 0 && s.Deck.CardsInPile == 0) s.Deck.Create(Random);
            if (p == s.LaidPlace) s.Under[p] = s.Top[p];
            s.Top[p] = s.Deck.Deal(Random);
        }
        Span<int> left = stackalloc int[RaceState.Horses];
        s.Step = TurnStep.Running;
        for (int h = 0; h < RaceState.Horses; h++)
        {
            left[h] = 0;
            if (s.Finished[h]) continue;
            int d = DistanceFor(s, h);
            if (d > 0)
            {
                s.Total[h] += d;
                s.LastRun[h] = d;
                s.Barrier[h] = false;
            }
            PlayLaidCard(s);
            if (d > 0) left[h] = d;
            else Standings(s);
        }
        s.JockeyPending = 0;
        Span<bool> atFlag = stackalloc bool[RaceState.Horses];
        for (bool running = true; running;)
        {
            running = false;
            for (int h = 0; h < RaceState.Horses; h++)
            {
                atFlag[h] = false;
                if (left[h] <= 0) continue;
                Advance(s, h);
                left[h]--;
                if (AtFlag(s, h)) { atFlag[h] = true; left[h] = 0; }
                else if (left[h] == 0) Standings(s);
                else running = true;
            }
            for (int h = 0; h < RaceState.Horses; h++)
            {
                if (!atFlag[h]) continue;
                Finish(s, h, reportsMove: true);
                Standings(s);
            }
        }
        s.Step = s.RaceOver ? TurnStep.RaceOver : TurnStep.AwaitingCard;
    }
}
