using Furlong.Engine.Core;
using Furlong.Game.Audio;
using Furlong.Game.Effects;
using Furlong.Game.Race;
using Furlong.Game.Tutorial;
using static Furlong.Game.Scenes.RaceScene;

namespace Furlong.Game.Scenes;

// The board of the race tutorial: the race's jockey track and four lanes, with the tutorial's horses.
public static partial class RaceTutorialScene
{
    /// <summary>
    /// The jockey's checkpoints: at the start, after Tiko's red 2, after the others' 2 and 1, and after
    /// Tiko's orange 2. From the last one the final stretch takes him 14 and then 1 space on, onto
    /// his last space, so his track is 23 spaces long.
    /// </summary>
    public static readonly int[] JockeyCheckpoints = [0, 2, 5, 7];
    public const int TutorialJockeySpaces = 23;

    private static void BuildJockeyTrack(GameObject canvas, RaceTutorial tutorial)
    {
        // The race's track with more spaces, and so smaller dots, for the script's checkpoints.
        var pieces = RaceScene.JockeyTrack(canvas, TutorialJockeySpaces, 30);
        pieces.GoalText.Text = "1";
        pieces.Goal.AddComponent<ObjectSizeLerp>();
        tutorial.finishLineIndicator = pieces.Goal;

        var jockey = pieces.Jockey.AddComponent<Jockey>();
        jockey.node = pieces.Spaces[0];
        // Shown when a blink starts, so that each blink lasts its whole five flashes.
        jockey.on = true;
        // On his last space the final stretch has begun: the steps show the lap goal, and he goes.
        jockey.ReachedEnd += () => jockey.GameObject.SetActive(false);
        tutorial.jockeyCheckpoints = [.. JockeyCheckpoints.Select(i => pieces.Spaces[i])];
        pieces.Jockey.AddComponent<ObjectSizeLerp>();
        tutorial.jockey = jockey;
    }

    private static void BuildLanes(GameObject canvas, RaceTutorial tutorial)
    {
        var lanes = UiKit.Node(canvas, "Lanes");
        var templates = UiKit.Node(canvas, "Templates");
        templates.SetActive(false);
        for (int i = 0; i < 4; i++) BuildLane(lanes, templates, tutorial, i);
    }

    private static void BuildLane(GameObject lanes, GameObject templates, RaceTutorial tutorial, int index)
    {
        var pieces = RaceScene.Lane(lanes, templates, index, "horseshoe_" + ColorName(Colors[index]));
        pieces.Flag.AddComponent<ObjectSizeLerp>();
        tutorial.finishFlags.Add(pieces.Flag);

        var horseObject = pieces.Horse;
        // The race's horse: it runs as far as the rules say for the cards the tutorial lays, and its
        // arrival takes the tutorial on. It has no horseshoe or flag of its own: the steps show those.
        var horse = horseObject.AddComponent<Horse>();
        horse.color = Colors[index];
        horse.horseIndex = index;
        horse.node = pieces.Spaces[0];
        horse.line = pieces.Trail;
        horse.gallopSound = ClipIds.Gallop;
        horse.horseSounds = Sound(horseObject, ClipIds.Gallop, loop: true);
        horse.spacesToMove = tutorial.SpacesToMove;
        horse.Arrived += _ => tutorial.NextScreen();
        horseObject.AddComponent<ObjectSizeLerp>();
        horse.barrier = pieces.Barrier;
        horse.place = pieces.Place;
        tutorial.horses.Add(horse);

        var shoe = pieces.Shoe;
        shoe.GameObject.AddComponent<ObjectSizeLerp>();
        shoe.AddListener(() => tutorial.HorseshoeTapped(index));
        tutorial.horseshoes.Add(shoe);
    }
}
