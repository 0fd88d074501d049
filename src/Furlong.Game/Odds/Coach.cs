using Furlong.Game.Race.Model;

namespace Furlong.Game.Odds;

/// <summary>
/// Weighs every play open to a player on his turn (a hand card, the place it goes and the horse
/// it moves) by the coins he wins on average over rollouts after it, with only what he can see.
/// Every play is weighed on the same deals, so the differences between plays are not luck of the draw.
/// </summary>
public sealed class Coach
{
    private readonly OddsEstimator _estimator = new();
    private readonly ComputerMoveRule _legal = new();
    private readonly RaceMove[] _plays = new RaceMove[ComputerMoveRule.MaxMoves];
    private readonly double[] _coins = new double[ComputerMoveRule.MaxMoves];
    private readonly bool[] _finalist = new bool[ComputerMoveRule.MaxMoves];

    /// <summary>Plays that get all their rollouts when the weighing is narrowed.</summary>
    public const int Finalists = 3;

    /// <summary>Plays weighed by the last <see cref="Weigh"/>; 0 when it was not the viewer's turn to lay a card.</summary>
    public int Count { get; private set; }
    public int BestIndex { get; private set; }
    public RaceMove Best => _plays[BestIndex];
    public double BestCoins => Count == 0 ? 0 : _coins[BestIndex];
    public RaceMove Play(int i) => _plays[i];
    public double Coins(int i) => _coins[i];
    public long RolloutsPlayed => _estimator.RolloutsPlayed;

    /// <summary>
    /// Weighs the viewer's plays, <paramref name="rolloutsPerPlay"/> rollouts each. Plays alike in
    /// card, place and horse are weighed once. With <paramref name="narrow"/> every play gets a quarter
    /// of the rollouts first and only the <see cref="Finalists"/> best the rest: about half the work
    /// for the same choice, the other plays' coins less sure. Returns the number of plays.
    /// </summary>
    public int Weigh(RaceState s, int viewer, int cityValue, int rolloutsPerPlay, int seed, bool narrow = false)
    {
        Count = 0;
        BestIndex = 0;
        if (s.Turn != viewer || s.Step != TurnStep.AwaitingCard || s.Auto || s.RaceOver) return 0;
        var hand = RaceRules.HandOf(s, viewer);
        if (_legal.Legal(s, hand, skipFinished: true) == 0) _legal.Legal(s, hand, skipFinished: false);
        foreach (var m in _legal.Moves)
        {
            if (Seen(s, hand, m)) continue;
            _plays[Count++] = m;
        }
        _estimator.Prepare(s, viewer, cityValue);
        int first = narrow && Count > Finalists ? Math.Max(1, rolloutsPerPlay / 4) : rolloutsPerPlay;
        for (int i = 0; i < Count; i++)
        {
            _coins[i] = _estimator.MeanWinnings(first, seed, _plays[i]);
            if (_coins[i] > _coins[BestIndex]) BestIndex = i;
        }
        if (first < rolloutsPerPlay) Narrow(rolloutsPerPlay, first, seed);
        return Count;
    }

    /// <summary>
    /// The plays that looked best on the first rollouts get the rest of theirs, on other deals; the
    /// best of them is the choice. The others keep what the first look gave them.
    /// </summary>
    private void Narrow(int rolloutsPerPlay, int first, int seed)
    {
        Array.Clear(_finalist, 0, Count);
        for (int f = 0; f < Finalists; f++)
        {
            int top = -1;
            for (int i = 0; i < Count; i++)
                if (!_finalist[i] && (top < 0 || _coins[i] > _coins[top])) top = i;
            _finalist[top] = true;
        }
        int rest = rolloutsPerPlay - first;
        BestIndex = -1;
        for (int i = 0; i < Count; i++)
        {
            if (!_finalist[i]) continue;
            _coins[i] = (_coins[i] * first + _estimator.MeanWinnings(rest, seed + 1, _plays[i]) * rest) / rolloutsPerPlay;
            if (BestIndex < 0 || _coins[i] > _coins[BestIndex]) BestIndex = i;
        }
    }

    /// <summary>The index of the weighed play of that hand slot, place and horse, or of one alike; −1 when none.</summary>
    public int IndexOf(RaceState s, int slot, int place, int horse)
    {
        int card = s.CardAt(s.Turn, slot);
        for (int i = 0; i < Count; i++)
            if (s.CardAt(s.Turn, _plays[i].Card) == card && _plays[i].Place == place && _plays[i].Horse == horse) return i;
        return -1;
    }

    private bool Seen(RaceState s, ReadOnlySpan<int> hand, RaceMove m)
    {
        for (int i = 0; i < Count; i++)
            if (hand[_plays[i].Card] == hand[m.Card] && _plays[i].Place == m.Place && _plays[i].Horse == m.Horse) return true;
        return false;
    }
}
