/*
 * Builds the jockey's track and the four horse lanes on the race canvas and wires them to the
 * race. JockeyTrack and Lane only lay out pictures and link the spaces into Node chains, handing
 * the pieces back in a record so that the race and its tutorial can share them. BuildJockeyTrack
 * and BuildLanes call them for the race and add the parts that play: Jockey, Horse, HorseShoe and
 * HorseOrder. The results go into the shared Layout, where index 0 to 3 means the same lane in
 * Horses, Horseshoes and Colors.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Audio;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Race;

namespace Furlong.Game.Scenes;

// The board: the jockey's track and the four lanes with their horses.
public static partial class RaceScene
{
    /// <summary>
    /// Centre of a lane on the canvas. SpaceX gives canvas positions, so whatever is placed inside
    /// a lane subtracts this first; the mark at -778 on the canvas, for example, sits at -818
    /// within its lane.
    /// </summary>
    public const float LaneX = 40;

    /// <summary>The jockey's track as the race and its tutorial lay it out: its spaces, the lap goal that takes his place at the end, and his picture.</summary>
    public sealed record JockeyTrackPieces(Node[] Spaces, GameObject Goal, Label GoalText, GameObject Jockey);

    /// <summary>A jockey's track of so many spaces along the lanes' width, the first space on the left.</summary>
    public static JockeyTrackPieces JockeyTrack(GameObject canvas, int spaceCount, float dotSize)
    {
        var track = UiKit.Node(canvas, "JockeyTrack", 0, JockeyY, 1920, 80);
        // Centred between the first and last space and 80 wider than the distance between them, so
        // the rail runs 40 past the centre of each end space.
        var rail = UiKit.Image(track, "Rail", (FirstSpaceX + SpaceX(SpacesPerTrack - 1)) / 2, 0, SpaceX(SpacesPerTrack - 1) - FirstSpaceX + 80, 22, null, Palette.Rail.WithAlpha(0.85f));
        rail.CornerRadius = 11;
        var spaces = UiKit.Node(track, "Spaces");
        var nodes = new Node[spaceCount];
        // Spreads the spaces over the same stretch as a lane's, whatever their number: 5 spaces
        // make 4 gaps, and space 4 lands exactly on the lanes' last space. The count must be at
        // least 2, as the division is by the gaps.
        float step = (SpaceX(SpacesPerTrack - 1) - FirstSpaceX) / (spaceCount - 1);
        for (int i = 0; i < spaceCount; i++)
        {
            var dot = UiKit.Image(spaces, "Space" + i, FirstSpaceX + i * step, 0, dotSize, dotSize, "track_space", Palette.Rail);
            nodes[i] = dot.GameObject.AddComponent<Node>();
            nodes[i].num = i;
            // This track is an open line, not a ring as in the lanes: the first space keeps no
            // previous and the last no next.
            if (i == 0) continue;
            nodes[i].previous = nodes[i - 1];
            nodes[i - 1].next = nodes[i];
        }
        nodes[^1].lastNode = true;

        // The lap goal takes the jockey's place once he has reached his last space.
        var goal = UiKit.Image(track, "MaxLaps", SpaceX(SpacesPerTrack - 1) + 40, 0, 150, 76, null, Palette.Table);
        goal.CornerRadius = 20;
        goal.Outline = 4;
        goal.Shadow = true;
        UiKit.Image(goal.GameObject, "Flag", -40, 0, 60, 60, "flag_checkered");
        var lapText = UiKit.Label(goal.GameObject, "Text", 32, 0, 70, 64, "0", 48, Palette.TextLight, bold: true);
        goal.GameObject.SetActive(false);

        var jockey = UiKit.Image(track, "Jockey", 0, 0, 96, 96, "jockey").GameObject;
        // Set from the first space rather than by number, so he starts on it wherever the spacing
        // puts it.
        jockey.LocalPosition = nodes[0].GameObject.LocalPosition;
        return new JockeyTrackPieces(nodes, goal.GameObject, lapText, jockey);
    }

    private static void BuildJockeyTrack(Layout layout)
    {
        var pieces = JockeyTrack(layout.Canvas, JockeySpaces, 34);
        var jockeyImage = pieces.Jockey;
        var jockey = jockeyImage.AddComponent<Jockey>();
        jockey.node = pieces.Spaces[0];
        jockey.maxLapGroup = pieces.Goal;
        jockey.lapText = pieces.GoalText;
        var race = layout.Race;
        // The goal is read from the race when he arrives, not when the board is built, and only
        // after EnterFinalStretch has run, so a maxLaps changed up to then is the one he gets.
        jockey.ReachedEnd += () =>
        {
            race.EnterFinalStretch();
            jockey.lapGoal = race.maxLaps;
        };
        Sound(jockeyImage, ClipIds.Neigh);
        layout.Race.jockey = jockeyImage;
    }

    private static void BuildLanes(Layout layout)
    {
        var lanes = UiKit.Node(layout.Canvas, "Lanes");
        // An inactive parent keeps the trail templates off the screen.
        var templates = UiKit.Node(layout.Canvas, "Templates");
        templates.SetActive(false);
        for (int i = 0; i < 4; i++) BuildLane(layout, lanes, templates, Colors[i], i);

        // Comes after the lanes, because BuildLane is what fills layout.Horses, the array handed
        // over here.
        var orderObject = UiKit.Node(layout.Canvas, "HorseOrder");
        var order = orderObject.AddComponent<HorseOrder>();
        order.horsesGO = layout.Horses;
        order.firstPlaceSounds = ClipIds.FirstPlace;
        order.sounds = Sound(orderObject, null);
        order.store = layout.Store;
        layout.HorseOrder = orderObject;
    }

    /// <summary>One lane as the race and its tutorial lay it out, in <see cref="Colors"/> order: its ring of spaces, the flag, the horse with its barrier and place, the trail's template and the horseshoe.</summary>
    public sealed record LanePieces(Node[] Spaces, GameObject Flag, GameObject Trail, GameObject Horse, GameObject Barrier, Label Place, Button Shoe);

    /// <summary>A lane; its horseshoe shows <paramref name="shoeSprite"/> until the game changes it.</summary>
    public static LanePieces Lane(GameObject lanes, GameObject templates, int index, string shoeSprite)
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
        // A second pass, since a space can only be linked once both its neighbours exist.
        for (int s = 0; s < SpacesPerTrack; s++)
        {
            nodes[s].next = nodes[(s + 1) % SpacesPerTrack];
            // Adding SpacesPerTrack before the remainder keeps the index from going negative:
            // space 0 gets SpacesPerTrack - 1 as its previous, where 0 - 1 alone would fall
            // outside the array.
            nodes[s].previous = nodes[(s + SpacesPerTrack - 1) % SpacesPerTrack];
        }
        // The ring has no end of its own, so this mark is what tells the last space, where the
        // flag stands, from the others.
        nodes[SpacesPerTrack - 1].lastNode = true;

        var flag = UiKit.Image(lane, "FinishFlag", SpaceX(SpacesPerTrack - 1) - LaneX, 46, 64, 64, "flag_checkered").GameObject;
        flag.AddComponent<FinishFlag>();
        Sound(flag, ClipIds.FinishFlag);
        flag.SetActive(false);

        var runner = UiKit.Node(lane, "Runner");
        var trail = UiKit.Image(templates, "Trail_" + name, 0, 0, 64, 24, "trail", Palette.Of(color).WithAlpha(0.7f)).GameObject;
        trail.AddComponent<Trail>();
        trail.SetActive(false);

        var horseObject = UiKit.Image(runner, "Horse_" + name, 0, 0, 150, 106, "horse_" + name).GameObject;
        // A child of the horse, one space ahead of it, so the barrier travels along and always
        // stands on the space the horse would enter next.
        var bar = UiKit.Image(horseObject, "bar", SpaceStep, 0, 84, 96, "barrier").GameObject;

        var placeBadge = UiKit.Image(horseObject, "Place", -52, 44, 50, 50, null, Palette.Table);
        placeBadge.CornerRadius = 25;
        placeBadge.Outline = 3;
        var placeLabel = placeBadge.GameObject.AddComponent<Label>();
        placeLabel.Text = "-";
        placeLabel.FontSize = 34;
        placeLabel.Bold = true;
        placeLabel.Color = Palette.TextLight;

        // Hangs on the shared lanes node, not on the lane, so its position is a canvas one and
        // LaneX is not subtracted.
        var shoeButton = UiKit.Button(lanes, "Horseshoe_" + name, HorseshoeX, LaneY[index], 92, 92, shoeSprite);
        var lapLabel = UiKit.Label(shoeButton.GameObject, "Text", 0, -4, 60, 50, "0", 36, Palette.TextDark, bold: true);
        lapLabel.ShrinkToFit = true;
        UiKit.Image(lanes, "ShoeMark_" + name, HorseshoeX + 80, LaneY[index], 40, 40, "mark_" + name, Palette.Of(color));
        return new LanePieces(nodes, flag, trail, horseObject, bar, placeLabel, shoeButton);
    }

    private static void BuildLane(Layout layout, GameObject lanes, GameObject templates, Horsecolor color, int index)
    {
        string name = ColorName(color);
        // The shoe starts with the same picture that is set as imageInactive below; the two names
        // must stay alike.
        var pieces = Lane(lanes, templates, index, "shoe_off_" + name);
        var horseObject = pieces.Horse;
        var horse = horseObject.AddComponent<Horse>();
        horse.color = color;
        horse.horseIndex = index;
        horse.node = pieces.Spaces[0];
        horse.finishFlag = pieces.Flag;
        horse.line = pieces.Trail;
        horse.gallopSound = ClipIds.Gallop;
        horse.endSound = ClipIds.HorseEnd;
        horse.horseSounds = Sound(horseObject, ClipIds.Gallop, loop: true);
        // A child object carries a second sound source, apart from the looping gallop on the horse
        // itself.
        var overlap = horseObject.AddChild("Overlap");
        Sound(overlap, null);
        horse.horseSoundOverlapGO = overlap;
        horse.barrier = pieces.Barrier;
        horse.place = pieces.Place;

        var shoeButton = pieces.Shoe;
        var shoe = shoeButton.GameObject.AddComponent<HorseShoe>();
        // Horse and horseshoe hold each other: the shoe learns its horse here, and the horse gets
        // its shoe below once the shoe is set up.
        shoe.horse = horse;
        shoe.imageActive = "horseshoe_" + name;
        shoe.imageInactive = "shoe_off_" + name;
        shoe.trophy = "trophy";
        shoe.color = Palette.TextDark;
        shoe.inactiveColor = Color.Hex("#5E6368");
        // A tap on the horseshoe calls the horse's move directly.
        shoeButton.AddListener(horse.MoveHorse);
        horse.horseshoe = shoe;

        layout.Horses[index] = horseObject;
        layout.Horseshoes[index] = shoeButton;
    }
}
