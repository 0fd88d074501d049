using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Audio;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Betting;

using Screens = Furlong.Game.Common.Screens;

/// <summary>
/// The betting screen before every race: Tiko is dealt three affordable bet cards by chance, may
/// throw any of them away once per race and have them replaced by chance, and starts the race.
/// At a city's first race the computer players get as many coins as Tiko holds.
/// </summary>
public sealed partial class BettingRandomly : Behaviour
{
    public static BettingRandomly? S => World.CurrentOrNull?.GetStatic<BettingRandomly>();

    public Label? raceNumberIndicator;
    /// <summary>Tiko's coins as shown: what he holds less the cards he keeps; worked out from the bet, never read back.</summary>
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
    /// <summary>The deal's rules on <see cref="betdeck"/>.</summary>
    public RandomBets rules = null!;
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
        rules = new RandomBets(betdeck);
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
        allbets = rules.Affordable(totalMoney);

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

    /// <summary>Shows the tools Tiko can spend in this city and those in reserve.</summary>
    public void UpdateBarriersBinoculars()
    {
        var binoculars = RandomBets.Tools(data.StartBinoculars, data.Binoculars);
        var barriers = RandomBets.Tools(data.StartBarriers, data.Barriers);
        if (numBinoculars is not null) numBinoculars.Text = binoculars.Usable.ToString();
        if (numBarriers is not null) numBarriers.Text = barriers.Usable.ToString();
        if (binocularStock is not null) binocularStock.Text = binoculars.Reserve.ToString();
        if (barrierStock is not null) barrierStock.Text = barriers.Reserve.ToString();
    }

    /// <summary>Deals this race's bet, or shows again the one dealt before leaving. False when Tiko can afford no bet at all.</summary>
    public bool DrawRandomCardsInitial()
    {
        if (data.alreadyDealtRandomCards)
        {
            SetMoney(totalMoney - rules.Cost(data.randomCardsDealt));
        }
        else
        {
            if (RandomBets.Deal(allbets, World.Random) is not { } dealt)
            {
                World.Log.Warn($"Tiko holds {totalMoney} coins, too few for any bet; nothing is dealt");
                return false;
            }
            betInts = dealt;
            SetMoney(totalMoney - rules.Cost(betInts));
            data.alreadyDealtRandomCards = true;
            data.randomCardsDealt = [.. betInts];
        }
        PlaceCards(data.randomCardsDealt);
        currentBets = [.. data.randomCardsDealt];
        data.SaveData();
        return true;
    }

    public List<int> ActiveBetValues()
    {
        var kept = new List<int>();
        var slots = Slots().ToArray();
        for (int i = 0; i < slots.Length && i < betInts.Count; i++)
            if (slots[i].GameObject.ActiveSelf) kept.Add(betInts[i]);
        return kept;
    }

    /// <summary>The new bet with the kept cards in their own slots and the drawn ones in the slots thrown away, in order.</summary>
    public List<int> ReorderNewInts(List<int> oldBets, List<int> newBets) => RandomBets.Reorder(oldBets, flyingCardIndices, newBets);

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
        SetMoney(rules.CoinsLeft(totalMoney, betInts, flyingCardIndices));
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
        if (rules.Exchange(allbets, betInts, ActiveBetValues(), flyingCardIndices, currentBets, World.Random) is not { } exchanged) return;
        betInts = exchanged;
        SetMoney(totalMoney - rules.Cost(betInts));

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
        data.StakeBets(PlayerNames.Tiko, totalMoney, betInts, rules.Cost(betInts));
    }

    public void MainMenu() => World.LoadScene("start");

    public void GoToTrophyScreen() => World.LoadScene("leaderboard");

    protected override void OnDestroy()
    {
        if (World.GetStatic<BettingRandomly>() == this) World.SetStatic<BettingRandomly>(null);
    }
}
