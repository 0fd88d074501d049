/*
 * Builds the static layout of the statistics scene and hands its changeable parts to a
 * StatisticsScreen component. Build makes the canvas and that component first, because the back
 * button needs its callback and both panel builders store labels in its fields. BuildTotals and
 * BuildFinishes then place a panel each, with every number starting as the text "0"; no count is
 * read here. The SceneDataSaver is passed down only so that CaptionLeft can pick the language of
 * the row captions.
 */
using Furlong.Engine.Art;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Screens;
using Furlong.Game.Common;
using Furlong.Game.State;
using Furlong.Game.Stats;

namespace Furlong.Game.Scenes;

/// <summary>
/// The statistics screen on the 1920 × 1080 canvas: a back button and the title along the top,
/// Tiko's totals on a panel at the left and, at the right, how often each horse colour finished
/// first, second and third.
/// </summary>
[Scene("statistics")]
public static class StatisticsScene
{
    /// <summary>
    /// The two panels sit at -PanelX and +PanelX: with a width of 860 they span -900 to -40 and 40
    /// to 900, which leaves a gap of 80 between them and 60 at each side of the canvas.
    /// </summary>
    private const float PanelY = -40, PanelWidth = 860, PanelHeight = 880, PanelX = 470;
    /// <summary>
    /// Row positions are relative to the panel's centre. Seven rows put the last at 250 - 6 * 104 =
    /// -374, its lower edge at -426 and the panel's at -440, so another row needs a smaller step.
    /// </summary>
    private const float RowTop = 250, RowStep = 104;
    /// <summary>
    /// The medals in the header and the counts below them share these column values, which gives x
    /// = 0, 150 and 300; changing them moves both together.
    /// </summary>
    private const float FinishColumn0 = 0, FinishColumnStep = 150, FinishRowTop = 130, FinishRowStep = 140;

    private static readonly Color Silver = Color.Hex("#C4CAD0");
    private static readonly Color Bronze = Color.Hex("#CD8C52");
    private static readonly Color Stripe = Color.Hex("#E8E3D6");

    public static void Build(World world)
    {
        var store = SceneDataSaver.Obtain(world);
        var canvas = ScreenFrame.Canvas(world);

        var screen = world.CreateRoot("Statistics").AddComponent<StatisticsScreen>();
        // Confirm also ties the back button to the confirm key, as it is the main button of this
        // screen.
        KeyShortcut.Confirm(ScreenFrame.Back(canvas, "Back", "back", screen.Back));
        ScreenFrame.Title(canvas, "Statistics", "Estadísticas");

        BuildTotals(store, canvas, screen);
        BuildFinishes(store, canvas, screen);
    }

    private static void BuildTotals(SceneDataSaver store, GameObject canvas, StatisticsScreen screen)
    {
        var panel = UiKit.Panel(canvas, "Totals", -PanelX, PanelY, PanelWidth, PanelHeight, tapTarget: false).GameObject;
        LanguageText.Bilingual(panel, "Heading", 0, 375, 780, 70, "Tiko’s record", "El historial de Tiko", 44, Palette.TextDark, bold: true);

        (string Name, string Sprite, string English, string Spanish)[] rows =
        [
            ("CampaignsStarted", "plane", "Campaigns started", "Campañas empezadas"),
            ("CampaignsWon", "trophy", "Campaigns won", "Campañas ganadas"),
            ("CitiesWon", "star", "Cities won", "Ciudades ganadas"),
            ("RacesPlayed", "flag_checkered", "Races played", "Carreras jugadas"),
            ("BetsWon", "check", "Bets won", "Apuestas ganadas"),
            ("BetsLost", "cross", "Bets lost", "Apuestas perdidas"),
            ("BestCoins", "coin", "Most coins at once", "Máximo de monedas"),
        ];
        // Filled in the order of the rows above and read back by fixed index below, so a row that
        // is moved or inserted needs the assignments changed with it.
        var values = new Label[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, sprite, english, spanish) = rows[i];
            float y = RowTop - i * RowStep;
            if (i % 2 == 0) UiKit.Image(panel, name + "Stripe", 0, y, PanelWidth - 60, RowStep - 8, null, Stripe).CornerRadius = 18;
            var row = UiKit.Node(panel, name, 0, y, PanelWidth - 60, RowStep);
            Icon(row, sprite, -345, 76);
            var caption = UiKit.Node(row, "Caption", -80, 0, 440, 70);
            CaptionLeft(store, caption, english, spanish);
            // The cities row reads "2 of 5": its number, then "of" the cities played, at the right edge.
            bool withDetail = name == "CitiesWon";
            // The cities number ends at 190 + 75 = 265, just before its detail label begins at 330
            // - 60 = 270; the other numbers end at 300 + 85 = 385.
            values[i] = UiKit.Label(row, "Value", withDetail ? 190 : 300, 0, withDetail ? 150 : 170, 80, "0", 52, Palette.TextDark,
                TextAlign.Right, bold: true);
        }
        screen.campaignsStarted = values[0];
        screen.campaignsWon = values[1];
        screen.citiesWon = values[2];
        screen.racesPlayed = values[3];
        screen.betsWon = values[4];
        screen.betsLost = values[5];
        screen.bestCoins = values[6];
        // The parent of the value label is the CitiesWon row, so this label shares that row's
        // coordinates. It stays empty until the screen gives it text.
        screen.citiesPlayed = UiKit.Label(values[2].GameObject.Parent!, "OfPlayed", 330, -4, 120, 60, "", 34, Palette.TextDark.Lighter(0.3f),
            TextAlign.Left);
    }

    private static void BuildFinishes(SceneDataSaver store, GameObject canvas, StatisticsScreen screen)
    {
        var panel = UiKit.Panel(canvas, "Finishes", PanelX, PanelY, PanelWidth, PanelHeight, tapTarget: false).GameObject;
        LanguageText.Bilingual(panel, "Heading", 0, 375, 780, 70, "Podium finishes by colour", "Podios por color", 44, Palette.TextDark, bold: true);

        (string English, string Spanish, Color Medal)[] places = [("1st", "1.º", Palette.Gold), ("2nd", "2.º", Silver), ("3rd", "3.º", Bronze)];
        var header = UiKit.Node(panel, "Places", 0, 260);
        for (int p = 0; p < places.Length; p++)
        {
            var medal = UiKit.Image(header, "Place" + (p + 1), FinishColumn0 + FinishColumnStep * p, 0, 112, 64, null, places[p].Medal);
            medal.CornerRadius = 32;
            medal.Outline = 3;
            LanguageText.Bilingual(medal.GameObject, "Text", 0, 0, 100, 56, places[p].English, places[p].Spanish, 34, Palette.TextDark, bold: true);
        }

        (string English, string Spanish)[] names = [("Red", "Rojo"), ("Yellow", "Amarillo"), ("Orange", "Naranja"), ("White", "Blanco")];
        foreach (var colour in StatsFile.Colours)
        {
            // The enum's number, not the loop's order, picks the row, the name and the first index
            // into the screen's arrays. It must therefore lie within 0 to 3, the range of names;
            // colour 2 goes to y = 130 - 2 * 140 = -150.
            int c = (int)colour;
            float y = FinishRowTop - c * FinishRowStep;
            if (c % 2 == 0) UiKit.Image(panel, colour + "Stripe", 0, y, PanelWidth - 60, FinishRowStep - 10, null, Stripe).CornerRadius = 18;
            var row = UiKit.Node(panel, colour.ToString(), 0, y, PanelWidth - 60, FinishRowStep);
            UiKit.Image(row, "Horseshoe", -335, 0, 100, 100, $"horseshoe_{colour}");
            var caption = UiKit.Node(row, "Caption", -175, 0, 200, 70);
            CaptionLeft(store, caption, names[c].English, names[c].Spanish);
            // StatsFile.Places sets the number of columns here, while the header draws one medal
            // for each entry of places, so the two must agree for each count to stand under a
            // medal.
            for (int p = 0; p < StatsFile.Places; p++)
            {
                float x = FinishColumn0 + FinishColumnStep * p;
                screen.finishes[c, p] = UiKit.Label(row, "Place" + (p + 1), x, 12, 140, 70, "0", 52, Palette.TextDark, bold: true);
                // The bar takes its starting width from the screen's barLength and is centred
                // under its count, in the colour of the horse.
                var bar = UiKit.Image(row, "Bar" + (p + 1), x, -40, screen.barLength, 14, null, Palette.Of(colour));
                bar.CornerRadius = 7;
                bar.Outline = 2;
                screen.finishBars[c, p] = bar.GameObject;
            }
        }
        LanguageText.Bilingual(panel, "Note", 0, -385, 780, 60, "Horses in the first three places of every race Tiko played",
            "Caballos en los tres primeros puestos de cada carrera de Tiko", 30, Palette.TextDark.Lighter(0.3f));
    }

    /// <summary>A sprite fitted into a square of <paramref name="box"/> canvas units, keeping its shape.</summary>
    private static void Icon(GameObject row, string sprite, float x, float box)
    {
        float w = box, h = box;
        if (SpriteLibrary.TryGet(sprite, out var definition))
        {
            // Dividing by the longer side makes that side fill the box: a 200 × 100 sprite in a
            // box of 76 gets fit 0.38 and becomes 76 × 38. Smaller sprites are enlarged the same
            // way. A sprite the library does not find keeps the full square.
            float fit = box / MathF.Max(definition.Width, definition.Height);
            (w, h) = (definition.Width * fit, definition.Height * fit);
        }
        UiKit.Image(row, "Icon", x, 0, w, h, sprite);
    }

    /// <summary>A left-aligned bilingual caption filling its node.</summary>
    private static void CaptionLeft(SceneDataSaver store, GameObject node, string english, string spanish)
    {
        // Both labels take the node's size, so the node must be given its width and height before
        // this call.
        var en = UiKit.Label(node, "English", 0, 0, node.Size.X, node.Size.Y, english, 38, Palette.TextDark, TextAlign.Left);
        var es = UiKit.Label(node, "Spanish", 0, 0, node.Size.X, node.Size.Y, spanish, 38, Palette.TextDark, TextAlign.Left);
        // Exactly one of the two overlapping labels is active, chosen once from the stored
        // language while the scene is built; any language but english shows the Spanish one.
        en.GameObject.SetActive(store.Language == Languages.english);
        es.GameObject.SetActive(store.Language != Languages.english);
    }
}
