using Furlong.Game.Common;
using Furlong.Engine.Core;
using Furlong.Game.Betting;
using Furlong.Game.Odds;
using Furlong.Game.Race;
using Furlong.Game.Race.Model;

namespace Furlong.Game.Ai;

/// <summary>
/// A computer player's move on the race screen: the board is read into the race model and the
/// computer players' rule (<see cref="ComputerMoveRule"/>) chooses there: every legal move scored by
/// what it does to the player's own three bets, the best taken at random among equals, and with
/// a Tiko card perhaps a barrier before the leading horse.
/// </summary>
public sealed class NPCAI : Behaviour
{
    public const int BarrierMinimumDistance = ComputerMoveRule.BarrierMinimumDistance;

    public GameObject[] horsesGO = [];
    public GameObject[] playedCardsGO = [];
    public GameObject? horseOrderObj;
    public int bestCardIndex;
    public int bestPlacementIndex;
    public int bestHorseIndex;
    public List<Horse> horses = [];
    public List<PlayedCardButton> pcb = [];
    public List<int> betCards = [];
    public List<int> playerCards = [];
    public BetCardDecoder betdecoder = new();
    /// <summary>The legal moves of the last choice.</summary>
    public List<MoveInfo> moves = [];

    private readonly RaceState _state = new();
    private readonly ComputerMoveRule _rule = new();
    private readonly int[] _hand = new int[RaceState.HandSize];
    private readonly int[] _bets = new int[RaceState.BetsPerPlayer];
    private readonly List<MoveInfo> _movePool = [];
    private StrengthMoveRule? _strengthRule;
    private RaceState? _whole;
    private HardMoveWork? _hardWork;

    protected override void Awake()
    {
        horses = [];
        foreach (var go in horsesGO) horses.Add(go.GetRequired<Horse>());
        pcb = [];
        foreach (var go in playedCardsGO) pcb.Add(go.GetRequired<PlayedCardButton>());
    }

    public void GetBestMove(Player player)
    {
        var strength = ComputerStrengths.Of(World, player.playerName);
        if (strength != ComputerStrength.Normal && World.GetStatic<Race.Race>() is { } race)
        {
            ChooseAtStrength(race, player, strength);
            return;
        }
        GetNewInfo(player);
        var best = _rule.Choose(_state, _hand, _bets, World.Random);
        KeepMoves();
        bestHorseIndex = best.Horse;
        bestPlacementIndex = best.Place;
        bestCardIndex = best.Card;
        PlaceBarrier(player);
    }

    /// <summary>Game time a hard player takes to think, his rollouts weighed off the main thread meanwhile.</summary>
    public const float ThinkSeconds = 0.3f;

    /// <summary>
    /// Starts the move of a computer player: true when it is chosen at once, false when a hard
    /// player's rollouts are being weighed off the main thread; then <see cref="EndBestMove"/>
    /// takes the move, after <see cref="ThinkSeconds"/>, waiting only if they are not done.
    /// </summary>
    public bool BeginBestMove(Player player)
    {
        if (ComputerStrengths.Of(World, player.playerName) != ComputerStrength.Hard || World.GetStatic<Race.Race>() is not { } race)
        {
            GetBestMove(player);
            return true;
        }
        GetNewInfo(player);
        _strengthRule ??= new StrengthMoveRule();
        _whole ??= new RaceState();
        RaceStateReader.Read(race, _whole);
        // The game's random source is drawn here, on the main thread, as the choice at once draws it.
        _strengthRule.Plan(_whole, ComputerStrength.Hard, World.Random, out var normal, out int seed);
        _hardWork ??= new HardMoveWork();
        _hardWork.Ask(_whole, normal, race.data.GetCityValue(), seed);
        return false;
    }

    /// <summary>A hard player's move weighed off the main thread, taken with his barrier; nothing when none is waiting.</summary>
    public void EndBestMove(Player player)
    {
        if (_hardWork is not { Pending: true } work) return;
        var best = work.Take();
        moves.Clear();
        bestHorseIndex = best.Horse;
        bestPlacementIndex = best.Place;
        bestCardIndex = best.Card;
        PlaceBarrier(player);
    }

    protected override void OnDestroy() => _hardWork?.Dispose();

    /// <summary>An easy player's move at random, without barriers; a hard player's from rollouts of the whole race as he sees it.</summary>
    private void ChooseAtStrength(Race.Race race, Player player, ComputerStrength strength)
    {
        GetNewInfo(player);
        _strengthRule ??= new StrengthMoveRule();
        _whole ??= new RaceState();
        RaceStateReader.Read(race, _whole);
        var best = _strengthRule.Choose(_whole, strength, race.data.GetCityValue(), World.Random);
        moves.Clear();
        bestHorseIndex = best.Horse;
        bestPlacementIndex = best.Place;
        bestCardIndex = best.Card;
        if (strength == ComputerStrength.Hard) PlaceBarrier(player);
    }

    /// <summary>The board, the player's hand and his bets, as the rule reads them.</summary>
    public void GetNewInfo(Player player)
    {
        RaceModelMirror.ReadBoard(_state, horses, pcb);
        GetBetCards(player);
        playerCards.Clear();
        for (int i = 0; i < _hand.Length; i++)
        {
            _hand[i] = i < player.cards.Length ? RaceModelMirror.Code(player.cards[i]) : RaceCards.None;
            playerCards.Add(_hand[i]);
        }
    }

    public void GetBetCards(Player player)
    {
        betCards.Clear();
        for (int i = 0; i < _bets.Length && i < player.betcards.Length; i++)
        {
            _bets[i] = betdecoder.Encoder(player.betcards[i].color, player.betcards[i].number);
            betCards.Add(_bets[i]);
        }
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
        RaceModelMirror.ReadBoard(_state, horses, pcb);
        _rule.Legal(_state, _hand, skipFinished: checkFinishedHorses);
        var list = new List<MoveInfo>(_rule.Count);
        foreach (var m in _rule.Moves) list.Add(new MoveInfo(m.Horse, m.Place, m.Card, m.Distance));
        return list;
    }

    public void ScoreMoves(List<MoveInfo> moveslist)
    {
        RaceModelMirror.ReadBoard(_state, horses, pcb);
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

    /// <summary>With a Tiko card, a barrier before a far leader that is neither the horse about to move nor one the player bet on.</summary>
    public void PlaceBarrier(Player player)
    {
        int card = RaceModelMirror.Code(player.cards[bestCardIndex]);
        int target = ComputerMoveRule.BarrierTarget(_state, _bets, player.NumBarriers, card, bestHorseIndex, World.Random);
        if (target < 0) return;
        horses[target].PlaceBarrier(true);
        _state.Barrier[target] = true;
        player.NumBarriers -= 1;
    }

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
