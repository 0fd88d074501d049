using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

// A turn on the compact race as the race model plays it: the choice, a computer player's
// barrier, the card laid, the run, the finish, the standings, the turn passed and the jockey.
public sealed partial class RolloutRace
{
    /// <summary>The current player's whole turn: the choice, a computer player's barrier, the card laid, the run and the jockey.</summary>
    private void PlayTurn()
    {
        int seat = _r.Turn;
        int move = Choose(seat);
        if (move >= 0)
        {
            int horse = move & 3, place = move >> 2 & 3, slot = move >> 4 & 3;
            int card = _r.Hand[seat * HandSize + slot];
            bool computer = (_r.Computers >> seat & 1) != 0;
            if (computer && _r.BarriersLeft[seat] > 0 && HasPicture(card)) ComputerBarrier(seat, horse);
            int under = _r.Top[place];
            LayTop(place, card);
            _r.LaidSlot = slot;
            _r.LaidPlace = place;
            _r.Laid = true;
            Move(seat, computer, horse, card, under);
        }
        ResolveJockey();
    }

    /// <summary>A barrier before a horse level with the leader, more than a lap out, not the one about to move and not of a bet colour, at random.</summary>
    private void ComputerBarrier(int seat, int movingHorse)
    {
        int leading = Math.Max(Math.Max(_r.Total[0], _r.Total[1]), Math.Max(_r.Total[2], _r.Total[3]));
        int betColors = 1 << _r.Bets[seat * Bets] % 4 | 1 << _r.Bets[seat * Bets + 1] % 4 | 1 << _r.Bets[seat * Bets + 2] % 4;
        int blocked = _r.Finished | _r.Barriers | betColors | 1 << movingHorse;
        int candidates = 0, count = 0;
        if (leading >= ComputerMoveRule.BarrierMinimumDistance)
            for (int h = 0; h < Horses; h++)
                if ((blocked >> h & 1) == 0 && _r.Total[h] == leading)
                {
                    candidates |= h << count * 2;
                    count++;
                }
        if (count == 0) return;
        int target = candidates >> _random.Range(0, count) * 2 & 3;
        _r.Barriers |= 1 << target;
        _r.BarriersLeft[seat]--;
    }

    /// <summary>The horse's move off the laid card: the distance counted, the covered card discarded, the run, the finish and the turn passed.</summary>
    private void Move(int seat, bool computer, int horse, int card, int under)
    {
        _r.MovingHorse = horse;
        _r.Ran = 0;
        _r.Hand[seat * HandSize + _r.LaidSlot] = RaceCards.None;
        if ((_r.Finished >> horse & 1) != 0)
        {
            // A finished horse runs no more: the card is played and the turn goes on.
            _r.Distance = 0;
            _r.Barriers &= ~(1 << horse);
            Standings();
            if (!computer) DealReplacement(seat);
            PlayLaidCard(under);
            if (computer) DealReplacement(seat);
            PassTurn();
            return;
        }
        int sum = _r.ColorSum[ColorOf(card)];
        int d = sum > 0 && (_r.Barriers >> horse & 1) != 0 ? 1 : sum;
        _r.Distance = d;
        if (d > 0)
        {
            _r.Total[horse] += d;
            _r.LastRun[horse] = d;
            _r.Barriers &= ~(1 << horse);
        }
        PlayLaidCard(under);
        if (computer) DealReplacement(seat);
        _r.Step = TurnStep.Running;
        Run(horse, d);
        if (AtFlag(horse)) Finish(horse);
        Standings();
        if (RaceOver)
        {
            _r.Step = TurnStep.RaceOver;
            return;
        }
        if (!computer) DealReplacement(seat);
        PassTurn();
    }

    /// <summary>The run space by space, cut short on the horse's flag; the step from the last space to the first is a lap.</summary>
    private void Run(int h, int d)
    {
        if (!_r.FinalStretch && (_r.Flags >> h & 1) == 0)
        {
            // No flag shows before the final stretch: the run is whole.
            int to = _r.Space[h] + d;
            _r.Laps[h] += to / RaceState.SpacesPerLap;
            _r.Space[h] = to % RaceState.SpacesPerLap;
            _r.Ran = d;
            return;
        }
        while (_r.Ran < d && !AtFlag(h))
        {
            if (_r.Space[h] == LastSpace)
            {
                _r.Space[h] = 0;
                _r.Laps[h]++;
                if (_r.Laps[h] >= _r.LapGoal) _r.Flags |= 1 << h;
            }
            else _r.Space[h]++;
            _r.Ran++;
        }
    }

    /// <summary>A card beside the horse of that place, over the one there.</summary>
    private void LayTop(int place, int card)
    {
        int old = _r.Top[place];
        if (old >= 0)
        {
            _r.ColorPlaces[ColorOf(old)] &= ~(1 << place);
            _r.ColorSum[ColorOf(old)] -= ValueOf(old);
        }
        _r.Top[place] = card;
        _r.TopValue[place] = card >= 0 ? ValueOf(card) : 0;
        if (card < 0) return;
        _r.ColorPlaces[ColorOf(card)] |= 1 << place;
        _r.ColorSum[ColorOf(card)] += ValueOf(card);
    }

    // The codes as RaceCards numbers them, five kinds a colour (1, 1 with Tiko, 2, 2 with Tiko, 3):
    // worked out rather than looked up, for the choice reads them many times a turn.
    private static int ColorOf(int card) => card * 13 >> 6 & 3;

    private static int ValueOf(int card) => (card - 5 * ColorOf(card) + 2) >> 1;

    private static bool HasPicture(int card) => card >= 0 && (card - 5 * ColorOf(card) & 1) != 0;

    private bool AtFlag(int h) => ((_r.Flags & ~_r.Finished) >> h & 1) != 0 && _r.Space[h] == LastSpace;

    private void DealReplacement(int seat) => _r.Hand[seat * HandSize + _r.LaidSlot] = _deck.Deal(_random);

    /// <summary>The laid card covers the old one for good, and a picture card sends the jockey on.</summary>
    private void PlayLaidCard(int under)
    {
        _deck.Discard(under);
        int top = _r.Top[_r.LaidPlace];
        if (HasPicture(top) && _r.JockeySpace < LastJockeySpace) _r.JockeyPending = ValueOf(top);
    }

    private void PassTurn()
    {
        if (RaceOver)
        {
            _r.Step = TurnStep.RaceOver;
            return;
        }
        _r.Turn = (_r.Turn + 1) % _r.Seats;
        _r.Step = TurnStep.AwaitingCard;
        _r.LaidSlot = -1;
        _r.MovingHorse = -1;
        _r.TurnsPlayed++;
    }

    /// <summary>The jockey's blink is over: he advances, and on his last space the final stretch begins.</summary>
    private void ResolveJockey()
    {
        if (_r.JockeyPending <= 0) return;
        _r.JockeySpace = Math.Min(_r.JockeySpace + _r.JockeyPending, LastJockeySpace);
        _r.JockeyPending = 0;
        if (_r.JockeySpace == LastJockeySpace) BeginFinalStretch();
    }

    /// <summary>Every horse must run the leader's laps and then reach its flag; one already on its last space with its flag finishes there.</summary>
    private void BeginFinalStretch()
    {
        if (_r.FinalStretch) return;
        _r.FinalStretch = true;
        _r.LapGoal = _r.Laps[RaceRules.Leader(_r.Total)];
        _r.Flags = 0;
        for (int h = 0; h < Horses; h++) _r.Flags |= _r.Laps[h] >= _r.LapGoal ? 1 << h : 0;
        for (int h = 0; h < Horses; h++)
            if (AtFlag(h)) FinishAtOnce(h);
    }

    /// <summary>The horse takes the next place in the finishing order, its last move counted once more; after the third nobody finishes.</summary>
    private void Finish(int h)
    {
        if (RaceOver) return;
        _r.FinishBonus[h] = FinishBonus(_r.Finishers);
        _r.Order[_r.Finishers++] = h;
        _r.Finished |= 1 << h;
        _r.Flags &= ~(1 << h);
        _r.Total[h] += _r.LastRun[h];
    }

    /// <summary>Counted on the finisher's spaces for the standings: more than any race runs, and more for an earlier finish.</summary>
    private static int FinishBonus(int index) => (8 - index) << 22;

    private void FinishAtOnce(int h)
    {
        if (RaceOver) return;
        Finish(h);
        Standings();
    }

    /// <summary>
    /// Places 1 to 4: the finished horses in the order they finished, then by spaces counted; in a
    /// tie the horse that was ahead stays ahead, then the first. Each horse's place is one more
    /// than the horses before it, counted without a branch: a finisher counts as far ahead of
    /// every runner, an earlier one further.
    /// </summary>
    private void Standings()
    {
        // Ties are broken by the place before, then by colour: one number a horse orders them all.
        int v0 = Order(0) + _r.FinishBonus[0], v1 = Order(1) + _r.FinishBonus[1];
        int v2 = Order(2) + _r.FinishBonus[2], v3 = Order(3) + _r.FinishBonus[3];
        _r.Place[0] = 1 + (v1 > v0 ? 1 : 0) + (v2 > v0 ? 1 : 0) + (v3 > v0 ? 1 : 0);
        _r.Place[1] = 1 + (v0 > v1 ? 1 : 0) + (v2 > v1 ? 1 : 0) + (v3 > v1 ? 1 : 0);
        _r.Place[2] = 1 + (v0 > v2 ? 1 : 0) + (v1 > v2 ? 1 : 0) + (v3 > v2 ? 1 : 0);
        _r.Place[3] = 1 + (v0 > v3 ? 1 : 0) + (v1 > v3 ? 1 : 0) + (v2 > v3 ? 1 : 0);
    }
}
