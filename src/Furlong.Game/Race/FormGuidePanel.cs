using System.Globalization;
using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Odds;
using Furlong.Game.Race.Model;
using Furlong.Game.State;

namespace Furlong.Game.Race;

/// <summary>
/// The form guide and the coach on the race screen. The guide (its button or the G key) shows each
/// horse's chance of 1st, 2nd and 3rd and under Tiko's bets each bet's chance and coins, estimated
/// anew after every move on a thread of its own; the coach (its button or the H key) marks on Tiko's
/// turn the hand card and the place the odds favour, with the coins of that play and then of his own.
/// Both are off until the player asks; what the guide shows is an estimate and says so.
/// </summary>
public sealed class FormGuidePanel : Behaviour, IAnimated
{
    public GameObject? panel;
    /// <summary>Chances by horse and place: horse × 3 + place − 1.</summary>
    public Label[] chances = [];
    public Label[] betNames = [], betChances = [], betCoins = [];
    public Label? status;
    public GameObject? cardMarker, placeMarker;
    public Label? hintText, hintOwn;
    /// <summary>The coach's line, hidden while he has nothing to say.</summary>
    public GameObject? hintLine;
    public Race? race;
    /// <summary>Where the arrow stands over the hand card it marks, in world units; the frame stands on its place.</summary>
    public Vector3 markerOffset = new(0, 1.05f, 0);
    public bool english = true;

    private readonly RaceOdds _odds = new();
    private readonly FormGuideWork.Hint _hint = new();
    private readonly RaceState _seen = new();
    private FormGuideWork? _work;
    private long _askedKey = long.MinValue;
    private int _hintAsk = -1, _hintTurn = -1;
    private bool _hintShown, _ownShown;

    public static FormGuidePanel? Current => World.Current?.GetStatic<FormGuidePanel>();

    public bool IsOpen => panel is { ActiveSelf: true };
    public bool HintWanted => _hintAsk >= 0 && !_hintShown;

    /// <summary>The estimate shown, for tests and the coach's text.</summary>
    public RaceOdds Odds => _odds;
    public FormGuideWork.Hint Hint => _hint;

    /// <summary>Waiting for an answer is a change to come.</summary>
    public bool Animating => _work is not null && (HintWanted || (IsOpen && _odds.Version < _work.Asks));

    protected override void Awake()
    {
        World.SetStatic(this);
        english = SceneDataSaver.Obtain(World).Language == Languages.english;
        panel?.SetActive(false);
        cardMarker?.SetActive(false);
        placeMarker?.SetActive(false);
        hintLine?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _work?.Dispose();
        _work = null;
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.IsPressed(Key.G))
        {
            input.Consume(Key.G);
            Toggle();
        }
        if (input.IsPressed(Key.H))
        {
            input.Consume(Key.H);
            AskHint();
        }
        if (_work is null || race is null) return;
        if (IsOpen && Quiet() && BoardKey() != _askedKey) Ask(hint: false);
        if (_work.TryTake(_odds) && IsOpen) Show();
        if (HintWanted && _work.TryTake(_hint) && _hint.Ask >= _hintAsk) ShowHint();
        WatchOwnPlay();
    }

    public void Toggle()
    {
        if (panel is null) return;
        panel.SetActive(!panel.ActiveSelf);
        if (!IsOpen) return;
        _work ??= new FormGuideWork();
        if (_odds.Version > 0 && _odds.Version == _work.Asks) Show();
        else ShowWorking();
        if (Quiet()) Ask(hint: false);
    }

    /// <summary>On Tiko's turn, before he lays a card: the coach weighs his plays.</summary>
    public void AskHint()
    {
        if (race is null || !TikoToPlay()) return;
        _work ??= new FormGuideWork();
        Ask(hint: true);
        _hintAsk = _work.Asks;
        _hintTurn = race.playerIndex;
        _hintShown = _ownShown = false;
        if (hintText is not null)
        {
            hintLine?.SetActive(true);
            hintText.Text = english ? "The coach is thinking…" : "El entrenador está pensando…";
            if (hintOwn is not null) hintOwn.Text = "";
        }
    }

    private void Ask(bool hint)
    {
        RaceModelMirror.ReadBetweenMoves(_seen, race!);
        _askedKey = BoardKey();
        _work!.Ask(_seen, _seen.TikoSeat, race!.data.GetCityValue(), hint);
        if (IsOpen && !hint) ShowWorking();
    }

    /// <summary>No horse runs and a player is at the table: the board can be read whole.</summary>
    private bool Quiet()
    {
        if (race is null || race.playerIndex < 0 || race.RaceOver) return false;
        foreach (var horse in race.horses)
            if (horse.moving) return false;
        return true;
    }

    private bool TikoToPlay() =>
        race is not null && Quiet() && !race.CurrentPlayer.npc && !race.auto && race.undo is { GameObject.ActiveSelf: false };

    /// <summary>Changes with every move and every turn; read without allocating.</summary>
    private long BoardKey()
    {
        long key = race!.playerIndex * 7919L + race.data.horseFinalPlaces.Count * 104729L;
        foreach (var horse in race.horses) key = key * 131 + horse.distanceHistory.Peek();
        return key;
    }

    private void ShowWorking()
    {
        if (status is not null) status.Text = english ? "Working out the odds…" : "Calculando las probabilidades…";
    }

    private void Show()
    {
        var inv = CultureInfo.InvariantCulture;
        for (int h = 0; h < RaceState.Horses; h++)
            for (int p = 1; p <= 3; p++)
                if (h * 3 + p - 1 < chances.Length) chances[h * 3 + p - 1].Text = Percent(_odds.Chance(h, p));
        for (int i = 0; i < RaceState.BetsPerPlayer && i < betNames.Length; i++)
        {
            int bet = _odds.Bet(i);
            betNames[i].Text = BetName(bet, english);
            betChances[i].Text = Percent(_odds.BetChance(i));
            betCoins[i].Text = Number(_odds.BetCoins(i), english);
        }
        if (status is not null)
            status.Text = english
                ? $"Estimate from {_odds.Rollouts.ToString("N0", inv)} simulated races"
                : $"Estimación de {_odds.Rollouts.ToString("N0", inv).Replace(',', '.')} carreras simuladas";
    }

    private void ShowHint()
    {
        _hintShown = true;
        if (_hint.Count == 0 || race is null || _hintTurn != race.playerIndex || !TikoToPlay())
        {
            hintLine?.SetActive(false);
            return;
        }
        var best = _hint.Plays[_hint.Best];
        Mark(cardMarker, best.Card < race.tabledCards.Length ? race.tabledCards[best.Card] : null, markerOffset);
        Mark(placeMarker, best.Place < race.playedCards.Length ? race.playedCards[best.Place] : null, Vector3.Zero);
        if (hintText is not null)
        {
            hintLine?.SetActive(true);
            hintText.Text = (english ? "Best play: " : "Mejor jugada: ") + Coins(_hint.Coins[_hint.Best]);
        }
    }

    private static void Mark(GameObject? marker, GameObject? over, Vector3 offset)
    {
        if (marker is null || over is null) return;
        marker.SetActive(true);
        marker.Position = over.Position + offset;
    }

    /// <summary>Once Tiko's horse sets off, the coins of his own play beside the coach's best.</summary>
    private void WatchOwnPlay()
    {
        if (!_hintShown || _ownShown || race is null || hintText is null || _hint.Count == 0) return;
        if (race.playerIndex != _hintTurn)
        {
            _ownShown = true;
            Unmark();
            return;
        }
        int moving = -1;
        for (int h = 0; h < race.horses.Count; h++)
            if (race.horses[h].moving) moving = h;
        if (moving < 0) return;
        _ownShown = true;
        Unmark();
        int place = race.PlayedIndex;
        int card = RaceModelMirror.Code(race.playedCardButtons[place].TopCard);
        double own = _hint.CoinsOf(card, place, moving);
        if (double.IsNaN(own)) return;
        if (hintOwn is not null) hintOwn.Text = (english ? "Your play: " : "Tu jugada: ") + Coins(own);
    }

    private void Unmark()
    {
        cardMarker?.SetActive(false);
        placeMarker?.SetActive(false);
    }

    private string Coins(double coins) => Number(coins, english) + (english ? " coins" : " monedas");

    /// <summary>One decimal, with a decimal comma in Spanish.</summary>
    public static string Number(double value, bool english) => EstimateText.Number(value, english);

    private static string Percent(double chance) => Math.Round(chance * 100).ToString(CultureInfo.InvariantCulture) + "%";

    private static readonly string[] EnglishColours = ["Red", "Yellow", "Orange", "White"];
    private static readonly string[] SpanishColours = ["Rojo", "Amarillo", "Naranja", "Blanco"];
    private static readonly string[] EnglishPlaces = ["1st", "2nd", "3rd"];
    private static readonly string[] SpanishPlaces = ["1º", "2º", "3º"];

    /// <summary>"Red 1st", "Blanco 3º": a bet card's horse and place.</summary>
    public static string BetName(int bet, bool english) =>
        (english ? EnglishColours : SpanishColours)[bet % 4] + " " + (english ? EnglishPlaces : SpanishPlaces)[bet / 4];
}
