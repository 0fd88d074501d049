using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;

namespace Furlong.Game.Scenes;

/// <summary>
/// Small builders for the pieces every screen is made of. Positions are in canvas units from the
/// screen's centre (x right, y up), sizes in canvas units, so a layout reads like the editor's.
/// </summary>
public static class UiKit
{
    /// <summary>Canvas units from the screen centre to world units.</summary>
    public static Vector3 At(float x, float y, float z = 0) =>
        new(x / World.CanvasUnitsPerWorldUnit, y / World.CanvasUnitsPerWorldUnit, z);

    /// <summary>
    /// The root "Canvas" of a screen, covering the whole 1920 × 1080 frame. Every screen has one, so
    /// it brings the screen's keys and the player's preferences with it.
    /// </summary>
    public static GameObject Canvas(World world)
    {
        Furlong.Game.Screens.ScreenKeys.AddTo(world);
        var canvas = world.CreateRoot("Canvas");
        canvas.Size = World.CanvasSize;
        return canvas;
    }

    /// <summary>An empty object, placed relative to its parent.</summary>
    public static GameObject Node(GameObject parent, string name, float x = 0, float y = 0, float w = 0, float h = 0)
    {
        var go = parent.AddChild(name);
        go.LocalPosition = At(x, y);
        go.Size = new Vector2(w, h);
        return go;
    }

    /// <summary>A picture: a sprite, or a rounded panel when <paramref name="sprite"/> is null.</summary>
    public static Image Image(GameObject parent, string name, float x, float y, float w, float h, string? sprite,
        Color? color = null, bool tapTarget = false)
    {
        var go = Node(parent, name, x, y, w, h);
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Engine.Ui.Color.White;
        image.RaycastTarget = tapTarget;
        return image;
    }

    /// <summary>A rounded panel with a darker outline and a soft shadow.</summary>
    public static Image Panel(GameObject parent, string name, float x, float y, float w, float h, Color? fill = null,
        bool tapTarget = true, float radius = 28)
    {
        var image = Image(parent, name, x, y, w, h, null, fill ?? Palette.Panel, tapTarget);
        image.CornerRadius = radius;
        image.Outline = 4;
        image.Shadow = true;
        return image;
    }

    public static Label Label(GameObject parent, string name, float x, float y, float w, float h, string text,
        float size = 36, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var go = Node(parent, name, x, y, w, h);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Palette.TextDark;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>A button: a sprite or a rounded panel that takes taps, with an optional caption child "Text".</summary>
    public static Button Button(GameObject parent, string name, float x, float y, float w, float h, string? sprite,
        string? caption = null, Action? onClick = null, Color? fill = null, float captionSize = 40)
    {
        var image = sprite is null
            ? Panel(parent, name, x, y, w, h, fill ?? Palette.Go, tapTarget: true, radius: MathF.Min(28, h / 3))
            : Image(parent, name, x, y, w, h, sprite, fill, tapTarget: true);
        image.Shadow = true;
        var button = image.GameObject.AddComponent<Button>();
        if (caption is not null)
        {
            var text = Label(image.GameObject, "Text", 0, 0, w - 24, h - 12, caption, captionSize,
                fill is null && sprite is null ? Palette.TextLight : Palette.TextDark, bold: true);
            text.ShrinkToFit = true;
        }
        if (onClick is not null) button.AddListener(onClick);
        return button;
    }
}
