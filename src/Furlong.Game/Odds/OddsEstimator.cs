using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// Odds from what one player can see. Each rollout deals again everything hidden from him (the
/// other hands, the order of the draw pile, the bets he has not seen), perhaps makes a move of his,
/// and plays the race to its end with every player on the computer players' rule. Seeded; one
/// estimator serves one thread, and after its first question it allocates nothing.
/// </summary>
public sealed class OddsEstimator
{
    private const int Bets = RaceState.BetsPerPlayer;

    private readonly RaceState _start = new();
    private readonly RaceState _roll = new();
    private readonly FastRandom _random = new(0);
    private readonly RaceRules _rules;
    private readonly QuickMoveRule _rule = new();
    private readonly RolloutRace _race = new();
    private readonly HiddenBets _hiddenBets = new();
    private readonly int[] _coins = new int[Bets];
    private readonly int[] _won = new int[RaceState.MaxSeats];
    private int _viewer, _cityValue;
    /// <summary>The prepared race was taken in by the compact rollout race, which deals its hidden cards itself.</summary>
    private bool _compact;

    public OddsEstimator() => _rules = new RaceRules(_random);

    /// <summary>Rollouts in all since the estimator was made.</summary>
    public long RolloutsPlayed { get; private set; }

    /// <summary>Takes the race as it stands and what <paramref name="viewer"/> knows of it, for the questions that follow.</summary>
    public void Prepare(RaceState s, int viewer, int cityValue)
    {
        _start.CopyFrom(s);
        // Cheers are for the crowd, not the odds; none drawn keeps the rollouts lean.
        _start.CheerClips = 0;
        _viewer = viewer;
        _cityValue = cityValue;
        _hiddenBets.Prepare(_start, viewer);
        // The bets the viewer knows, and the seats, stay in the working state between rollouts.
        _roll.CopyFrom(_start);
        _compact = _race.Prepare(_start, viewer);
    }

    /// <summary>The chances of every horse and of the viewer's bets from <paramref name="rollouts"/> rollouts of the race as it stands.</summary>
    public void Estimate(RaceState s, int viewer, int cityValue, int rollouts, int seed, RaceOdds into)
    {
        Prepare(s, viewer, cityValue);
        Estimate(rollouts, seed, into, move: null);
    }

    /// <summary>Rollouts of the prepared race, each after the viewer's <paramref name="move"/> when one is given.</summary>
    public void Estimate(int rollouts, int seed, RaceOdds into, RaceMove? move)
    {
        _random.Reseed(seed);
        into.Clear(_start.Bets.AsSpan(_viewer * Bets, Bets));
        for (int r = 0; r < rollouts; r++)
            if (Rollout(move)) into.Add(_roll.FinishOrder, _coins);
    }

    /// <summary>The mean coins the viewer wins over the rollouts after <paramref name="move"/>; the same seed gives every move the same deals.</summary>
    public double MeanWinnings(int rollouts, int seed, RaceMove? move)
    {
        _random.Reseed(seed);
        long total = 0;
        int finished = 0;
        for (int r = 0; r < rollouts; r++)
        {
            if (!Rollout(move)) continue;
            finished++;
            for (int i = 0; i < Bets; i++) total += _coins[i];
        }
        return finished == 0 ? 0 : (double)total / finished;
    }

    /// <summary>
    /// What <paramref name="move"/> is worth towards <paramref name="goal"/>: the mean over the
    /// rollouts after it of the coins won and the goal's bonus. The same seed gives every move the same deals.
    /// </summary>
    public double GoalWorth(int rollouts, int seed, RaceMove? move, CoinGoal goal)
    {
        _random.Reseed(seed);
        double worth = 0;
        int finished = 0;
        for (int r = 0; r < rollouts; r++)
        {
            if (!Rollout(move)) continue;
            finished++;
            var s = _roll;
            var bets = s.Bets.AsSpan(0, s.Seats * Bets);
            for (int seat = 0; seat < s.Seats; seat++)
                _won[seat] = seat == _viewer ? 0 : Payout.Winnings(bets, s.Seats, seat, s.FinishOrder, _cityValue);
            for (int i = 0; i < Bets; i++) _won[_viewer] += _coins[i];
            worth += goal.Worth(_won, s.Seats, _viewer);
        }
        return finished == 0 ? 0 : worth / finished;
    }

    /// <summary>The viewer's winnings in each of <paramref name="into"/>'s rollouts of the prepared race, −1 where a race did not end.</summary>
    public void Winnings(int seed, Span<int> into)
    {
        _random.Reseed(seed);
        for (int r = 0; r < into.Length; r++)
        {
            if (!Rollout(null)) { into[r] = -1; continue; }
            int won = 0;
            for (int i = 0; i < Bets; i++) won += _coins[i];
            into[r] = won;
        }
    }

    /// <summary>One rollout into the working state; false if the race did not end.</summary>
    private bool Rollout(RaceMove? move)
    {
        if (move is null && _compact) return CompactRollout();
        RolloutsPlayed++;
        var s = _roll;
        s.CopyFrom(_start);
        HiddenCards.Deal(s, _viewer, _random);
        _hiddenBets.Deal(s, _viewer, _random);
        if (s.Step == TurnStep.NotStarted)
        {
            _rules.NewDeck(s);
            _rules.Start(s);
        }
        if (move is { } m && s.Turn == _viewer && s.Step == TurnStep.AwaitingCard) Play(s, m);
        if (!_race.PlayOut(_rules, _rule, s, _random) || s.Finishers < 3) return false;
        CountCoins(s);
        return true;
    }

    /// <summary>
    /// The same rollout on the prepared compact race, with the same draws in the same order: the
    /// hidden cards, then the hidden bets, then the race.
    /// </summary>
    private bool CompactRollout()
    {
        RolloutsPlayed++;
        var s = _roll;
        _race.Restart(_random);
        _hiddenBets.Deal(s, _viewer, _random);
        if (!_race.PlayRestarted(s.Bets) || _race.Finishers < 3) return false;
        _race.FinishOrder.CopyTo(s.FinishOrder);
        s.Finishers = _race.Finishers;
        CountCoins(s);
        return true;
    }

    private void Play(RaceState s, RaceMove m) => QuickPlayout.Play(_rules, s, m, computerBarrier: s.Computer[s.Turn]);

    /// <summary>The viewer's winnings by bet: a card held more than once shares its winnings among its copies.</summary>
    private void CountCoins(RaceState s)
    {
        var bets = s.Bets.AsSpan(0, s.Seats * Bets);
        for (int i = 0; i < Bets; i++) _coins[i] = 0;
        for (int i = 0; i < Bets; i++)
        {
            int card = bets[_viewer * Bets + i];
            int place = card / 4;
            if (s.FinishOrder[place] != card % 4) continue;
            bool first = true;
            for (int j = 0; j < i; j++) first &= bets[_viewer * Bets + j] != card;
            if (!first) continue;
            int won = Payout.CardWinnings(bets, s.Seats, _viewer, card, _cityValue);
            int copies = Payout.Copies(bets, _viewer, card);
            for (int j = i; j < Bets; j++)
                if (bets[_viewer * Bets + j] == card) _coins[j] = won / copies;
            _coins[i] += won % copies;
        }
    }
}
