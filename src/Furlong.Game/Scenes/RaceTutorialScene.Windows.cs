/*
 * Builds the tutorial's two tool windows as hidden panels and stores them, with the buttons that
 * matter, in fields of the RaceTutorial it is given. Build calls BuildWindows once the table is
 * laid, then reads both window fields into keepClear, so they have to be set by the time this
 * returns. Each window leaves one button that can carry the tutorial on through NextScreen.
 */
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Tutorial;
using static Furlong.Game.Scenes.RaceScene;

namespace Furlong.Game.Scenes;

// The tutorial's binocular and barrier windows. They open right of the centre, clear of the popup
// that explains them on the left.
public static partial class RaceTutorialScene
{
    /// <summary>Fred's coins as the binocular window shows them.</summary>
    public const string FredCoins = "50";

    private static void BuildWindows(GameObject canvas, RaceTutorial tutorial)
    {
        var bet = Window(canvas, "BetSelectWindow");
        LanguageText.Bilingual(bet, "Title", 0, 150, 820, 70, "Binoculars", "Prismáticos", 48, Palette.TextDark, bold: true);
        UiKit.Image(bet, "Fred", -250, 0, 180, 180, "face_Fred");
        UiKit.Label(bet, "Name", -250, -115, 200, 44, "Fred", 34, Palette.TextDark, bold: true);
        ScreenKit.CoinCount(bet, "Coins", -60, 30, 120, FredCoins);
        LanguageText.Bilingual(bet, "Question", 120, -60, 420, 110, "See one of his bets?", "¿Ver una de sus apuestas?", 36, Palette.TextDark);
        var yes = UiKit.Button(bet, "Yes", 300, 40, 120, 120, "check", onClick: tutorial.NextScreen);
        yes.GameObject.AddComponent<Effects.ObjectSizeLerp>();
        tutorial.betSelectWindow = bet;
        tutorial.betSelectYesButton = yes;

        var barrier = Window(canvas, "BarrierSelectWindow");
        LanguageText.Bilingual(barrier, "Title", 0, 150, 820, 70, "Which horse gets the barrier?", "¿Qué caballo recibe la barrera?",
            44, Palette.TextDark, bold: true);
        for (int i = 0; i < 4; i++)
        {
            // Centres fall at x = -300, -100, 100 and 300, symmetric in the panel; at 170 wide the
            // buttons keep gaps of 30.
            var button = UiKit.Button(barrier, "Barrier_" + ColorName(Colors[i]), -300 + i * 200, -30, 170, 120,
                "horse_" + ColorName(Colors[i]));
            UiKit.Image(button.GameObject, "Mark", 0, -78, 40, 40, "mark_" + ColorName(Colors[i]), Palette.Of(Colors[i]));
            if (i != 3)
            {
                // In the tutorial the barrier goes on the white horse.
                button.Interactable = false;
                // Skipping the rest leaves the other three buttons without listener or size
                // effect, so whiteHorseBarrierSelect is only ever set to the button at index 3.
                continue;
            }
            button.AddListener(tutorial.NextScreen);
            button.GameObject.AddComponent<Effects.ObjectSizeLerp>();
            tutorial.whiteHorseBarrierSelect = button;
        }
        tutorial.barrierSelectWindow = barrier;
    }

    private static GameObject Window(GameObject canvas, string name)
    {
        var window = UiKit.Panel(canvas, name, WindowX, WindowY, 900, 420).GameObject;
        // Hidden from the start, so the caller can fill the window before anything shows it.
        window.SetActive(false);
        return window;
    }
}
