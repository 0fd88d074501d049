using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

// A turn on the compact race as the race model plays it: the choice, a computer player's
// barrier, the card laid, the run, the finish, the standings, the turn passed and the jockey.
public sealed partial class RolloutRace
{
    /// <summary>The current player's whole turn: the choice, a computer player's barrier, the card laid, the run and the jockey.</summary>
    private void PlayTurn()
    {
        int seat = _turn;
        int move = Choose(seat);
        if (move >= 0)
        {
            int horse = move & 3, place = move >> 2 & 3, slot = move >> 4 & 3;
            int card = _hand[seat * HandSize + slot];
            bool computer = (_computers >> seat & 1) != 0;
            if (computer && _barriersLeft[seat] > 0 && HasPicture(card)) ComputerBarrier(seat, horse);
            int under = _top[place];
            LayTop(place, card);
            _laidSlot = slot;
            _laidPlace = place;
            Move(seat, computer, horse, card, under);
        }
        ResolveJockey();
    }

    /// <summary>A barrier before a horse level with the leader, more than a lap out, not the one about to move and not of a bet colour, at random.</summary>
    private void ComputerBarrier(int seat, int movingHorse)
    {
        int leading = Math.Max(Math.Max(_total[0], _total[1]), Math.Max(_total[2], _total[3]));
        int betColors = 1 << _bets[seat * Bets] % 4 | 1 << _bets[seat * Bets + 1] % 4 | 1 << _bets[seat * Bets + 2] % 4;
        int blocked = _finished | _barriers | betColors | 1 << movingHorse;
        int candidates = 0, count = 0;
        if (leading >= ComputerMoveRule.BarrierMinimumDistance)
            for (int h = 0; h < Horses; h++)
                if ((blocked >> h & 1) == 0 && _total[h] == leading)
                {
                    candidates |= h << count * 2;
                    count++;
                }
        if (count == 0) return;
        int target = candidates >> _random.Range(0, count) * 2 & 3;
        _barriers |= 1 << target;
        _barriersLeft[seat]--;
    }

    /// <summary>The horse's move off the laid card: the distance counted, the covered card discarded, the run, the finish and the turn passed.</summary>
    private void Move(int seat, bool computer, int horse, int card, int under)
    {
        _movingHorse = horse;
        _ran = 0;
        _hand[seat * HandSize + _laidSlot] = RaceCards.None;
        if ((_finished >> horse & 1) != 0)
        {
            // A finished horse runs no more: the card is played and the turn goes on.
            _distance = 0;
            _barriers &= ~(1 << horse);
            Standings();
            if (!computer) DealReplacement(seat);
            PlayLaidCard(under);
            if (computer) DealReplacement(seat);
            PassTurn();
            return;
        }
        int sum = _colorSum[ColorOf(card)];
        int d = sum > 0 && (_barriers >> horse & 1) != 0 ? 1 : sum;
        _distance = d;
        if (d > 0)
        {
            _total[horse] += d;
            _lastRun[horse] = d;
            _barriers &= ~(1 << horse);
        }
        PlayLaidCard(under);
        if (computer) DealReplacement(seat);
        _step = TurnStep.Running;
        Run(horse, d);
        if (AtFlag(horse)) Finish(horse);
        Standings();
        if (RaceOver)
        {
            _step = TurnStep.RaceOver;
            return;
        }
        if (!computer) DealReplacement(seat);
        PassTurn();
    }

    /// <summary>The run space by space, cut short on the horse's flag; the step from the last space to the first is a lap.</summary>
    private void Run(int h, int d)
    {
        if (!_finalStretch && (_flags >> h & 1) == 0)
        {
            // No flag shows before the final stretch: the run is whole.
            int to = _space[h] + d;
            _laps[h] += to / RaceState.SpacesPerLap;
            _space[h] = to % RaceState.SpacesPerLap;
            _ran = d;
            return;
        }
        while (_ran < d && !AtFlag(h))
        {
            if (_space[h] == LastSpace)
            {
                _space[h] = 0;
                _laps[h]++;
                if (_laps[h] >= _lapGoal) _flags |= 1 << h;
            }
            else _space[h]++;
            _ran++;
        }
    }

    /// <summary>A card beside the horse of that place, over the one there.</summary>
    private void LayTop(int place, int card)
    {
        int old = _top[place];
        if (old >= 0)
        {
            _colorPlaces[ColorOf(old)] &= ~(1 << place);
            _colorSum[ColorOf(old)] -= ValueOf(old);
        }
        _top[place] = card;
        _topValue[place] = card >= 0 ? ValueOf(card) : 0;
        if (card < 0) return;
        _colorPlaces[ColorOf(card)] |= 1 << place;
        _colorSum[ColorOf(card)] += ValueOf(card);
    }

    // The codes as RaceCards numbers them, five kinds a colour (1, 1 with Tiko, 2, 2 with Tiko, 3):
    // worked out rather than looked up, for the choice reads them many times a turn.
    private static int ColorOf(int card) => card * 13 >> 6 & 3;

    private static int ValueOf(int card) => (card - 5 * ColorOf(card) + 2) >> 1;

    private static bool HasPicture(int card) => card >= 0 && (card - 5 * ColorOf(card) & 1) != 0;

    private bool AtFlag(int h) => ((_flags & ~_finished) >> h & 1) != 0 && _space[h] == LastSpace;

    private void DealReplacement(int seat) => _hand[seat * HandSize + _laidSlot] = _deck.Deal(_random);

    /// <summary>The laid card covers the old one for good, and a picture card sends the jockey on.</summary>
    private void PlayLaidCard(int under)
    {
        _deck.Discard(under);
        int top = _top[_laidPlace];
        if (HasPicture(top) && _jockeySpace < LastJockeySpace) _jockeyPending = ValueOf(top);
    }

    private void PassTurn()
    {
        if (RaceOver)
        {
            _step = TurnStep.RaceOver;
            return;
        }
        _turn = (_turn + 1) % _seats;
        _step = TurnStep.AwaitingCard;
        _laidSlot = -1;
        _movingHorse = -1;
        _turnsPlayed++;
    }

    /// <summary>The jockey's blink is over: he advances, and on his last space the final stretch begins.</summary>
    private void ResolveJockey()
    {
        if (_jockeyPending <= 0) return;
        _jockeySpace = Math.Min(_jockeySpace + _jockeyPending, LastJockeySpace);
        _jockeyPending = 0;
        if (_jockeySpace == LastJockeySpace) BeginFinalStretch();
    }

    /// <summary>Every horse must run the leader's laps and then reach its flag; one already on its last space with its flag finishes there.</summary>
    private void BeginFinalStretch()
    {
        if (_finalStretch) return;
        _finalStretch = true;
        _lapGoal = _laps[RaceRules.Leader(_total)];
        _flags = 0;
        for (int h = 0; h < Horses; h++) _flags |= _laps[h] >= _lapGoal ? 1 << h : 0;
        for (int h = 0; h < Horses; h++)
            if (AtFlag(h)) FinishAtOnce(h);
    }

    /// <summary>The horse takes the next place in the finishing order, its last move counted once more; after the third nobody finishes.</summary>
    private void Finish(int h)
    {
        if (RaceOver) return;
        _finishBonus[h] = FinishBonus(_finishers);
        _order[_finishers++] = h;
        _finished |= 1 << h;
        _flags &= ~(1 << h);
        _total[h] += _lastRun[h];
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
        int v0 = Order(0) + _finishBonus[0], v1 = Order(1) + _finishBonus[1];
        int v2 = Order(2) + _finishBonus[2], v3 = Order(3) + _finishBonus[3];
        _place[0] = 1 + (v1 > v0 ? 1 : 0) + (v2 > v0 ? 1 : 0) + (v3 > v0 ? 1 : 0);
        _place[1] = 1 + (v0 > v1 ? 1 : 0) + (v2 > v1 ? 1 : 0) + (v3 > v1 ? 1 : 0);
        _place[2] = 1 + (v0 > v2 ? 1 : 0) + (v1 > v2 ? 1 : 0) + (v3 > v2 ? 1 : 0);
        _place[3] = 1 + (v0 > v3 ? 1 : 0) + (v1 > v3 ? 1 : 0) + (v2 > v3 ? 1 : 0);
    }
}
