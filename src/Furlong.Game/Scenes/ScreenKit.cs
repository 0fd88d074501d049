using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;

namespace Furlong.Game.Scenes;

/// <summary>Pieces that the betting, results and standings screens share: icon buttons, two-faced buttons, coin counts.</summary>
public static class ScreenKit
{
    public const float Width = 1920, Height = 1080;

    /// <summary>A square picture button (home, trophy, back).</summary>
    public static Button IconButton(GameObject parent, string name, float x, float y, float size, string sprite, Action onClick)
    {
        var button = UiKit.Button(parent, name, x, y, size, size, sprite, onClick: onClick);
        return button;
    }

    /// <summary>
    /// The caption child "Text" of a button that has two faces (a picture, or this caption on a
    /// rounded panel): the panel takes taps for the button, the words are in both languages.
    /// </summary>
    public static GameObject CaptionPanel(GameObject button, float w, float h, string english, string spanish,
        Color? fill = null, float size = 40)
    {
        var panel = UiKit.Panel(button, "Text", 0, 0, w, h, fill ?? Palette.Go, tapTarget: true, radius: MathF.Min(28, h / 3));
        var go = panel.GameObject;
        UiKit.Label(go, Furlong.Game.Screens.Language.EnglishChild, 0, 0, w - 24, h - 12, english, size, Palette.TextLight, bold: true);
        UiKit.Label(go, Furlong.Game.Screens.Language.SpanishChild, 0, 0, w - 24, h - 12, spanish, size, Palette.TextLight, bold: true);
        go.AddComponent<Furlong.Game.Screens.Language>();
        return go;
    }

    /// <summary>A bold number with a coin picture before it (hidden with it); returns the number's label.</summary>
    public static Label CoinCount(GameObject parent, string name, float x, float y, float w, string text, float size = 44,
        Color? color = null)
    {
        var label = UiKit.Label(parent, name, x, y, w, 64, text, size, color ?? Palette.TextDark, TextAlign.Left, bold: true);
        UiKit.Image(label.GameObject, "Coin", -w / 2 - 34, 0, size * 1.25f, size * 1.25f, "coin");
        return label;
    }
}
