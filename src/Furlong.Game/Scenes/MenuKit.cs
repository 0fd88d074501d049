using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Menus;

namespace Furlong.Game.Scenes;

/// <summary>Pieces shared by the menu screens: clicking buttons and a window that asks yes or no.</summary>
public static class MenuKit
{
    /// <summary>A button with a bilingual caption that clicks when tapped.</summary>
    public static Button Button(GameObject parent, string name, float x, float y, float w, float h, string english,
        string spanish, Action onClick, Color fill, Color caption, float captionSize = 44) =>
        Clicks(LanguageText.Button(parent, name, x, y, w, h, null, english, spanish, onClick, fill, captionSize, caption));

    /// <summary>A picture button (home, back, trophy) that clicks when tapped.</summary>
    public static Button Icon(GameObject parent, string name, float x, float y, float size, string sprite, Action onClick) =>
        Clicks(UiKit.Button(parent, name, x, y, size, size, sprite, onClick: onClick));

    public static Button Clicks(Button button)
    {
        SoundController.AddTo(button);
        return button;
    }

    /// <summary>
    /// A question over a dimmed screen (Esc says no; Enter says yes unless the answer cannot be undone), hidden until it is asked, with a yes and a no button ("Box/Yes", "Box/No"); the dimming
    /// takes every tap, so only the window's own buttons work while it is open.
    /// </summary>
    public static GameObject Confirm(GameObject canvas, string name, (string english, string spanish) title,
        (string english, string spanish) body, Action yes, Action no, bool enterSaysYes = true)
    {
        var window = UiKit.Node(canvas, name, 0, 0, 1920, 1080);
        UiKit.Image(window, "Blocker", 0, 0, 1920, 1080, null, Palette.Shadow.WithAlpha(0.6f), tapTarget: true);
        var box = UiKit.Panel(window, "Box", 0, 0, 960, 500).GameObject;
        LanguageText.Bilingual(box, "Title", 0, 150, 880, 90, title.english, title.spanish, 56, Palette.TextDark, bold: true);
        LanguageText.Bilingual(box, "Body", 0, 30, 860, 130, body.english, body.spanish, 36, Palette.TextDark);
        var yesButton = Button(box, "Yes", -200, -150, 320, 110, "Yes", "Sí", yes, Palette.Go, Palette.TextLight, 48);
        if (enterSaysYes) KeyShortcut.Confirm(yesButton);
        KeyShortcut.Back(Button(box, "No", 200, -150, 320, 110, "No", "No", no, Palette.No, Palette.TextLight, 48));
        window.SetActive(false);
        return window;
    }

    /// <summary>A message over a dimmed screen with one OK button ("Box/Ok"; Enter and Esc press it too), hidden until shown.</summary>
    public static GameObject Notice(GameObject canvas, string name, (string english, string spanish) title,
        (string english, string spanish) body, Action ok)
    {
        var window = UiKit.Node(canvas, name, 0, 0, 1920, 1080);
        UiKit.Image(window, "Blocker", 0, 0, 1920, 1080, null, Palette.Shadow.WithAlpha(0.6f), tapTarget: true);
        var box = UiKit.Panel(window, "Box", 0, 0, 960, 500).GameObject;
        LanguageText.Bilingual(box, "Title", 0, 150, 880, 90, title.english, title.spanish, 56, Palette.TextDark, bold: true);
        LanguageText.Bilingual(box, "Body", 0, 20, 860, 150, body.english, body.spanish, 36, Palette.TextDark);
        KeyShortcut.Back(KeyShortcut.Confirm(Button(box, "Ok", 0, -150, 320, 110, "OK", "Vale", ok, Palette.Go, Palette.TextLight, 48)));
        window.SetActive(false);
        return window;
    }
}
