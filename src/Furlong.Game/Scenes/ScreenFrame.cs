using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Screens;

namespace Furlong.Game.Scenes;

/// <summary>
/// The frame every screen stands in: a full-screen background, the title centred along the top and
/// the way back in the top-left corner. A back button clicks when tapped and Esc presses it, so
/// leaving a screen sounds and works the same everywhere.
/// </summary>
public static class ScreenFrame
{
    public const string Table = "bg_table";
    public const float TitleY = 470, TitleWidth = 1000, TitleHeight = 90, TitleSize = 64;
    public const float BackX = -880, BackY = 470, BackSize = 96;

    /// <summary>The screen's canvas with its background (the card table unless told otherwise).</summary>
    public static GameObject Canvas(World world, string? background = Table, Color? tint = null)
    {
        var canvas = UiKit.Canvas(world);
        Background(canvas, background, tint);
        return canvas;
    }

    /// <summary>A full-screen picture behind everything ("Background"); it takes no taps.</summary>
    public static Image Background(GameObject canvas, string? sprite = Table, Color? tint = null) =>
        UiKit.Image(canvas, "Background", 0, 0, World.CanvasSize.X, World.CanvasSize.Y, sprite, tint);

    /// <summary>The screen's title ("Title") in both languages.</summary>
    public static GameObject Title(GameObject canvas, string english, string spanish) =>
        LanguageText.Bilingual(canvas, "Title", 0, TitleY, TitleWidth, TitleHeight, english, spanish, TitleSize,
            Palette.TextLight, bold: true);

    /// <summary>
    /// The picture button in the top-left corner that leaves the screen: "back" returns whence the
    /// player came, "home" goes to the start menu.
    /// </summary>
    public static Button Back(GameObject canvas, string name, string sprite, Action onClick) =>
        Back(UiKit.Button(canvas, name, BackX, BackY, BackSize, BackSize, sprite, onClick: onClick));

    /// <summary>Makes <paramref name="button"/> a way back: it clicks when tapped and Esc presses it.</summary>
    public static Button Back(Button button) => KeyShortcut.Back(MenuKit.Clicks(button));
}
