/*
 * Lays out one column per city of Destinations.RouteCities and connects it to the Destinations
 * component. Build reads the minimums from the saved data, passes them with the component's
 * methods to Layout, then hands the returned controls to the component's fields. Layout knows
 * nothing of the saved data or the component instance, so the tutorial scene can call it with its
 * own numbers and actions. The position of a city in the route is the shared index for minimums,
 * actions, fares and the arrays in Parts.
 */
using System.Globalization;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Common;
using Furlong.Game.Screens;
using Furlong.Game.State;

namespace Furlong.Game.Scenes;

/// <summary>The destinations screen: five city postcards along the route, each with its fare and minimum.</summary>
[Scene("destinations")]
public static class DestinationsScene
{
    /// <summary>
    /// Leaves a gap of 40 between columns; five columns reach from -930 to 930.
    /// </summary>
    private const float ColumnStep = 380, ColumnWidth = 340;

    public static void Build(World world)
    {
        var store = SceneDataSaver.Obtain(world);
        var canvas = ScreenFrame.Canvas(world);

        var controllerObject = UiKit.Node(canvas, "Destinations");
        var screen = controllerObject.AddComponent<Destinations>();

        // Listed in the order of RouteCities, because Layout binds entry i to the button of city
        // i; a change of route order has to be repeated here.
        Action[] choose = [screen.ChooseMadrid, screen.ChooseParis, screen.ChooseWashington, screen.ChooseLondon, screen.ChooseWarsaw];
        var layout = Layout(canvas, [.. Destinations.RouteCities.Select(c => store.cityCosts[c])], choose,
            screen.GoToBetting, screen.MainMenu, screen.GoToTrophyScreen);
        screen.coinsText = layout.CoinsText;
        screen.locationValueButtons = layout.CityButtons;
        screen.locationValues = layout.Minimums;
        screen.goButtons = layout.GoButtons;
        screen.nogoButtons = layout.NoGoButtons;
        // Comes after Layout because HelpOverlay.Explain finds elements by path and throws when
        // one is missing.
        ScreenHelp.Destinations(canvas, [.. Destinations.RouteCities.Select(c => c.ToString())]);
    }

    /// <summary>What the screen is made of, for the screens that show it (the real one and its tutorial).</summary>
    public sealed class Parts
    {
        public GameObject Purse = null!;
        public Label CoinsText = null!;
        public Button Trophy = null!;
        /// <summary>
        /// In each array, index i belongs to RouteCities[i]; Layout replaces the empty arrays with
        /// full ones.
        /// </summary>
        public Button[] CityButtons = [], GoButtons = [];
        public Label[] Minimums = [];
        public GameObject[] NoGoButtons = [];
    }

    /// <summary>
    /// Lays out the screen under the canvas, its cities in route order with their minimums, each city
    /// button bound to its entry of <paramref name="choose"/> and every check mark to <paramref name="go"/>.
    /// </summary>
    public static Parts Layout(GameObject canvas, IReadOnlyList<int> minimums, Action[] choose, Action go, Action mainMenu,
        Action trophy)
    {
        var parts = new Parts();
        ScreenFrame.Title(canvas, "Choose your next city", "Elige tu próxima ciudad");
        ScreenFrame.Back(canvas, "MainMenu", "home", mainMenu);
        parts.Trophy = MenuKit.Icon(canvas, "Trophy", ScreenFrame.BackX + 120, ScreenFrame.BackY, ScreenFrame.BackSize, "trophy", trophy);

        var purse = UiKit.Panel(canvas, "Coins", 770, 460, 300, 100, Palette.TableDark, tapTarget: false).GameObject;
        UiKit.Image(purse, "Coin", -95, 0, 76, 76, "coin");
        parts.Purse = purse;
        parts.CoinsText = UiKit.Label(purse, "CoinsText", 40, 0, 180, 80, "0", 52, Palette.Gold, bold: true);

        // The route sets the number of columns, so minimums and choose each need at least this
        // many entries or the loop throws.
        int count = Destinations.RouteCities.Length;
        parts.GoButtons = new Button[count];
        parts.CityButtons = new Button[count];
        parts.Minimums = new Label[count];
        parts.NoGoButtons = new GameObject[count];

        for (int i = 0; i < count; i++)
        {
            var city = Destinations.RouteCities[i];
            // Centres the columns on x = 0: with five cities, i = 0 gives -760, i = 2 gives 0 and
            // i = 4 gives 760. The 2f keeps the half step an even count would need.
            float x = (i - (count - 1) / 2f) * ColumnStep;
            parts.CityButtons[i] = CityButton(canvas, i, x, city, choose[i]);
            parts.Minimums[i] = Minimum(canvas, x, city, minimums[i]);
            // The check mark and the cross of a city share one spot and Layout hides neither, so
            // its user decides which of them shows.
            parts.GoButtons[i] = KeyShortcut.Confirm(MenuKit.Icon(canvas, $"Go{city}", x, -355, 140, "check", go));
            parts.NoGoButtons[i] = UiKit.Image(canvas, $"NoGo{city}", x, -355, 140, 140, "cross").GameObject;
        }
        LanguageText.Bilingual(canvas, "Hint", 0, -480, 1400, 60, "Tap a city, then the green check mark to travel there.",
            "Toca una ciudad y luego la marca verde para viajar allí.", 34, Palette.TextLight);
        return parts;
    }

    private static Button CityButton(GameObject canvas, int index, float x, CityNames city, Action choose)
    {
        var button = MenuKit.Clicks(UiKit.Button(canvas, city.ToString(), x, 90, ColumnWidth, 440, null, onClick: choose, fill: Palette.Panel));
        var go = button.GameObject;
        UiKit.Image(go, "Picture", 0, 95, ColumnWidth - 24, 206, $"city_{city}");
        LanguageText.Bilingual(go, "Name", 0, -45, ColumnWidth - 20, 60, CityTitles.English(city), CityTitles.Spanish(city), 44, Palette.TextDark, bold: true);
        // The tutorial finds "FareIcon" and "Fare" by name to swap the fare for a plane, so
        // renaming either child breaks it.
        UiKit.Image(go, "FareIcon", -80, -142, 72, 72, "coin");
        UiKit.Label(go, "Fare", 55, -142, 180, 70,
            Destinations.Fares[index].ToString(CultureInfo.InvariantCulture), 52, Palette.TextDark, TextAlign.Left, bold: true);
        return button;
    }

    private static Label Minimum(GameObject canvas, float x, CityNames city, int minimum)
    {
        // The box groups caption, coin and number. The tutorial reaches it as the parent of the
        // returned label to pulse the whole group, so the label must stay its direct child.
        var box = UiKit.Node(canvas, $"Minimum{city}", x, -210, ColumnWidth, 120);
        LanguageText.Bilingual(box, "Caption", 0, 30, ColumnWidth, 44, "Minimum", "Mínimo", 32, Palette.TextLight);
        UiKit.Image(box, "Coin", -70, -28, 54, 54, "coin");
        return UiKit.Label(box, "Value", 45, -28, 150, 60, minimum.ToString(CultureInfo.InvariantCulture), 44,
            Palette.Gold, TextAlign.Left, bold: true);
    }
}
