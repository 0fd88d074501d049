using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Menus;
using Furlong.Game.Tutorial;

namespace Furlong.Game.Scenes;

/// <summary>
/// Lays a tutorial over the screen it teaches: the yellow forward arrow on the right, the back arrow
/// on the left, and the place where its popups open, all under "Canvas/Tutorial", drawn over the rest.
/// </summary>
public static class TutorialKit
{
    public const string RootName = "Tutorial";
    public const float ArrowSize = 120;

    /// <summary>Where a screen puts its arrows unless it says otherwise: the lower corners.</summary>
    public const float ArrowX = 960 - 75, ArrowY = -540 + 65;

    /// <summary>Where a screen puts its skip button unless it says otherwise: beside the back arrow.</summary>
    public const float SkipX = -665, SkipY = ArrowY;

    public static GameObject Overlay(GameObject canvas, TutorialScreen screen, float arrowX = ArrowX, float arrowY = ArrowY,
        float skipX = SkipX, float skipY = SkipY, float arrowSize = ArrowSize, float? prevX = null)
    {
        var root = UiKit.Node(canvas, RootName);
        screen.prevBtn = Arrow(root, "PrevButton", prevX ?? -arrowX, arrowY, -90, screen.PreviousScreen, arrowSize);
        // Enter and Space step on, as they press the main button of any screen.
        screen.nextBtn = KeyShortcut.Confirm(Arrow(root, "NextButton", arrowX, arrowY, 90, screen.NextScreen, arrowSize));
        var skip = SkipButton(root, skipX, skipY, screen.SkipTutorial);
        screen.controls = [screen.prevBtn.GameObject, screen.nextBtn.GameObject, skip.GameObject];
        screen.popupCanvas = UiKit.Node(root, TutorialScreen.PopupCanvasName);
        screen.popupPrefab = HelpOverlay.BoxTemplate(root, "PopupTemplate");
        return root;
    }

    /// <summary>A quiet pill that ends the whole tutorial at any step.</summary>
    public static Button SkipButton(GameObject parent, float x, float y, Action skip) =>
        MenuKit.Clicks(LanguageText.Button(parent, "SkipButton", x, y, 300, 76, null, "Skip tutorial", "Saltar tutorial",
            skip, Palette.TableDark.WithAlpha(0.85f), 32, Palette.TextLight));

    /// <summary>A gold arrow on a dark disc, turned to point the way it steps.</summary>
    private static Button Arrow(GameObject parent, string name, float x, float y, float rotation, Action step, float size)
    {
        var disc = UiKit.Image(parent, name, x, y, size, size, null, Palette.TableDark.WithAlpha(0.85f), tapTarget: true);
        disc.CornerRadius = size / 2;
        disc.Outline = 4;
        disc.Shadow = true;
        var arrow = UiKit.Image(disc.GameObject, "Arrow", 0, 0, size * 0.72f, size * 0.72f, "arrow");
        arrow.GameObject.Rotation = rotation;
        var button = disc.GameObject.AddComponent<Button>();
        button.AddListener(step);
        return MenuKit.Clicks(button);
    }

    /// <summary>
    /// A demo control keeps its own look while the tutorial holds it still, so the screen looks as it
    /// will in play; only the pulse tells the player what to tap.
    /// </summary>
    public static Button KeepLook(Button button)
    {
        button.Colors = button.Colors with { Disabled = button.Colors.Normal };
        return button;
    }
}
