using Furlong.Engine.Core;
using Furlong.Game.Common;
using Furlong.Game.Odds;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Ai;

/// <summary>
/// A computer player's move, chosen on the race model: the board as the race model reads it and
/// the computer players' rule (<see cref="ComputerMoveRule"/>) chooses there: every legal move
/// scored by what it does to the player's own three bets, the best taken at random among equals,
/// and with a Tiko card perhaps a barrier before the leading horse. It sees hands and bets as card
/// codes and knows nothing of the race screen: the scene builder hands it the board's reader, and a
/// barrier it sets is raised as <see cref="BarrierSet"/> for the screen to show.
/// </summary>
public sealed class NPCAI : Behaviour
{
    public const int BarrierMinimumDistance = ComputerMoveRule.BarrierMinimumDistance;

    public int bestCardIndex;
    public int bestPlacementIndex;
    public int bestHorseIndex;
    public List<int> betCards = [];
    public List<int> playerCards = [];
    /// <summary>The legal moves of the last choice.</summary>
    public List<MoveInfo> moves = [];

    /// <summary>Reads the horses' totals, places, barriers and finishes and the cards beside them; handed over by the scene builder.</summary>
    public Action<RaceState>? readBoard;

    /// <summary>Reads the whole race as the player to move sees it, for an easy or hard player's choice; handed over by the scene builder.</summary>
    public Action<RaceState>? readRace;

    /// <summary>The coins a winning bet pays in this city; handed over by the scene builder.</summary>
    public Func<int>? cityValue;

    /// <summary>A barrier is set before this horse.</summary>
    public event Action<int>? BarrierSet;

    private readonly RaceState _state = new();
    private readonly ComputerMoveRule _rule = new();
    private readonly int[] _hand = new int[RaceState.HandSize];
    private readonly int[] _bets = new int[RaceState.BetsPerPlayer];
    private readonly List<MoveInfo> _movePool = [];
    private StrengthMoveRule? _strengthRule;
    private RaceState? _whole;
    private HardMoveWork? _hardWork;

    /// <summary>The board, the player's hand and his bets, as the rule reads them.</summary>
    public void See(ReadOnlySpan<int> hand, ReadOnlySpan<int> bets)
    {
        ReadBoard();
        SeeBets(bets);
        playerCards.Clear();
        for (int i = 0; i < _hand.Length; i++)
        {
            _hand[i] = i < hand.Length ? hand[i] : RaceCards.None;
            playerCards.Add(_hand[i]);
        }
    }

    public void SeeBets(ReadOnlySpan<int> bets)
    {
        betCards.Clear();
        for (int i = 0; i < _bets.Length && i < bets.Length; i++)
        {
            _bets[i] = bets[i];
            betCards.Add(_bets[i]);
        }
    }

    /// <summary>
    /// The move of the hand and bets last seen, at the computer players' strength: a normal player's
    /// on the board, an easy or hard player's on the whole race. A normal or hard player with a
    /// Tiko card may set one of his <paramref name="barriersLeft"/> barriers: true when he does.
    /// </summary>
    public bool ChooseMove(int barriersLeft) => ChooseMove(barriersLeft, ComputerStrengths.Of(World));

    /// <summary>The strength of that computer player: his own when a measurement gave him one, else the setting.</summary>
    public ComputerStrength StrengthOf(PlayerNames player) => ComputerStrengths.Of(World, player);

    /// <summary>The move at the given strength, as <see cref="ChooseMove(int)"/> makes it.</summary>
    public bool ChooseMove(int barriersLeft, ComputerStrength strength)
    {
        if (strength != ComputerStrength.Normal && readRace is not null)
        {
            _whole ??= new RaceState();
            readRace(_whole);
            ChooseMoveAtStrength(_whole, strength, cityValue?.Invoke() ?? 0);
            return strength == ComputerStrength.Hard && SetBarrier(barriersLeft);
        }
        ChooseMove();
        return SetBarrier(barriersLeft);
    }

    /// <summary>The best move of the hand and bets last seen, at the normal strength.</summary>
    public void ChooseMove()
    {
        var best = _rule.Choose(_state, _hand, _bets, World.Random);
        KeepMoves();
        bestHorseIndex = best.Horse;
        bestPlacementIndex = best.Place;
        bestCardIndex = best.Card;
    }

    /// <summary>Game time a hard player takes to think, his rollouts weighed off the main thread meanwhile.</summary>
    public const float ThinkSeconds = 0.3f;

    /// <summary>
    /// Starts a hard player's move on the hand and bets last seen: the whole race is read and the
    /// game's random source drawn here, on the main thread, as the choice at once draws it, and his
    /// rollouts are weighed on a thread of their own. False when there is no race to read.
    /// </summary>
    public bool BeginHardMove()
    {
        if (readRace is null) return false;
        _strengthRule ??= new StrengthMoveRule();
        _whole ??= new RaceState();
        readRace(_whole);
        _strengthRule.Plan(_whole, ComputerStrength.Hard, World.Random, out var normal, out int seed);
        _hardWork ??= new HardMoveWork();
        _hardWork.Ask(_whole, normal, cityValue?.Invoke() ?? 0, seed);
        return true;
    }

    /// <summary>
    /// The hard player's move begun by <see cref="BeginHardMove"/>, waiting only if his rollouts are
    /// not done, and perhaps a barrier: true when one is set. Nothing when no move is waiting.
    /// </summary>
    public bool EndHardMove(int barriersLeft)
    {
        if (_hardWork is not { Pending: true } work) return false;
        var best = work.Take();
        moves.Clear();
        bestHorseIndex = best.Horse;
        bestPlacementIndex = best.Place;
        bestCardIndex = best.Card;
        return SetBarrier(barriersLeft);
    }

    protected override void OnDestroy() => _hardWork?.Dispose();

    /// <summary>An easy player's move at random, without barriers; a hard player's from rollouts of the whole race as he sees it.</summary>
    public void ChooseMoveAtStrength(RaceState whole, ComputerStrength strength, int cityValue)
    {
        _strengthRule ??= new StrengthMoveRule();
        var best = _strengthRule.Choose(whole, strength, cityValue, World.Random);
        moves.Clear();
        bestHorseIndex = best.Horse;
        bestPlacementIndex = best.Place;
        bestCardIndex = best.Card;
    }

    /// <summary>Per horse, the bet card that its place would win (place 1 to 3), else −1.</summary>
    public List<int> GetHorsePlacesAsCards(List<int> places)
    {
        var cards = new List<int>(places.Count);
        for (int h = 0; h < places.Count; h++)
            cards.Add(places[h] is >= 1 and <= 3 ? (places[h] - 1) * 4 + h : -1);
        return cards;
    }

    /// <summary>How many of the three bets, one by one, an order of the horses would win.</summary>
    public int HorsesInEquilibrium(List<int> placeCards)
    {
        int matches = 0;
        foreach (int bet in betCards)
            if (placeCards.Contains(bet)) matches++;
        return matches;
    }

    /// <summary>Every legal move, card by card, pile by pile, horse by horse; with <paramref name="checkFinishedHorses"/> none of a finished horse.</summary>
    public List<MoveInfo> GetLegalMoves(bool checkFinishedHorses)
    {
        ReadBoard();
        _rule.Legal(_state, _hand, skipFinished: checkFinishedHorses);
        var list = new List<MoveInfo>(_rule.Count);
        foreach (var m in _rule.Moves) list.Add(new MoveInfo(m.Horse, m.Place, m.Card, m.Distance));
        return list;
    }

    public void ScoreMoves(List<MoveInfo> moveslist)
    {
        ReadBoard();
        foreach (var move in moveslist)
            move.AddScore(ComputerMoveRule.ScoreOf(_state, _bets, move.HorseIndex, move.Distance));
    }

    public void SetBestMove(List<MoveInfo> moveslist)
    {
        var best = BestMove(moveslist);
        bestHorseIndex = best.HorseIndex;
        bestPlacementIndex = best.PlaceIndex;
        bestCardIndex = best.CardIndex;
    }

    public MoveInfo BestMove(List<MoveInfo> moveslist)
    {
        int max = GetMaxScore(moveslist);
        var top = new List<MoveInfo>();
        foreach (var move in moveslist)
            if (move.Score == max) top.Add(move);
        return top.Count >= 2 ? top[World.Random.Range(0, top.Count)] : top[0];
    }

    public int GetMaxScore(List<MoveInfo> moveslist)
    {
        int max = int.MinValue;
        foreach (var move in moveslist) max = Math.Max(max, move.Score);
        return max;
    }

    /// <summary>
    /// With a Tiko card, a barrier before a far leader that is neither the horse about to move nor
    /// one the player bet on. True when one is set: the player has one barrier fewer.
    /// </summary>
    public bool SetBarrier(int barriersLeft)
    {
        int target = ComputerMoveRule.BarrierTarget(_state, _bets, barriersLeft, _hand[bestCardIndex], bestHorseIndex, World.Random);
        if (target < 0) return false;
        BarrierSet?.Invoke(target);
        _state.Barrier[target] = true;
        return true;
    }

    private void ReadBoard() => readBoard?.Invoke(_state);

    /// <summary>The rule's moves as move records, reusing the records of earlier turns.</summary>
    private void KeepMoves()
    {
        moves.Clear();
        var chosen = _rule.Moves;
        for (int i = 0; i < chosen.Length; i++)
        {
            if (i == _movePool.Count) _movePool.Add(new MoveInfo(0, 0, 0, 0));
            var record = _movePool[i];
            record.Set(chosen[i].Horse, chosen[i].Place, chosen[i].Card, chosen[i].Distance, chosen[i].Score);
            moves.Add(record);
        }
    }
}
