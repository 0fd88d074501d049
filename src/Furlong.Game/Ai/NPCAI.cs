using Furlong.Engine.Core;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Game.State;

namespace Furlong.Game.Ai;

/// <summary>
/// A computer player's move: every legal move is scored by what it does to the player's own three
/// bets, and the best is taken, at random among equals. With a Tiko card it may also set a
/// barrier before the leading horse.
/// </summary>
public sealed class NPCAI : Behaviour
{
    /// <summary>More than one lap: a leader this far ahead is worth a barrier.</summary>
    public const int BarrierMinimumDistance = 14;

    public GameObject[] horsesGO = [];
    public GameObject[] playedCardsGO = [];
    public GameObject? horseOrderObj;
    public int bestCardIndex;
    public int bestPlacementIndex;
    public int bestHorseIndex;
    public List<Horse> horses = [];
    public List<PlayedCardButton> pcb = [];
    public List<int> horsePlaces = [];
    public List<int> betCards = [];
    public List<int> playerCards = [];
    public List<int> horseCards = [];
    public List<int> horsePlacesAsCards = [];
    public List<int> betCardColorInts = [];
    public BetCardDecoder betdecoder = new();
    public RaceCardDecoder decoder = new();
    public int numMatches;
    public List<MoveInfo> moves = [];

    private HorseOrder? _order;

    // Buffers refilled by every evaluation, so that a computer player's turn makes no garbage.
    private readonly List<MoveInfo> _legalMoves = [];
    private readonly List<MoveInfo> _top = [];
    private readonly List<int> _topColors = [];
    private readonly List<int> _topValues = [];
    private readonly List<int> _places = [];
    private readonly List<int> _placeCards = [];
    private readonly List<Horse> _barrierCandidates = [];

    protected override void Awake()
    {
        horses = [];
        foreach (var go in horsesGO) horses.Add(go.GetRequired<Horse>());
        pcb = [];
        foreach (var go in playedCardsGO) pcb.Add(go.GetRequired<PlayedCardButton>());
        _order = horseOrderObj?.GetComponent<HorseOrder>();
    }

    public void GetBestMove(Player player)
    {
        GetNewInfo(player);
        moves = GetLegalMoves(true);
        if (moves.Count == 0) moves = GetLegalMoves(false);
        ScoreMoves(moves);
        SetBestMove(moves);
        PlaceBarrier(player);
    }

    public void GetNewInfo(Player player)
    {
        numMatches = 0;
        GetBetCards(player);
        GetPlayerCards(player);
        GetHorseCards();
        GetHorseValues();
        FillHorsePlacesAsCards(horsePlaces, horsePlacesAsCards);
    }

    public void GetBetCards(Player player)
    {
        betCards.Clear();
        betCardColorInts.Clear();
        foreach (var bet in player.betcards)
        {
            betCards.Add(betdecoder.Encoder(bet.color, bet.number));
            betCardColorInts.Add(Utils.ConvertColorToInt(bet.color));
        }
    }

    public void GetPlayerCards(Player player)
    {
        playerCards.Clear();
        foreach (var card in player.cards) playerCards.Add(card is null ? -1 : decoder.Encoder(card));
    }

    public void GetHorseCards()
    {
        horseCards.Clear();
        foreach (var pile in pcb) horseCards.Add(pile.TopCard is { } top ? decoder.Encoder(top) : -1);
    }

    public void GetHorseValues()
    {
        horsePlaces.Clear();
        foreach (var horse in horses) horsePlaces.Add(horse.placeHistory.Peek());
    }

    /// <summary>Per horse, the bet card that its place would win (place 1 to 3), else −1.</summary>
    public List<int> GetHorsePlacesAsCards(List<int> places)
    {
        var cards = new List<int>(places.Count);
        FillHorsePlacesAsCards(places, cards);
        return cards;
    }

    private static void FillHorsePlacesAsCards(List<int> places, List<int> cards)
    {
        cards.Clear();
        for (int h = 0; h < places.Count; h++)
            cards.Add(places[h] is >= 1 and <= 3 ? (places[h] - 1) * 4 + h : -1);
    }

    /// <summary>How many of the three bets, one by one, an order of the horses would win.</summary>
    public int HorsesInEquilibrium(List<int> placeCards)
    {
        int matches = 0;
        foreach (int bet in betCards)
            if (Utils.IsContainedInList(placeCards, bet)) matches++;
        return matches;
    }

    /// <summary>
    /// Every legal move, card by card, pile by pile, horse by horse. A card whose colour lies on some
    /// pile may go on any pile; one whose colour lies nowhere goes beside its own horse. The list
    /// is the evaluation's own: the next call fills it again.
    /// </summary>
    public List<MoveInfo> GetLegalMoves(bool checkFinishedHorses)
    {
        var list = _legalMoves;
        list.Clear();
        var topColors = FillCardColorsAsInt(horseCards, _topColors);
        var topValues = FillCardValues(horseCards, _topValues);
        Span<int> colors = stackalloc int[4];
        Span<int> values = stackalloc int[4];
        for (int c = 0; c < playerCards.Count; c++)
        {
            if (playerCards[c] < 0) continue;
            int k = (int)decoder.DecodeColor(playerCards[c]);
            int n = decoder.DecodeNumber(playerCards[c]);
            bool colourShows = topColors.Contains(k);
            for (int p = 0; p < pcb.Count; p++)
            {
                bool inMask = colourShows || p == k;
                if (!inMask) continue;
                for (int i = 0; i < 4; i++)
                {
                    colors[i] = i == p ? k : topColors[i];
                    values[i] = i == p ? n : topValues[i];
                }
                int sum = 0;
                for (int i = 0; i < 4; i++)
                    if (colors[i] == k && (colourShows || i == k)) sum += values[i];
                for (int h = 0; h < horses.Count; h++)
                {
                    if (checkFinishedHorses && horses[h].FinishedRace) continue;
                    if (colors[h] != k || !(colourShows || h == k)) continue;
                    if (sum < 1) continue;
                    int d = horses[h].barrier is { ActiveSelf: true } ? 1 : sum;
                    list.Add(new MoveInfo(h, p, c, d));
                }
            }
        }
        return list;
    }

    public void ScoreMoves(List<MoveInfo> moveslist)
    {
        numMatches = HorsesInEquilibrium(horsePlacesAsCards);
        foreach (var move in moveslist)
        {
            _order!.CalculateOrderTest(move.HorseIndex, move.Distance, _places);
            FillHorsePlacesAsCards(_places, _placeCards);
            int m = HorsesInEquilibrium(_placeCards);
            int score;
            if (horses[move.HorseIndex].FinishedRace) score = 1;
            else if (m > numMatches) score = 4;
            else if (m < numMatches) score = 0;
            else score = betCardColorInts.Contains(move.HorseIndex) ? 3 : 2;
            move.AddScore(score);
        }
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
        var top = _top;
        top.Clear();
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
        int leading = 0;
        foreach (var horse in horses) leading = Math.Max(leading, horse.distanceHistory.Peek());
        if (player.NumBarriers < 1) return;
        if (player.cards[bestCardIndex] is not { icon: CardIcon.tiko }) return;
        var candidates = _barrierCandidates;
        candidates.Clear();
        for (int h = 0; h < horses.Count; h++)
        {
            var horse = horses[h];
            int run = horse.distanceHistory.Peek();
            if (horse.CanPlaceBarrier() && h != bestHorseIndex && !betCardColorInts.Contains(h)
                && run == leading && run >= BarrierMinimumDistance)
                candidates.Add(horse);
        }
        if (candidates.Count == 0) return;
        candidates[World.Random.Range(0, candidates.Count)].PlaceBarrier(true);
        player.NumBarriers -= 1;
    }

    public List<Horsecolor> GetCardColors(List<int> cards)
    {
        var colors = new List<Horsecolor>(cards.Count);
        foreach (int code in cards) colors.Add(decoder.DecodeColor(code));
        return colors;
    }

    public List<int> GetCardColorsAsInt(List<int> cards) => FillCardColorsAsInt(cards, new List<int>(cards.Count));

    public List<int> GetCardValues(List<int> cards) => FillCardValues(cards, new List<int>(cards.Count));

    private static List<int> FillCardColorsAsInt(List<int> cards, List<int> colors)
    {
        colors.Clear();
        foreach (int code in cards) colors.Add(code < 0 ? -1 : code / 5);
        return colors;
    }

    private List<int> FillCardValues(List<int> cards, List<int> values)
    {
        values.Clear();
        foreach (int code in cards) values.Add(decoder.DecodeNumber(code));
        return values;
    }
}
