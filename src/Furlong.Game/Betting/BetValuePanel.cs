using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Odds;
using Furlong.Game.State;

namespace Furlong.Game.Betting;

/// <summary>
/// On the betting screen, once the player turns it on (its button or the G key): what the dealt
/// bet brings back on average, and after a card is thrown away, what an exchange would bring, both
/// estimated from simulated races on a thread of their own, before the player decides.
/// </summary>
public sealed class BetValuePanel : Behaviour, IAnimated
{
    public GameObject? line;
    public Label? text;
    public BettingRandomly? betting;
    public bool english = true;

    private BetValueWork? _work;
    private string _askedFor = "";
    private int _ask;

    public bool IsOn => line is { ActiveSelf: true };

    public bool Animating => _work is not null && IsOn && _work.Latest.Ask < _ask;

    protected override void Awake()
    {
        english = SceneDataSaver.Obtain(World).Language == Languages.english;
        line?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _work?.Dispose();
        _work = null;
    }

    public void Toggle()
    {
        if (line is null) return;
        line.SetActive(!line.ActiveSelf);
        _askedFor = "";
    }

    protected override void Update()
    {
        if (World.Input.IsPressed(Key.G))
        {
            World.Input.Consume(Key.G);
            Toggle();
        }
        if (!IsOn || betting is null || text is null) return;
        var bets = betting.betInts;
        if (bets.Count < 3 || betting.leaving) return;
        var discarded = betting.flyingCardIndices;
        bool exchangeOpen = discarded.Count > 0 && betting.ableToDrawNewCards && !betting.data.swappedRandomCards;
        // The question changes with the bet and with the cards thrown away; a short text says which.
        string question = string.Join(",", bets) + (exchangeOpen ? "|" + string.Join(",", discarded.Order()) : "");
        if (question != _askedFor)
        {
            _askedFor = question;
            _work ??= new BetValueWork();
            _ask = _work.Ask(Players(betting.data), [.. bets], exchangeOpen ? Exchange(betting, discarded) : [], betting.data.GetCityValue());
            text.Text = english ? "Working out what your bet is worth…" : "Calculando lo que vale tu apuesta…";
        }
        var answer = _work!.Latest;
        if (answer.Ask != _ask) return;
        int paid = betting.rules.Cost(bets);
        text.Text = double.IsNaN(answer.ExchangeBack) ? Dealt(answer.DealtBack, paid) : Exchange(answer.ExchangeBack, answer.ExchangeCost);
    }

    private string Dealt(double back, int paid) => english
        ? $"Your bet brings back {EstimateText.Number(back, true)} coins on average, for {paid} paid (an estimate)"
        : $"Tu apuesta devuelve {EstimateText.Number(back, false)} monedas de media, por {paid} pagadas (estimación)";

    private string Exchange(double back, double paid) => english
        ? $"An exchange would bring back {EstimateText.Number(back, true)} coins on average, for {EstimateText.Number(paid, true)} paid (an estimate)"
        : $"Un cambio devolvería {EstimateText.Number(back, false)} monedas de media, por {EstimateText.Number(paid, false)} pagadas (estimación)";

    /// <summary>Tiko and the computer players still in the city.</summary>
    private static int[] Players(SceneDataSaver data) =>
        [.. SceneDataSaver.AllPlayers.Where(p => p == PlayerNames.Tiko || !data.disqualified.GetValueOrDefault(p)).Select(p => (int)p)];

    /// <summary>The bets the exchange may deal: every affordable bet that keeps the cards not thrown away, the same bet again aside.</summary>
    private static List<List<int>> Exchange(BettingRandomly betting, List<int> discarded)
    {
        var kept = new List<int>();
        for (int i = 0; i < betting.betInts.Count; i++)
            if (!discarded.Contains(i)) kept.Add(betting.betInts[i]);
        return betting.rules.ExchangeCandidates(betting.allbets, kept, betting.currentBets);
    }
}
