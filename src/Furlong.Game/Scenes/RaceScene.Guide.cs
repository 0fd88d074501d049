/*
 * Builds the form guide panel, the coach's two markers and his line on the top bar, and hands
 * every label and picture to one FormGuidePanel, which holds them for the race. The panel's
 * buttons and the bar's call back into that same component through Toggle and AskHint. The top bar
 * has to be on the canvas before this runs, since the buttons and the coach's line are hung on it.
 */
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Screens;
using Furlong.Game.Race;

namespace Furlong.Game.Scenes;

// The form guide: its button and the coach's on the top bar, its panel over the right of the board,
// the coach's markers over a hand card and a card place, and the coach's line above the hand.
public static partial class RaceScene
{
    private const float GuideWidth = 720, GuideHeight = 600;
    /// <summary>
    /// Column centres measured from the panel's middle. The upper table uses all three for the
    /// places; the bets below reuse the last two for chance and coins.
    /// </summary>
    private static readonly float[] GuideColumns = [-50, 100, 250];

    private static void BuildGuide(Layout layout)
    {
        var canvas = layout.Canvas;
        var guide = UiKit.Node(canvas, "FormGuide").AddComponent<FormGuidePanel>();
        guide.race = layout.Race;

        // Over the middle of the lanes: the card places on the left and the horseshoes on the right stay in reach.
        var panel = UiKit.Panel(canvas, "GuidePanel", 0, 95, GuideWidth, GuideHeight, tapTarget: false).GameObject;
        guide.panel = panel;
        // Heights are counted down from the panel's upper edge, 300 above its centre.
        float top = GuideHeight / 2;
        LanguageText.Bilingual(panel, "Title", -40, top - 46, 560, 60, "Form guide (an estimate)", "Guía de la carrera (estimación)",
            36, Palette.TextDark, bold: true);
        KeyShortcut.Back(MenuKit.Icon(panel, "Close", GuideWidth / 2 - 52, top - 48, 66, "cross", guide.Toggle));

        (string english, string spanish)[] places = [("1st", "1º"), ("2nd", "2º"), ("3rd", "3º")];
        for (int p = 0; p < 3; p++)
            LanguageText.Bilingual(panel, "Place" + (p + 1), GuideColumns[p], top - 112, 140, 44, places[p].english, places[p].spanish,
                30, Palette.TextDark, bold: true);
        // One flat array, row by row: horse h and place p sit at h * 3 + p, so the third horse's
        // chance of coming second is at 2 * 3 + 1 = 7.
        var chances = new Label[12];
        for (int h = 0; h < 4; h++)
        {
            // The four rows fall at 135, 81, 27 and -27.
            float y = top - 165 - h * 54;
            var colour = ArtKit.HorseColours[h];
            UiKit.Image(panel, "Horse_" + colour.Id(), -240, y, 76, 52, "horse_" + colour.Id());
            for (int p = 0; p < 3; p++)
                chances[h * 3 + p] = UiKit.Label(panel, $"Chance_{colour.Id()}_{p + 1}", GuideColumns[p], y, 140, 50, "", 34,
                    Palette.Table, bold: true);
        }
        guide.chances = chances;

        // Comes to -90, which clears the last horse row at -27; the three bets follow at -134,
        // -174 and -214, and the status line at -270.
        float betsTop = top - 390;
        LanguageText.Bilingual(panel, "YourBets", -220, betsTop, 240, 44, "Your bets", "Tus apuestas", 30, Palette.TextDark, bold: true);
        LanguageText.Bilingual(panel, "ChanceCaption", GuideColumns[1], betsTop, 180, 44, "Chance", "Probabilidad", 26, Palette.TextDark);
        LanguageText.Bilingual(panel, "CoinsCaption", GuideColumns[2], betsTop, 180, 44, "Coins", "Monedas", 26, Palette.TextDark);
        guide.betNames = new Label[3];
        guide.betChances = new Label[3];
        guide.betCoins = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            float y = betsTop - 44 - i * 40;
            guide.betNames[i] = UiKit.Label(panel, "Bet" + i, -190, y, 280, 40, "", 28, Palette.TextDark, TextAlign.Left);
            guide.betChances[i] = UiKit.Label(panel, "BetChance" + i, GuideColumns[1], y, 140, 42, "", 30, Palette.Table, bold: true);
            guide.betCoins[i] = UiKit.Label(panel, "BetCoins" + i, GuideColumns[2], y, 140, 42, "", 30, Palette.Table, bold: true);
        }
        guide.status = UiKit.Label(panel, "Status", 0, -top + 30, GuideWidth - 80, 34, "", 24, Palette.TextDark);
        guide.status.ShrinkToFit = true;

        // Both markers belong to the canvas and not to the panel, so they can point at cards while
        // the panel is closed.
        guide.cardMarker = UiKit.Image(canvas, "HintCardMarker", 0, 0, 64, 64, "arrow").GameObject;
        guide.placeMarker = UiKit.Image(canvas, "HintPlaceMarker", 0, 0, 100, 156, "hint_frame").GameObject;
        var bar = canvas.Child("TopBar")!;
        MenuKit.Icon(bar, "GuideButton", 100, 0, HelpOverlay.QuestionMarkSize, "guide", guide.Toggle);
        MenuKit.Icon(bar, "HintButton", 0, 0, HelpOverlay.QuestionMarkSize, "hint", guide.AskHint);
        // The coach's line sits on the bar between the purse and his button.
        var line = UiKit.Panel(bar, "HintLine", -225, 0, 330, 80, Palette.TableDark, tapTarget: false, radius: 16);
        guide.hintLine = line.GameObject;
        guide.hintText = UiKit.Label(line.GameObject, "Best", 0, 17, 310, 36, "", 26, Palette.Gold, bold: true);
        guide.hintText.ShrinkToFit = true;
        guide.hintOwn = UiKit.Label(line.GameObject, "Own", 0, -19, 310, 34, "", 24, Palette.TextLight);
        guide.hintOwn.ShrinkToFit = true;
    }
}
