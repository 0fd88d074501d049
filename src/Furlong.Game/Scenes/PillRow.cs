using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Screens;

namespace Furlong.Game.Scenes;

/// <summary>The pills of a settings row of which one is chosen (race speed, rivals): tint, words and a check mark.</summary>
public static class PillRow
{
    private const float Width = 230, Height = 90, Step = 240;

    /// <summary>One pill per name, left to right from <paramref name="firstX"/>; a tap chooses its index.</summary>
    public static Button[] Build(GameObject row, float firstX, float y, string[] names,
        (string english, string spanish)[] captions, float textSize, Action<int> choose)
    {
        var buttons = new Button[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            int index = i;
            var pill = UiKit.Panel(row, names[i], firstX + i * Step, y, Width, Height, Color.White, tapTarget: true, radius: 30);
            var button = pill.GameObject.AddComponent<Button>();
            button.AddListener(() => choose(index));
            UiKit.Image(pill.GameObject, Settings.TintChild, 0, 0, Width, Height, null, Settings.UnselectedTint).CornerRadius = 30;
            LanguageText.Bilingual(pill.GameObject, "Text", 0, 0, Width - 24, Height - 16, captions[i].english,
                captions[i].spanish, textSize, Palette.TextDark, bold: true);
            // The chosen pill also wears a check mark on its corner: the pills have no room beside their words.
            UiKit.Image(pill.GameObject, Settings.CheckChild, Width / 2 - 10, Height / 2 - 10, 40, 40, "check").GameObject.SetActive(false);
            buttons[i] = MenuKit.Clicks(button);
        }
        return buttons;
    }

    /// <summary>The row's caption on the left, as tall as its pills.</summary>
    public static void Caption(GameObject row, float x, float y, float width, float size, string english, string spanish) =>
        LanguageText.Bilingual(row, "Caption", x, y, width, Height, english, spanish, size, Palette.TextDark, TextAlign.Left, bold: true);
}
