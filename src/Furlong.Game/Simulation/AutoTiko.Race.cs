using Furlong.Engine.Ui;
using Furlong.Game.Ai;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Odds;
using Furlong.Game.Race;
using Furlong.Game.Race.Model;
using Furlong.Game.State;
using RaceController = Furlong.Game.Race.Race;

namespace Furlong.Game.Simulation;

// Tiko's race turns: the move the computer players' evaluation gives for his own bets, laid and run
// through his hand, the card places and the horseshoes; a tool when a picture card offers one.
public sealed partial class AutoTiko
{
    private readonly BetCardDeck _betDeck = CreateBetDeck();
    private MoveInfo? _plan;
    private Tool _tool;
    private bool _toolTapped;
    private int _lastPlayerIndex = -1;
    private Coach? _coach;
    private RaceState? _seen;
    private CoinGoal? _goal;

    private enum Tool { None, Barrier, Binoculars }

    private static BetCardDeck CreateBetDeck()
    {
        var deck = new BetCardDeck();
        deck.Start();
        return deck;
    }

    /// <summary>It is Tiko's turn and he can act: his hand is shown and tappable, nothing is laid and nothing moves.</summary>
    public static bool TikoCanAct(RaceController race) =>
        !race.RaceOver && race.playersTurn && race.playerIndex >= 0 && !race.CurrentPlayer.npc
        && race.tabledCards.All(s => s.ActiveSelf) && race.buttons is { } buttons && buttons.tikoCardButtons.All(b => b.Interactable)
        && !race.horses.Any(h => h.moving) && race.undo is { GameObject.ActiveSelf: false };

    /// <summary>Tiko has laid his card and is still to move a horse (a spent tool takes undo away, and leaves the hand covered).</summary>
    private static bool TikoHasLaid(RaceController race) =>
        !race.RaceOver && race.playersTurn && race.playerIndex >= 0 && !race.CurrentPlayer.npc
        && (race.undo is { GameObject.ActiveSelf: true } || race.blocker is { ActiveSelf: true }) && !race.horses.Any(h => h.moving);

    private bool ActInRace()
    {
        var race = World.GetStatic<RaceController>();
        if (race is null) return false;
        if (race.playerIndex != _lastPlayerIndex && race.playerIndex >= 0)
        {
            _lastPlayerIndex = race.playerIndex;
            Turns++;
        }
        if (TikoCanAct(race)) return BeginTurn(race);
        if (_plan is { } plan && TikoHasLaid(race)) return FinishTurn(race, plan);
        return false;
    }

    private bool BeginTurn(RaceController race)
    {
        var plan = ChooseMove(race);
        MustTap(race.buttons!.tikoCardButtons[plan.CardIndex], $"hand card {plan.CardIndex}");
        MustTap(race.playedCards[plan.PlaceIndex].GetComponentInChildren<Button>(), $"card place {plan.PlaceIndex}");
        _plan = plan;
        _tool = Hand(race, plan.CardIndex)?.icon == CardIcon.tiko && ToolsMatter() ? ChooseTool(race, plan) : Tool.None;
        _toolTapped = false;
        return true;
    }

    private bool FinishTurn(RaceController race, MoveInfo plan)
    {
        switch (UseTool(race, plan))
        {
            case true: return true;
            case null: return false;
        }
        _plan = null;
        MustTap(race.horses[plan.HorseIndex].horseshoe?.GetComponent<Button>(), $"the horseshoe of horse {plan.HorseIndex}");
        return true;
    }

    private static RaceCard? Hand(RaceController race, int slot) => race.tabledCards[slot].GetRequired<TableCardButton>().Card;

    /// <summary>
    /// The computer players' evaluation of every legal move for Tiko's own three bets, the best one
    /// taken (at random among equals, from the game's random source). No barrier is set here: Tiko
    /// sets his through the barrier's own button.
    /// </summary>
    private MoveInfo ChooseMove(RaceController race)
    {
        if (Policy == TikoPolicy.Coach && CoachMove(race) is { } coached) return coached;
        var tiko = new Player { playerName = PlayerNames.Tiko, npc = false, data = Store, NumBarriers = 0 };
        for (int i = 0; i < tiko.cards.Length; i++) tiko.cards[i] = Hand(race, i);
        var bets = Store.betCards[PlayerNames.Tiko];
        for (int i = 0; i < tiko.betcards.Length && i < bets.Count; i++) tiko.betcards[i] = _betDeck.GetCard(bets[i]);

        var ai = race.npcai ?? throw new AutoTikoException("the race has no computer player's evaluation");
        ai.GetNewInfo(tiko);
        var moves = ai.GetLegalMoves(true);
        if (moves.Count == 0) moves = ai.GetLegalMoves(false);
        if (moves.Count == 0)
        {
            // Nothing moves a horse: the first card beside its own horse is always a legal lay.
            int colour = (int)Hand(race, 0)!.color;
            return new MoveInfo(colour, colour, 0, 0);
        }
        ai.ScoreMoves(moves);
        return ai.BestMove(moves);
    }

    /// <summary>The play the coach favours, weighed on the whole race as Tiko sees it; null when there is none to weigh.</summary>
    private MoveInfo? CoachMove(RaceController race)
    {
        _coach ??= new Coach();
        _seen ??= new RaceState();
        RaceModelMirror.ReadBetweenMoves(_seen, race);
        var goal = RaceGoal(_seen);
        int rollouts = goal is null ? CoachRolloutsPerPlay : CoachLastRaceRolloutsPerPlay;
        if (_coach.Weigh(_seen, _seen.Turn, Store.GetCityValue(), rollouts, World.Random.Range(0, int.MaxValue), narrow: true, goal) == 0) return null;
        var best = _coach.Best;
        return new MoveInfo(best.Horse, best.Place, best.Card, best.Distance);
    }

    /// <summary>
    /// The campaign's goal in the city's last race: to end it the richest, each rival's coins
    /// known, and with the next city's minimum. Null in the races before, where coins count alone.
    /// </summary>
    private CoinGoal? RaceGoal(RaceState seen)
    {
        if (RacesLeft() > 1) return null;
        var goal = _goal ??= new CoinGoal();
        int coins = Store.coins[PlayerNames.Tiko];
        goal.Need = CampaignGoal.Lacking(coins, Store.TikosNextCity().Minimum);
        goal.Bonus = CampaignGoal.Bonus;
        for (int seat = 0; seat < seen.Seats; seat++)
            goal.Lead[seat] = Store.coins[(PlayerNames)seen.Player[seat]] - coins;
        return goal;
    }

    private int RacesLeft() => CampaignGoal.RacesLeft(Store.city == CityNames.Warsaw, Store.raceNumber);

    /// <summary>The most coins of a computer player still in the city.</summary>
    private int RichestRival()
    {
        int richest = 0;
        foreach (var p in SceneDataSaver.AllPlayers)
            if (p != PlayerNames.Tiko && !Store.disqualified.GetValueOrDefault(p)) richest = Math.Max(richest, Store.coins[p]);
        return richest;
    }

    /// <summary>
    /// Whether to spend a tool now. His barriers and binoculars last the whole campaign, so the coach
    /// keeps them for the races that move him up the standings: a city's last race when he already
    /// holds the next city's minimum, and ending it the richest is all he lacks.
    /// </summary>
    private bool ToolsMatter() => Policy != TikoPolicy.Coach || (RacesLeft() <= 1 && Store.TikosNextCity().CanGo);

    /// <summary>
    /// A picture card offers the tools: a barrier before a far leader that he has not bet on and is
    /// not about to move (the computer players' rule), else a look through the binoculars.
    /// </summary>
    private static Tool ChooseTool(RaceController race, MoveInfo plan)
    {
        if (race.NumberOfBarriersLeft() > 0 && BarrierTarget(race, plan) >= 0) return Tool.Barrier;
        if (race.NumberOfBinocularsLeft() > 0) return Tool.Binoculars;
        return Tool.None;
    }

    private static int BarrierTarget(RaceController race, MoveInfo plan)
    {
        var decoder = new BetCardDecoder();
        var betColours = race.data.betCards[PlayerNames.Tiko].Select(b => (int)decoder.DecodeColor(b)).ToHashSet();
        int leading = race.horses.Max(h => h.distanceHistory.Peek());
        for (int h = 0; h < race.horses.Count; h++)
        {
            var horse = race.horses[h];
            int run = horse.distanceHistory.Peek();
            if (horse.CanPlaceBarrier() && h != plan.HorseIndex && !betColours.Contains(h)
                && run == leading && run >= NPCAI.BarrierMinimumDistance)
                return h;
        }
        return -1;
    }

    /// <summary>
    /// The tool of this turn, once it has slid in: its button, then its choice in the window it
    /// opens. True when a tap was made, null while the tool is still sliding in, false when the
    /// tools are done with and the horse may be moved.
    /// </summary>
    private bool? UseTool(RaceController race, MoveInfo plan)
    {
        if (_tool == Tool.None) return false;
        var button = _tool == Tool.Barrier ? race.barrierselectButton : race.betselect;
        if (!_toolTapped)
        {
            var slide = button?.GetComponent<ItemSwap>();
            if (slide is { swap: true }) return null;
            if (slide is { OffScreen: false } && TryTap(button))
            {
                _toolTapped = true;
                return true;
            }
            _tool = Tool.None;
            return false;
        }
        var tool = _tool;
        _tool = Tool.None;
        return ChooseInToolWindow(race, plan, tool);
    }

    /// <summary>
    /// In the tool's window: the barrier's horse, or a rival with a bet still hidden; the window's
    /// close button when there is nothing to choose.
    /// </summary>
    private bool ChooseInToolWindow(RaceController race, MoveInfo plan, Tool tool)
    {
        var window = tool == Tool.Barrier ? race.barrierSelectWindow : race.playerSelectWindow;
        if (window is not { ActiveSelf: true }) return false;
        if (tool == Tool.Barrier)
        {
            int target = BarrierTarget(race, plan);
            if (target >= 0 && target < race.horseBarriers.Length && TryTap(race.horseBarriers[target])) return true;
        }
        else
        {
            // The coach looks first at the rival most likely to end the city ahead of him: the richest.
            var rivals = Policy == TikoPolicy.Coach ? race.players.OrderByDescending(p => Store.coins[p.playerName]).ToList() : race.players;
            foreach (var rival in rivals)
                if (rival.npc && rival.betcards.Any(b => !b.revealed)
                    && TryTap(window.Child(rival.playerName.ToString())?.GetComponent<Button>())) return true;
        }
        return TryTap(window.Child("Close")?.GetComponent<Button>());
    }
}
