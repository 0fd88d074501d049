using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Ai;
using Furlong.Game.Art;
using Furlong.Game.Audio;
using Furlong.Game.Common;
using Furlong.Game.State;
using Horse = Furlong.Game.Race.Horse;
using PlayedCardButton = Furlong.Game.Race.PlayedCardButton;
using RaceController = Furlong.Game.Race.Race;
using RaceModelMirror = Furlong.Game.Race.RaceModelMirror;

namespace Furlong.Game.Scenes;

/// <summary>
/// The race screen on the 1920 × 1080 canvas: the jockey's track along the top, the four lanes of
/// 13 spaces each with its card place on the left and its horseshoe on the right, and along the
/// bottom the deck, Tiko's hand, undo, the tools, the active player's portrait and Tiko's bets.
/// </summary>
[Scene("race")]
public static partial class RaceScene
{
    public const int SpacesPerTrack = 13;
    public const int JockeySpaces = 15;
    public const float FirstSpaceX = -650, SpaceStep = 108;
    public const float JockeyY = 405;
    public static readonly float[] LaneY = [290, 150, 10, -130];
    public const float PlaceX = -862;
    // Clear of a horse standing on its last space.
    public const float HorseshoeX = 776;
    public const float HandY = -392;

    public static readonly Horsecolor[] Colors = [Horsecolor.red, Horsecolor.yellow, Horsecolor.orange, Horsecolor.white];

    public static void Build(World world)
    {
        var store = SceneDataSaver.Obtain(world);
        var canvas = ScreenFrame.Canvas(world, "bg_turf", Palette.Turf);

        var controllerObject = world.CreateRoot("Race");
        var ai = controllerObject.AddComponent<NPCAI>();
        var buttons = controllerObject.AddComponent<Race.RaceButtons>();
        var keys = controllerObject.AddComponent<Race.RaceKeys>();
        var race = controllerObject.AddComponent<RaceController>();
        keys.race = race;
        keys.buttons = buttons;

        var layout = new Layout(world, canvas, store, race, ai, buttons);
        BuildTopBar(layout);
        BuildJockeyTrack(layout);
        BuildLanes(layout);
        BuildTable(layout);
        BuildEmptyPlaces(layout);
        layout.Wire();
        BuildLog(layout);
        BuildGuide(layout);
        ScreenHelp.Race(canvas, () => race.popupIndex);
        controllerObject.AddComponent<Race.RaceSpeed>().race = race;
    }

    /// <summary>A fixed text in English and Spanish; the one of the campaign's language shows when the screen opens.</summary>
    internal static void Bilingual(SceneDataSaver store, GameObject parent, string name, float x, float y, float w, float h,
        string english, string spanish, float size, Color color, bool bold = false)
    {
        _ = store; // the language component reads the store itself
        LanguageText.Bilingual(parent, name, x, y, w, h, english, spanish, size, color, bold: bold);
    }

    internal static AudioSource Sound(GameObject go, string? clip, bool loop = false)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    internal static float SpaceX(int i) => FirstSpaceX + i * SpaceStep;

    internal static string ColorName(Horsecolor color) => color.ToString();

    /// <summary>What the builders hand each other while the screen is laid out.</summary>
    internal sealed class Layout(World world, GameObject canvas, SceneDataSaver store, RaceController race, NPCAI ai, Race.RaceButtons buttons)
    {
        public readonly World World = world;
        public readonly GameObject Canvas = canvas;
        public readonly SceneDataSaver Store = store;
        public readonly RaceController Race = race;
        public readonly NPCAI Ai = ai;
        public readonly Race.RaceButtons Buttons = buttons;
        public readonly GameObject[] Horses = new GameObject[4];
        public readonly GameObject[] Places = new GameObject[4];
        public readonly GameObject[] Hand = new GameObject[4];
        public readonly Button[] Horseshoes = new Button[4];
        public GameObject HorseOrder = null!;

        public void Wire()
        {
            Race.redHorse = Horses[0];
            Race.yellowHorse = Horses[1];
            Race.orangeHorse = Horses[2];
            Race.whiteHorse = Horses[3];
            Race.tabledCards = Hand;
            Race.playedCards = Places;
            Race.horseOrderObj = HorseOrder;
            WireComputerPlayers();
            WireHorses();
            Buttons.tikoCards = Hand;
            Buttons.playedCards = Places;
            Buttons.horseshoes = Horseshoes;
            Buttons.race = Race;
            Race.buttons = Buttons;
            Race.betCandidates = Betting.ComputerBetChoice.Candidates;
            Race.jockeyAuto = "face_auto";
            var victory = Canvas.AddChild("VictorySound");
            Sound(victory, ClipIds.Fanfare);
            victory.SetActive(false);
            Race.victorySound = victory;
        }

        /// <summary>Each horse asks the race how far it runs and tells the race where its move has got to.</summary>
        private void WireHorses()
        {
            var standings = HorseOrder.GetRequired<Race.HorseOrder>();
            foreach (var go in Horses)
            {
                var horse = go.GetRequired<Horse>();
                horse.spacesToMove = h => Race.CalculateSpacesToMove(h.horseIndex);
                horse.MoveStarting += h =>
                {
                    Race.HorseSetOff(h);
                    Race.TurnOffAllHorseshoes();
                    Race.DeactiveUndoButton();
                };
                horse.CardPlayed += _ => Race.SetPlayedCard();
                horse.Arrived += _ => Race.AllowNewCardToBeDrawn();
                horse.MoveOver += Race.HorseMoveOver;
                horse.ReachedFlag += Race.AddHorseToFinished;
                horse.FinishedInPlace += _ => standings.CalculateOrder();
            }
        }

        /// <summary>The computer players read the board off the horses and card places, and their barriers show on the horses.</summary>
        private void WireComputerPlayers()
        {
            Horse[]? horses = null;
            PlayedCardButton[]? places = null;
            Horse[] TheHorses() => horses ??= Array.ConvertAll(Horses, h => h.GetRequired<Horse>());
            Ai.readBoard = s => RaceModelMirror.ReadBoard(s, TheHorses(), places ??= Array.ConvertAll(Places, p => p.GetRequired<PlayedCardButton>()));
            Ai.BarrierSet += h => TheHorses()[h].PlaceBarrier(true);
            var race = Race;
            Ai.readRace = s => RaceModelMirror.ReadBetweenMoves(s, race);
            Ai.cityValue = Store.GetCityValue;
        }
    }
}
