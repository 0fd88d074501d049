using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Menus;

namespace Furlong.Game.Scenes;

/// <summary>The settings row that chooses how fast the computer players' turns run in a race.</summary>
public static class RaceSpeedRow
{
    private const float Width = 230, Height = 90, Step = 240;

    private static readonly (string english, string spanish)[] Captions =
        [("Normal", "Normal"), ("Fast", "Rápida"), ("Fastest", "Muy rápida")];

    public static RaceSpeedChoice Build(GameObject canvas, float captionX, float captionWidth, float captionSize, float firstX, float y)
    {
        var row = UiKit.Node(canvas, "RaceSpeed");
        var choice = row.AddComponent<RaceSpeedChoice>();
        LanguageText.Bilingual(row, "Caption", captionX, y, captionWidth, Height, "Race speed", "Velocidad", captionSize,
            Palette.TextDark, TextAlign.Left, bold: true);
        var buttons = new Button[Captions.Length];
        for (int i = 0; i < Captions.Length; i++)
        {
            int speed = RaceSpeedChoice.Speeds[i];
            var pill = UiKit.Panel(row, "Speed" + speed, firstX + i * Step, y, Width, Height, Color.White, tapTarget: true, radius: 30);
            var button = pill.GameObject.AddComponent<Button>();
            button.AddListener(() => choice.Choose(speed));
            UiKit.Image(pill.GameObject, Settings.TintChild, 0, 0, Width, Height, null, Settings.Unselected).CornerRadius = 30;
            LanguageText.Bilingual(pill.GameObject, "Text", 0, 0, Width - 24, Height - 16, Captions[i].english,
                Captions[i].spanish, 36, Palette.TextDark, bold: true);
            // The chosen speed also wears a check mark on its corner: the pills have no room beside their words.
            UiKit.Image(pill.GameObject, Settings.CheckChild, Width / 2 - 10, Height / 2 - 10, 40, 40, "check").GameObject.SetActive(false);
            buttons[i] = MenuKit.Clicks(button);
        }
        choice.buttons = buttons;
        return choice;
    }
}
