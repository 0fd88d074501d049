using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Services;
using Furlong.Game.Art;
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Game.Scenes;
using Furlong.Game.Simulation;
using Furlong.Game.State;
using RaceController = Furlong.Game.Race.Race;

namespace Furlong.Tests.Race;

/// <summary>The race screen in a headless world, with a stand-in results screen that records its arrival.</summary>
internal sealed class RaceHost
{
    public const string ResultsScene = "results";

    public readonly HeadlessHost Host;
    public double? ResultsLoadedAt;

    private RaceHost(int seed, bool gameScenes, IRandom? random = null)
    {
        GameAssets.RegisterAll();
        var scenes = gameScenes ? GameScenes.Registry : new SceneRegistry()
            .Add("race", RaceScene.Build)
            .Add(ResultsScene, w => ResultsLoadedAt = w.Time.Now);
        Host = new HeadlessHost(scenes, seed, random: random);
        if (gameScenes) Host.World.SceneLoaded += name => { if (name == ResultsScene) ResultsLoadedAt = Host.Now; };
    }

    /// <summary>A race opened straight on a fresh store; with <paramref name="gameScenes"/> among all the game's screens.</summary>
    public static RaceHost Start(int seed = 7, Action<SceneDataSaver>? prepare = null, bool gameScenes = false,
        IRandom? random = null)
    {
        var rh = new RaceHost(seed, gameScenes, random);
        if (prepare is not null)
        {
            rh.Host.World.MakeCurrent();
            prepare(SceneDataSaver.Obtain(rh.Host.World));
        }
        rh.Host.Start("race");
        return rh;
    }

    /// <summary>
    /// The race screen set up with its flow held: no deal and no turns, so a test lays out the
    /// cards itself. It is Tiko's turn.
    /// </summary>
    public static RaceHost Board(int seed = 7, Action<SceneDataSaver>? prepare = null)
    {
        var rh = Start(seed, prepare);
        rh.HoldFlow();
        return rh;
    }

    /// <summary>Sets up the race screen just loaded and holds its flow, as <see cref="Board"/> does.</summary>
    public void HoldFlow()
    {
        Host.Step();
        var race = Race;
        race.CancelInvoke("DrawNewCard");
        race.startgame_test = false;
        race.initial_deal = false;
        race.playersTurn = true;
        // Tiko's turn begins in the race model as it does on the screen.
        race.Model.Turn = race.players.FindIndex(p => !p.npc);
        race.Model.Step = Furlong.Game.Race.Model.TurnStep.AwaitingCard;
    }

    /// <summary>A card from a short name: colour letter (r, y, o, w), value, and "t" for Tiko's picture.</summary>
    public static RaceCard Card(string code)
    {
        var color = code[0] switch { 'r' => Horsecolor.red, 'y' => Horsecolor.yellow, 'o' => Horsecolor.orange, _ => Horsecolor.white };
        return new RaceCard(color, code.EndsWith('t') ? CardIcon.tiko : CardIcon.none, code[1] - '0');
    }

    /// <summary>Puts one card on each card place, red to white.</summary>
    public void SetTops(params string[] codes)
    {
        for (int i = 0; i < 4; i++)
        {
            var place = Places[i];
            place.cardStack.Clear();
            place.AddCardToStack(Card(codes[i]));
            place.UpdateCardSprite();
        }
    }

    /// <summary>Gives Tiko these cards in his hand, shown and tappable.</summary>
    public void GiveTiko(params string[] codes)
    {
        for (int i = 0; i < codes.Length; i++)
        {
            var slot = Slot(i);
            slot.showFlyingCard = false;
            slot.Card = Card(codes[i]);
            slot.GameObject.SetActive(true);
        }
        RaceButtons.S.ActivateTikoCards();
    }

    /// <summary>Puts a horse on a space of its track at once.</summary>
    public void PlaceHorse(int horse, int space)
    {
        var h = Horses[horse];
        var node = h.node!;
        while (node.num != space) node = node.next!;
        h.node = node;
        h.GameObject.Position = h.node.GameObject.Position;
    }

    /// <summary>Moves a horse as if the card at <paramref name="place"/> had been laid for it, and waits for the run to end.</summary>
    public void Move(int horse, int place)
    {
        Race.PlayedIndex = place;
        Horses[horse].Moveable = true;
        Horses[horse].MoveHorse();
        Assert.True(Host.RunUntil(() => !Horses[horse].moving, 20));
        Host.Step();
    }

    public World World => Host.World;
    public RaceController Race => World.GetStatic<RaceController>()!;
    public SceneDataSaver Store => World.GetStatic<SceneDataSaver>()!;
    public List<Horse> Horses => Race.horses;
    public List<PlayedCardButton> Places => Race.playedCardButtons;
    public TableCardButton Slot(int i) => Race.tabledCards[i].GetRequired<TableCardButton>();

    /// <summary>Runs until the opening deal has landed and the first turn has begun.</summary>
    public void RunToFirstTurn()
    {
        Assert.True(Host.RunUntil(() => !Race.startgame_test && Race.tabledCards.All(s => s.ActiveSelf), 10));
    }

    /// <summary>Runs until it is Tiko's turn and he can act (hand shown and tappable, nothing moving).</summary>
    public bool RunToTikosTurn(double timeout = 60) => Host.RunUntil(TikoCanAct, timeout);

    public bool TikoCanAct() => AutoTiko.TikoCanAct(Race);

    public bool TapSlot(int i) => Host.Tap($"Canvas/Hand/Card{i}");
    public bool TapPlace(int i) => Host.Tap("Canvas/PlayedCards/" + Race.playedCards[i].Name);
    public bool TapHorseshoe(int i) => Host.Tap("Canvas/Lanes/" + Race.horses[i].horseshoe!.GameObject.Name);
    public bool TapUndo() => Host.Tap("Canvas/Undo");

    /// <summary>
    /// No card lies in two places: deck, pile, card places and hands, leaving out only a laid card
    /// that its hand still names (Tiko's hidden slot, a computer player's card before its horse runs).
    /// </summary>
    public void AssertNoCardTwice()
    {
        var race = Race;
        var places = new List<RaceCard>(race.deck.deck);
        places.AddRange(race.deck.pile);
        foreach (var place in race.playedCardButtons) places.AddRange(place.cardStack);
        for (int i = 0; i < 4; i++)
            if (race.tabledCards[i].ActiveSelf && Slot(i).Card is { } card) places.Add(card);
        bool pausing = race.IsInvoking("ContinueNPCAfterPause");
        foreach (var player in race.players)
        {
            if (!player.npc) continue;
            for (int i = 0; i < player.cards.Length; i++)
            {
                if (pausing && player == race.CurrentPlayer && i == race.chosenCardIndex) continue;
                if (player.cards[i] is { } card) places.Add(card);
            }
        }
        var twice = places.GroupBy(c => c, ReferenceEqualityComparer.Instance).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, $"in two places at {Host.Now:F2}: {string.Join(", ", twice)}");
    }

    /// <summary>Every distinct race card in the deck, the discard pile, the hands and the card places.</summary>
    public HashSet<RaceCard> CardsInPlay() => RaceCardCensus.CardsInPlay(Race);
}
