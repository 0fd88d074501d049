using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Audio;
using Furlong.Game.Common;
using Furlong.Game.Race;

namespace Furlong.Game.Scenes;

// The board: the jockey's track and the four lanes with their horses.
public static partial class RaceScene
{
    public const float LaneX = 40;

    private static void BuildJockeyTrack(Layout layout)
    {
        var track = UiKit.Node(layout.Canvas, "JockeyTrack", 0, JockeyY, 1920, 80);
        var rail = UiKit.Image(track, "Rail", (FirstSpaceX + SpaceX(SpacesPerTrack - 1)) / 2, 0, SpaceX(SpacesPerTrack - 1) - FirstSpaceX + 80, 22, null, Palette.Rail.WithAlpha(0.85f));
        rail.CornerRadius = 11;
        var spaces = UiKit.Node(track, "Spaces");
        Node? previous = null;
        Node? first = null;
        float step = (SpaceX(SpacesPerTrack - 1) - FirstSpaceX) / (JockeySpaces - 1);
        for (int i = 0; i < JockeySpaces; i++)
        {
            var dot = UiKit.Image(spaces, "Space" + i, FirstSpaceX + i * step, 0, 34, 34, "track_space", Palette.Rail);
            var node = dot.GameObject.AddComponent<Node>();
            node.num = i;
            node.previous = previous;
            if (previous is not null) previous.next = node;
            first ??= node;
            previous = node;
        }
        previous!.lastNode = true;

        // The lap goal takes the jockey's place once he has reached his last space.
        var goal = UiKit.Image(track, "MaxLaps", SpaceX(SpacesPerTrack - 1) + 40, 0, 150, 76, null, Palette.Table);
        goal.CornerRadius = 20;
        goal.Outline = 4;
        goal.Shadow = true;
        UiKit.Image(goal.GameObject, "Flag", -40, 0, 60, 60, "flag_checkered");
        var lapText = UiKit.Label(goal.GameObject, "Text", 32, 0, 70, 64, "0", 48, Palette.TextLight, bold: true);
        goal.GameObject.SetActive(false);

        var jockeyImage = UiKit.Image(track, "Jockey", 0, 0, 96, 96, "jockey");
        var jockey = jockeyImage.GameObject.AddComponent<Jockey>();
        jockey.node = first;
        jockey.maxLapGroup = goal.GameObject;
        jockey.lapText = lapText;
        var race = layout.Race;
        jockey.ReachedEnd += () =>
        {
            race.EnterFinalStretch();
            jockey.lapGoal = race.maxLaps;
        };
        Sound(jockeyImage.GameObject, ClipIds.Neigh);
        jockeyImage.GameObject.LocalPosition = first!.GameObject.LocalPosition;
        layout.Race.jockey = jockeyImage.GameObject;
    }

    private static void BuildLanes(Layout layout)
    {
        var lanes = UiKit.Node(layout.Canvas, "Lanes");
        var templates = UiKit.Node(layout.Canvas, "Templates");
        templates.SetActive(false);
        for (int i = 0; i < 4; i++) BuildLane(layout, lanes, templates, Colors[i], i);

        var orderObject = UiKit.Node(layout.Canvas, "HorseOrder");
        var order = orderObject.AddComponent<HorseOrder>();
        order.horsesGO = layout.Horses;
        order.firstPlaceSounds = ClipIds.FirstPlace;
        order.sounds = Sound(orderObject, null);
        order.store = layout.Store;
        layout.HorseOrder = orderObject;
    }

    private static void BuildLane(Layout layout, GameObject lanes, GameObject templates, Horsecolor color, int index)
    {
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
        nodes[SpacesPerTrack - 1].lastNode = true;

        var flag = UiKit.Image(lane, "FinishFlag", SpaceX(SpacesPerTrack - 1) - LaneX, 46, 64, 64, "flag_checkered").GameObject;
        flag.AddComponent<FinishFlag>();
        Sound(flag, ClipIds.FinishFlag);
        flag.SetActive(false);

        var runner = UiKit.Node(lane, "Runner");
        var trail = UiKit.Image(templates, "Trail_" + name, 0, 0, 64, 24, "trail", Palette.Of(color).WithAlpha(0.7f)).GameObject;
        trail.AddComponent<Trail>();
        trail.SetActive(false);

        var horseImage = UiKit.Image(runner, "Horse_" + name, 0, 0, 150, 106, "horse_" + name);
        var horseObject = horseImage.GameObject;
        var horse = horseObject.AddComponent<Horse>();
        horse.color = color;
        horse.horseIndex = index;
        horse.node = nodes[0];
        horse.finishFlag = flag;
        horse.line = trail;
        horse.gallopSound = ClipIds.Gallop;
        horse.endSound = ClipIds.HorseEnd;
        horse.horseSounds = Sound(horseObject, ClipIds.Gallop, loop: true);
        var overlap = horseObject.AddChild("Overlap");
        Sound(overlap, null);
        horse.horseSoundOverlapGO = overlap;

        var bar = UiKit.Image(horseObject, "bar", SpaceStep, 0, 84, 96, "barrier").GameObject;
        horse.barrier = bar;

        var placeBadge = UiKit.Image(horseObject, "Place", -52, 44, 50, 50, null, Palette.Table);
        placeBadge.CornerRadius = 25;
        placeBadge.Outline = 3;
        var placeLabel = placeBadge.GameObject.AddComponent<Label>();
        placeLabel.Text = "-";
        placeLabel.FontSize = 34;
        placeLabel.Bold = true;
        placeLabel.Color = Palette.TextLight;
        horse.place = placeLabel;

        var shoeButton = UiKit.Button(lanes, "Horseshoe_" + name, HorseshoeX, LaneY[index], 92, 92, "shoe_off_" + name);
        var shoeObject = shoeButton.GameObject;
        var lapLabel = UiKit.Label(shoeObject, "Text", 0, -4, 60, 50, "0", 36, Palette.TextDark, bold: true);
        lapLabel.ShrinkToFit = true;
        var shoe = shoeObject.AddComponent<HorseShoe>();
        shoe.horse = horse;
        shoe.imageActive = "horseshoe_" + name;
        shoe.imageInactive = "shoe_off_" + name;
        shoe.trophy = "trophy";
        shoe.color = Palette.TextDark;
        shoe.inactiveColor = Color.Hex("#5E6368");
        shoeButton.AddListener(horse.MoveHorse);
        horse.horseshoe = shoe;
        UiKit.Image(lanes, "ShoeMark_" + name, HorseshoeX + 80, LaneY[index], 40, 40, "mark_" + name, Palette.Of(color));

        layout.Horses[index] = horseObject;
        layout.Horseshoes[index] = shoeButton;
    }
}
