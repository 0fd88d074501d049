using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Audio;
using Furlong.Game.Effects;
using Furlong.Game.Race;
using Furlong.Game.Tutorial;
using static Furlong.Game.Scenes.RaceScene;

namespace Furlong.Game.Scenes;

// The board of the race tutorial: the jockey's track and the four lanes, laid out as the race's.
public static partial class RaceTutorialScene
{
    /// <summary>
    /// The scripted runs of each horse, in colour order: red 2; yellow 5, 5 and 7 (the last into its
    /// second lap); orange 5; white 4, 7, 3 and 3.
    /// </summary>
    public static readonly int[][] Runs = [[2], [5, 5, 7], [5], [4, 7, 3, 3]];

    /// <summary>
    /// The jockey's checkpoints: at the start, after Tiko's red 2, after the others' 2 and 1, and after
    /// Tiko's orange 2. From the last one the final stretch takes him 14 and then 1 space on, onto
    /// his last space, so his track is 23 spaces long.
    /// </summary>
    public static readonly int[] JockeyCheckpoints = [0, 2, 5, 7];
    public const int TutorialJockeySpaces = 23;

    private static void BuildJockeyTrack(GameObject canvas, RaceTutorial tutorial)
    {
        var track = UiKit.Node(canvas, "JockeyTrack", 0, JockeyY, 1920, 80);
        float first = FirstSpaceX, last = SpaceX(SpacesPerTrack - 1);
        var rail = UiKit.Image(track, "Rail", (first + last) / 2, 0, last - first + 80, 22, null, Palette.Rail.WithAlpha(0.85f));
        rail.CornerRadius = 11;
        var spaces = UiKit.Node(track, "Spaces");
        var nodes = new Node[TutorialJockeySpaces];
        float step = (last - first) / (TutorialJockeySpaces - 1);
        for (int i = 0; i < TutorialJockeySpaces; i++)
        {
            var dot = UiKit.Image(spaces, "Space" + i, first + i * step, 0, 30, 30, "track_space", Palette.Rail);
            nodes[i] = dot.GameObject.AddComponent<Node>();
            nodes[i].num = i;
            if (i > 0)
            {
                nodes[i].previous = nodes[i - 1];
                nodes[i - 1].next = nodes[i];
            }
        }
        nodes[^1].lastNode = true;

        // The lap goal of the final stretch, where the jockey ends.
        var goal = UiKit.Image(track, "MaxLaps", last + 40, 0, 150, 76, null, Palette.Table);
        goal.CornerRadius = 20;
        goal.Outline = 4;
        goal.Shadow = true;
        UiKit.Image(goal.GameObject, "Flag", -40, 0, 60, 60, "flag_checkered");
        UiKit.Label(goal.GameObject, "Text", 32, 0, 70, 64, "1", 48, Palette.TextLight, bold: true);
        goal.GameObject.AddComponent<ObjectSizeLerp>();
        goal.GameObject.SetActive(false);
        tutorial.finishLineIndicator = goal.GameObject;

        var jockeyImage = UiKit.Image(track, "Jockey", first, 0, 96, 96, "jockey");
        var jockey = jockeyImage.GameObject.AddComponent<Jockey>();
        jockey.node = nodes[0];
        // Shown when a blink starts, so that each blink lasts its whole five flashes.
        jockey.on = true;
        // On his last space the final stretch has begun: the steps show the lap goal, and he goes.
        jockey.ReachedEnd += () => jockey.GameObject.SetActive(false);
        tutorial.jockeyCheckpoints = [.. JockeyCheckpoints.Select(i => nodes[i])];
        jockeyImage.GameObject.AddComponent<ObjectSizeLerp>();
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
        var color = Colors[index];
        string name = ColorName(color);
        var lane = UiKit.Image(lanes, "Lane_" + name, LaneX, LaneY[index], 1720, 128, "lane_" + name,
            index % 2 == 0 ? Palette.TurfLight : Palette.TurfDark).GameObject;
        UiKit.Image(lane, "Mark", -778 - LaneX, 0, 44, 44, "mark_" + name, Palette.Of(color));

        var spaces = UiKit.Node(lane, "Spaces");
        var nodes = new Node[SpacesPerTrack];
        for (int s = 0; s < SpacesPerTrack; s++)
        {
            var tile = UiKit.Image(spaces, "Space" + s, SpaceX(s) - LaneX, 0, 84, 84, "track_space", Palette.Rail.WithAlpha(0.9f));
            nodes[s] = tile.GameObject.AddComponent<Node>();
            nodes[s].num = s;
        }
        for (int s = 0; s < SpacesPerTrack; s++)
        {
            nodes[s].next = nodes[(s + 1) % SpacesPerTrack];
            nodes[s].previous = nodes[(s + SpacesPerTrack - 1) % SpacesPerTrack];
        }
        nodes[^1].lastNode = true;

        var flag = UiKit.Image(lane, "FinishFlag", SpaceX(SpacesPerTrack - 1) - LaneX, 46, 64, 64, "flag_checkered").GameObject;
        flag.AddComponent<FinishFlag>();
        flag.AddComponent<ObjectSizeLerp>();
        Sound(flag, ClipIds.FinishFlag);
        flag.SetActive(false);
        tutorial.finishFlags.Add(flag);

        var runner = UiKit.Node(lane, "Runner");
        var trail = UiKit.Image(templates, "Trail_" + name, 0, 0, 64, 24, "trail", Palette.Of(color).WithAlpha(0.7f)).GameObject;
        trail.AddComponent<Trail>();
        trail.SetActive(false);

        var horseObject = UiKit.Image(runner, "Horse_" + name, 0, 0, 150, 106, "horse_" + name).GameObject;
        var horse = horseObject.AddComponent<HorseTutorial>();
        horse.node = nodes[0];
        horse.line = trail;
        horse.numspacestomove = [.. Runs[index]];
        horse.jumpNodes = [nodes[0]];
        int total = 0;
        foreach (int run in Runs[index])
        {
            total += run;
            horse.jumpNodes.Add(nodes[total % SpacesPerTrack]);
        }
        horse.gallop = Sound(horseObject, ClipIds.Gallop, loop: true);
        horse.RunEnded += tutorial.NextScreen;
        horseObject.AddComponent<ObjectSizeLerp>();
        horse.barrier = UiKit.Image(horseObject, "bar", SpaceStep, 0, 84, 96, "barrier").GameObject;

        var placeBadge = UiKit.Image(horseObject, "Place", -52, 44, 50, 50, null, Palette.Table);
        placeBadge.CornerRadius = 25;
        placeBadge.Outline = 3;
        var placeLabel = placeBadge.GameObject.AddComponent<Label>();
        placeLabel.Text = "-";
        placeLabel.FontSize = 34;
        placeLabel.Bold = true;
        placeLabel.Color = Palette.TextLight;
        horse.place = placeLabel;
        tutorial.horses.Add(horse);

        var shoe = UiKit.Button(lanes, "Horseshoe_" + name, HorseshoeX, LaneY[index], 92, 92, "horseshoe_" + name);
        var lapLabel = UiKit.Label(shoe.GameObject, "Text", 0, -4, 60, 50, "0", 36, Palette.TextDark, bold: true);
        lapLabel.ShrinkToFit = true;
        shoe.GameObject.AddComponent<ObjectSizeLerp>();
        shoe.AddListener(() => tutorial.HorseshoeTapped(index));
        UiKit.Image(lanes, "ShoeMark_" + name, HorseshoeX + 80, LaneY[index], 40, 40, "mark_" + name, Palette.Of(color));
        tutorial.horseshoes.Add(shoe);
    }
}
