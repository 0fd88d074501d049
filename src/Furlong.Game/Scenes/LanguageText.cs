using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Screens;

namespace Furlong.Game.Scenes;

/// <summary>Builders for fixed texts that exist in English and Spanish (the screen shows one of them).</summary>
public static class LanguageText
{
    /// <summary>
    /// An object with the <see cref="Language"/> component and two labels "English" and "Spanish"
    /// that fill its rectangle; the one of the campaign's language shows when the screen opens.
    /// </summary>
    public static GameObject Bilingual(GameObject parent, string name, float x, float y, float w, float h,
        string english, string spanish, float size = 36, Color? color = null, TextAlign align = TextAlign.Center,
        bool bold = false)
    {
        var go = UiKit.Node(parent, name, x, y, w, h);
        UiKit.Label(go, Language.EnglishChild, 0, 0, w, h, english, size, color, align, bold);
        UiKit.Label(go, Language.SpanishChild, 0, 0, w, h, spanish, size, color, align, bold);
        go.AddComponent<Language>();
        return go;
    }

    /// <summary>The label of one language of a bilingual text made by <see cref="Bilingual"/>.</summary>
    public static Label Text(GameObject bilingual, bool english) =>
        bilingual.Child(english ? Language.EnglishChild : Language.SpanishChild)!.GetRequired<Label>();

    /// <summary>A button whose caption "Text" is a bilingual text.</summary>
    public static Button Button(GameObject parent, string name, float x, float y, float w, float h, string? sprite,
        string english, string spanish, Action? onClick = null, Color? fill = null, float captionSize = 40,
        Color? captionColor = null)
    {
        var button = UiKit.Button(parent, name, x, y, w, h, sprite, null, onClick, fill, captionSize);
        captionColor ??= fill is null && sprite is null ? Palette.TextLight : Palette.TextDark;
        Bilingual(button.GameObject, "Text", 0, 0, w - 24, h - 12, english, spanish, captionSize, captionColor, bold: true);
        return button;
    }
}
