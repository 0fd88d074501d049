using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Audio;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.State;

namespace Furlong.Game.Betting;

/// <summary>
/// The betting screen before every race: Tiko is dealt three affordable bet cards by chance, may
/// throw any of them away once per race and have them replaced by chance, and starts the race.
/// At a city's first race the computer players get as many coins as Tiko holds.
/// </summary>
public sealed class BettingRandomly : Behaviour
{
    public static BettingRandomly? S => World.CurrentOrNull?.GetStatic<BettingRandomly>();

    public Label? raceNumberIndicator;
    /// <summary>Tiko's coins as shown; the running balance is kept here and read back, always a plain integer.</summary>
    public Label? money;
    /// <summary>The bet-card faces of each colour, one per place (1st, 2nd, 3rd); white cards are drawn grey.</summary>
    public string[] redCardSprite = Faces(0), yellowCardSprite = Faces(1), orangeCardSprite = Faces(2), grayCardSprite = Faces(3);
    public Button? Card1, Card2, Card3;
    public Button[] cards = [];
    /// <summary>Tiko's coins when the screen was set up, before paying for the bet.</summary>
    public int totalMoney;
    public BetCardDecoder decoder = new();
    public Label? numBarriers, numBinoculars, barrierStock, binocularStock;
    public SceneDataSaver data = null!;
    public AudioSource? anysound;
    public string removeCardSound = ClipIds.RemoveCard, startGameSound = ClipIds.StartGame;
    public BetCardDeck betdeck = new();
    public List<int> betInts = [];
    public Dictionary<Horsecolor, string[]> cardSpriteLU = [];
    public List<List<int>> allbets = [];
    /// <summary>A bet card that flies from the deck to a slot and then shows the slot.</summary>
    public GameObject? flyingCard;
    public GameObject? betCardFlyingStart;
    /// <summary>The slots waiting for a card to fly in; between deals, the slots discarded since the last one.</summary>
    public List<int> flyingCardIndices = [];
    public bool ableToDrawNewCards = true;
    public GameObject? redButton, greenButton;
    public Button? startButton;
    public GameObject? playWarsawWindow;
    public GameObject? TikoImage;
    /// <summary>The bet that was shown when the screen was set up.</summary>
    public List<int> currentBets = [];

    /// <summary>The start has been tapped and the race is a moment away: the bet can no longer change.</summary>
    public bool leaving;

    public const string GoToRaceAfterPauseName = "GoToRaceAfterPause";

    protected override void Awake()
    {
        World.SetStatic(this);
        decoder = new BetCardDecoder();
        data = SceneDataSaver.Obtain(World);

        data.lastKnownScreen = Screens.betting;
        data.screenStack.Push(Screens.betting);

        betdeck = new BetCardDeck();
        cardSpriteLU = new Dictionary<Horsecolor, string[]>
        {
            [Horsecolor.red] = redCardSprite,
            [Horsecolor.yellow] = yellowCardSprite,
            [Horsecolor.orange] = orangeCardSprite,
            [Horsecolor.white] = grayCardSprite,
        };

        if (data.raceNumber == 1)
        {
            SetStartBarBin();
            if (data.unlocked)
            {
                data.TopUpTools(6);
                SetStartBarBin();
            }
        }
        TikoImage?.SetActive(data.unlocked);
    }

    protected override void Start()
    {
        if (data.playWarsaw && data.raceNumber == 1)
        {
            foreach (var slot in Slots()) slot.GameObject.SetActive(false);
            totalMoney = data.coins[PlayerNames.Tiko];
            if (money is not null) money.Text = totalMoney.ToString();
            if (raceNumberIndicator is not null) raceNumberIndicator.Text = data.raceNumber.ToString();
            playWarsawWindow?.SetActive(true);
            data.playWarsaw = false;
        }
        else
        {
            playWarsawWindow?.SetActive(false);
            InitializeScreen();
        }
        data.SaveData();
    }

    public void ClosePolandWindow()
    {
        if (playWarsawWindow is not { ActiveSelf: true }) return;
        playWarsawWindow.SetActive(false);
        InitializeScreen();
    }

    public void InitializeScreen()
    {
        betInts = [];
        flyingCardIndices = [0, 1, 2];
        betdeck.Start();

        foreach (var slot in Slots()) slot.GameObject.SetActive(false);
        anysound ??= GetComponent<AudioSource>();
        UpdateBarriersBinoculars();

        if (raceNumberIndicator is not null) raceNumberIndicator.Text = data.raceNumber.ToString();
        totalMoney = data.coins[PlayerNames.Tiko];
        if (data.raceNumber == 1) data.SetAllCoinsSameAsTiko();

        if (money is not null) money.Text = totalMoney.ToString();
        cards = Slots().ToArray();
        allbets = betdeck.FindAllPossibleBets(totalMoney);

        // A saved deal that is not a whole bet (a damaged file) is dealt afresh.
        if (data.alreadyDealtRandomCards && data.randomCardsDealt.Count != 3) data.alreadyDealtRandomCards = false;
        if (data.alreadyDealtRandomCards) betInts = [.. data.randomCardsDealt];

        if (!DrawRandomCardsInitial())
        {
            flyingCardIndices.Clear();
            return;
        }

        for (int j = 0; j < flyingCardIndices.Count; j++)
            DealBetCards(cards[flyingCardIndices[j]], 0.2f * j);
        flyingCardIndices.Clear();
    }

    public void SetStartBarBin()
    {
        data.StartBarriers = data.Barriers;
        data.StartBinoculars = data.Binoculars;
    }

    /// <summary>Of the tools held at a city's first race at most six can be spent there; the rest shows as reserve.</summary>
    public void UpdateBarriersBinoculars()
    {
        int usableBinoculars = Math.Min(data.StartBinoculars, 6) + (data.Binoculars - data.StartBinoculars);
        int usableBarriers = Math.Min(data.StartBarriers, 6) + (data.Barriers - data.StartBarriers);
        if (numBinoculars is not null) numBinoculars.Text = usableBinoculars.ToString();
        if (numBarriers is not null) numBarriers.Text = usableBarriers.ToString();
        if (binocularStock is not null) binocularStock.Text = (data.Binoculars - usableBinoculars).ToString();
        if (barrierStock is not null) barrierStock.Text = (data.Barriers - usableBarriers).ToString();
    }

    /// <summary>Deals this race's bet, or shows again the one dealt before leaving. False when Tiko can afford no bet at all.</summary>
    public bool DrawRandomCardsInitial()
    {
        if (data.alreadyDealtRandomCards)
        {
            SetMoney(totalMoney - betdeck.TotalBetCost(data.randomCardsDealt));
        }
        else
        {
            if (allbets.Count == 0)
            {
                World.Log.Warn($"Tiko holds {totalMoney} coins, too few for any bet; nothing is dealt");
                return false;
            }
            betInts = [.. allbets[World.Random.Range(0, allbets.Count)]];
            SetMoney(totalMoney - betdeck.TotalBetCost(betInts));
            data.alreadyDealtRandomCards = true;
            data.randomCardsDealt = [.. betInts];
        }
        PlaceCards(data.randomCardsDealt);
        currentBets = [.. data.randomCardsDealt];
        data.SaveData();
        return true;
    }

    /// <summary>Each slot shows its card's face and place.</summary>
    public void PlaceCards(List<int> betValues)
    {
        var slots = Slots().ToArray();
        for (int i = 0; i < slots.Length && i < betValues.Count; i++)
        {
            var slot = slots[i].GameObject;
            int place = decoder.DecodeValue(betValues[i]);
            var text = slot.GetComponentInChildren<Label>();
            if (text is not null) text.Text = place.ToString();
            var image = slot.GetComponent<Image>();
            if (image is not null && cardSpriteLU.TryGetValue(decoder.DecodeColor(betValues[i]), out var faces))
                image.Sprite = faces[place - 1];
        }
    }

    /// <summary>The three faces of a colour: each face shows the colour's horse and mark, the place and the price.</summary>
    private static string[] Faces(int color) => [$"betcard_{color}", $"betcard_{color + 4}", $"betcard_{color + 8}"];

    public List<int> ActiveBetValues()
    {
        var kept = new List<int>();
        var slots = Slots().ToArray();
        for (int i = 0; i < slots.Length && i < betInts.Count; i++)
            if (slots[i].GameObject.ActiveSelf) kept.Add(betInts[i]);
        return kept;
    }

    /// <summary>The new bet with the kept cards in their own slots and the drawn ones in the freed slots, in order.</summary>
    public List<int> ReorderNewInts(List<int> oldBets, List<int> newBets)
    {
        var result = new List<int>(oldBets);
        foreach (int slot in flyingCardIndices)
            if (slot >= 0 && slot < result.Count) result[slot] = -1;

        var copy = new List<int>(newBets);
        var used = new bool[copy.Count];
        foreach (int value in result)
        {
            if (value == -1) continue;
            for (int k = 0; k < copy.Count; k++)
            {
                if (used[k] || copy[k] != value) continue;
                used[k] = true;
                break;
            }
        }
        for (int k = 0; k < copy.Count; k++)
        {
            if (used[k]) continue;
            int free = result.IndexOf(-1);
            if (free < 0) break;
            result[free] = copy[k];
        }
        return result;
    }

    public void RemoveCard1() => RemoveCard(0);
    public void RemoveCard2() => RemoveCard(1);
    public void RemoveCard3() => RemoveCard(2);

    /// <summary>Throws a card away: it is refunded on the label, and the start button now offers new cards.</summary>
    public void RemoveCard(int index)
    {
        if (!ableToDrawNewCards || data.swappedRandomCards || leaving) return;
        var slots = Slots().ToArray();
        if (index < 0 || index >= slots.Length || index >= betInts.Count || !slots[index].GameObject.ActiveSelf) return;

        ShowFace(green: true);
        flyingCardIndices.Add(index);
        slots[index].GameObject.SetActive(false);
        SetMoney(MoneyLeft());
        anysound?.PlayOneShot(removeCardSound);
    }

    /// <summary>The start button: off to the race, or, after a discard, the exchange of the discarded cards.</summary>
    public void GoToRacing()
    {
        if (leaving || playWarsawWindow is { ActiveSelf: true }) return;
        var slots = Slots().ToArray();
        if (slots.All(s => s.GameObject.ActiveSelf))
        {
            anysound?.PlayOneShot(startGameSound);
            leaving = true;
            Invoke(GoToRaceAfterPauseName, 1f, GoToRaceAfterPause);
            return;
        }

        // A hidden slot that was not discarded still waits for its card: let the deal land first.
        for (int i = 0; i < slots.Length; i++)
            if (!slots[i].GameObject.ActiveSelf && !flyingCardIndices.Contains(i)) return;
        if (flyingCardIndices.Count == 0) return;
        if (!ableToDrawNewCards || data.swappedRandomCards) return;

        ShowFace(green: false);
        DrawNewRandomCards();
        var order = flyingCardIndices.OrderBy(i => i).ToList();
        for (int j = 0; j < order.Count; j++) DealBetCards(slots[order[j]], 0.2f * j);
        flyingCardIndices.Clear();
        ableToDrawNewCards = false;
        data.swappedRandomCards = true;
    }

    /// <summary>The one exchange of the race: the discarded cards are replaced by chance, never giving back the same bet.</summary>
    public void DrawNewRandomCards()
    {
        flyingCardIndices.Sort();
        var kept = ActiveBetValues();
        var candidates = new List<List<int>>(betdeck.FilterByValues(allbets, kept));
        if (candidates.Count >= 2)
        {
            int same = candidates.FindIndex(c => c.SequenceEqual(currentBets));
            if (same >= 0) candidates.RemoveAt(same);
        }
        if (candidates.Count == 0) return;
        var drawn = candidates[World.Random.Range(0, candidates.Count)];
        betInts = ReorderNewInts(betInts, drawn);
        SetMoney(totalMoney - betdeck.TotalBetCost(betInts));

        data.swappedRandomCards = true;
        data.alreadyDealtRandomCards = true;
        data.randomCardsDealt = [.. betInts];
        PlaceCards(betInts);
        data.SaveData();
    }

    public void GoToRaceAfterPause()
    {
        data.alreadyDealtRandomCards = false;
        data.swappedRandomCards = false;
        SaveRaceData();
        World.LoadScene("race");
    }

    /// <summary>Tiko pays for his bet: the charge is worked out from the bet itself, not read from the label.</summary>
    public void SaveRaceData()
    {
        data.StakeBets(PlayerNames.Tiko, totalMoney, betInts, betdeck.TotalBetCost(betInts));
    }

    public void MainMenu() => World.LoadScene("start");

    public void GoToTrophyScreen() => World.LoadScene("leaderboard");

    /// <summary>A card flies from the deck to a hidden slot, above everything else, and shows the slot on arrival.</summary>
    public void DealBetCards(Button cardToShow, float delay)
    {
        var canvas = World.Find("Canvas");
        if (flyingCard is null || canvas is null)
        {
            cardToShow.GameObject.SetActive(true);
            return;
        }
        var flyer = World.Instantiate(flyingCard, canvas);
        flyer.SetAsLastSibling();
        var start = betCardFlyingStart?.Position ?? cardToShow.GameObject.Position;
        var lerp = flyer.GetComponent<BetCardLerp>() ?? flyer.AddComponent<BetCardLerp>();
        lerp.startPos = start with { Z = 0 };
        flyer.Position = lerp.startPos;
        lerp.endPos = cardToShow.GameObject.Position;
        lerp.target = cardToShow.GameObject;
        flyer.SetActive(true);
        lerp.StartFlying(delay);
    }

    private IEnumerable<Button> Slots()
    {
        if (Card1 is not null) yield return Card1;
        if (Card2 is not null) yield return Card2;
        if (Card3 is not null) yield return Card3;
    }

    private void ShowFace(bool green)
    {
        greenButton?.SetActive(green);
        redButton?.SetActive(!green);
    }

    /// <summary>Tiko's coins less the bets he still holds: a thrown-away card is refunded.</summary>
    private int MoneyLeft()
    {
        int left = totalMoney;
        for (int i = 0; i < betInts.Count; i++)
            if (!flyingCardIndices.Contains(i)) left -= decoder.DecodeCost(betInts[i]);
        return left;
    }

    private void SetMoney(int value)
    {
        if (money is not null) money.Text = value.ToString();
    }

    protected override void OnDestroy()
    {
        if (World.GetStatic<BettingRandomly>() == this) World.SetStatic<BettingRandomly>(null);
    }
}
