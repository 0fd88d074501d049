using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Game.Art;
using Furlong.Game.Race;
using Furlong.Game.Scenes;
using Furlong.Game.State;
using RaceController = Furlong.Game.Race.Race;

namespace Furlong.Tests.Race;

/// <summary>The race screen in a headless world, with a stand-in results screen that records its arrival.</summary>
internal sealed class RaceHost
{
    public const string ResultsScene = "results";

    public readonly HeadlessHost Host;
    public double? ResultsLoadedAt;

    private RaceHost(int seed)
    {
        GameAssets.RegisterAll();
        var scenes = new SceneRegistry()
            .Add("race", RaceScene.Build)
            .Add(ResultsScene, w => ResultsLoadedAt = w.Time.Now);
        Host = new HeadlessHost(scenes, seed);
    }

    /// <summary>A race opened straight on a fresh store.</summary>
    public static RaceHost Start(int seed = 7, Action<SceneDataSaver>? prepare = null)
    {
        var rh = new RaceHost(seed);
        if (prepare is not null)
        {
            rh.Host.World.MakeCurrent();
            prepare(SceneDataSaver.Obtain(rh.Host.World));
        }
        rh.Host.Start("race");
        return rh;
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

    public bool TikoCanAct() =>
        !Race.RaceOver && Race.playersTurn && Race.playerIndex >= 0 && !Race.CurrentPlayer.npc
        && Race.tabledCards.All(s => s.ActiveSelf) && RaceButtons.S.tikoCardButtons.All(b => b.Interactable)
        && !Horses.Any(h => h.moving) && Race.undo is { GameObject.ActiveSelf: false };

    public bool TapSlot(int i) => Host.Tap($"Canvas/Hand/Card{i}");
    public bool TapPlace(int i) => Host.Tap("Canvas/PlayedCards/" + Race.playedCards[i].Name);
    public bool TapHorseshoe(int i) => Host.Tap("Canvas/Lanes/" + Race.horses[i].horseshoe!.GameObject.Name);
    public bool TapUndo() => Host.Tap("Canvas/Undo");

    /// <summary>Every distinct race card in the deck, the discard pile, the hands and the card places.</summary>
    public HashSet<RaceCard> CardsInPlay()
    {
        var race = Race;
        var all = new HashSet<RaceCard>(ReferenceEqualityComparer.Instance);
        all.UnionWith(race.deck.deck);
        all.UnionWith(race.deck.pile);
        foreach (var place in race.playedCardButtons) all.UnionWith(place.cardStack);
        foreach (var player in race.players)
            foreach (var card in player.cards)
                if (card is not null) all.Add(card);
        for (int i = 0; i < 4; i++)
            if (Slot(i).Card is { } card) all.Add(card);
        return all;
    }
}
