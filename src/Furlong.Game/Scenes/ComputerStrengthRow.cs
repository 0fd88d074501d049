using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Screens;

namespace Furlong.Game.Scenes;

/// <summary>The settings row that chooses how well the computer players race.</summary>
public static class ComputerStrengthRow
{
    private const float Width = 230, Height = 90, Step = 240;

    private static readonly (string english, string spanish)[] Captions = [("Easy", "Fácil"), ("Normal", "Normal"), ("Hard", "Difícil")];

    public static ComputerStrengthChoice Build(GameObject canvas, float captionX, float captionWidth, float captionSize, float firstX, float y)
    {
        var row = UiKit.Node(canvas, "ComputerStrength");
        var choice = row.AddComponent<ComputerStrengthChoice>();
        LanguageText.Bilingual(row, "Caption", captionX, y, captionWidth, Height, "Rivals", "Rivales", captionSize,
            Palette.TextDark, TextAlign.Left, bold: true);
        var buttons = new Button[Captions.Length];
        for (int i = 0; i < Captions.Length; i++)
        {
            var strength = ComputerStrengthChoice.Strengths[i];
            var pill = UiKit.Panel(row, strength.ToString(), firstX + i * Step, y, Width, Height, Color.White, tapTarget: true, radius: 30);
            var button = pill.GameObject.AddComponent<Button>();
            button.AddListener(() => choice.Choose(strength));
            UiKit.Image(pill.GameObject, Settings.TintChild, 0, 0, Width, Height, null, Settings.UnselectedTint).CornerRadius = 30;
            LanguageText.Bilingual(pill.GameObject, "Text", 0, 0, Width - 24, Height - 16, Captions[i].english,
                Captions[i].spanish, 40, Palette.TextDark, bold: true);
            UiKit.Image(pill.GameObject, Settings.CheckChild, Width / 2 - 10, Height / 2 - 10, 40, 40, "check").GameObject.SetActive(false);
            buttons[i] = MenuKit.Clicks(button);
        }
        choice.buttons = buttons;
        return choice;
    }
}
