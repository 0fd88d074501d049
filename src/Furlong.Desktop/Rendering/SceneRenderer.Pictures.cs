/*
 * Turns one object's images, labels and button marks into calls on the shared `_draw`, working out
 * where each lands on the canvas. DrawTree calls these methods while walking the scene, handing
 * down a Transform that carries the hover growth of enclosing buttons; rotation is already pushed
 * on `_draw` by then. Changed runs the same methods in a dry walk and Draw in a real one, so what
 * they emit must depend on the scene alone for the two fingerprints to be comparable. A sprite not
 * yet baked is asked for and left out of that walk; Changed then bakes the wanted ones.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Furlong.Engine.Art;
using Furlong.Engine.Core;
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Furlong.Engine.Ui.Color;
using Image = Furlong.Engine.Ui.Image;

namespace Furlong.Desktop.Rendering;

/// <summary>Each kind of thing drawn: sprites, panels, texts, the focus ring, the lock of a disabled button.</summary>
public sealed unsafe partial class SceneRenderer
{
    /// <summary>A ring around the button chosen with Tab: gold with a dark edge, so it shows on light and dark ground.</summary>
    private void DrawFocusRing(GameObject go, Transform t)
    {
        var r = CanvasRect(go, t);
        if (r.Width <= 0 || r.Height <= 0) return;
        // Both lengths follow the transform, so the ring grows with a hovered button. At scale 1 a
        // 100 x 50 button gets an inner rectangle of 116 x 66 and an outer one of 128 x 78.
        float gap = 8 * t.Scale, thick = 6 * t.Scale;
        var outer = new Rectangle(r.X - gap - thick, r.Y - gap - thick, r.Width + 2 * (gap + thick), r.Height + 2 * (gap + thick));
        var inner = new Rectangle(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap);
        float radius = 24 * t.Scale;
        _draw.RoundedOutline(outer, Roundness(outer, radius), thick, Colors.Premultiplied(EngineColor.Hex("#1B1B1B")));
        _draw.RoundedOutline(inner, Roundness(inner, radius), thick, Colors.Premultiplied(EngineColor.Hex("#F2C14E")));
    }

    /// <summary>
    /// DrawTree calls this after the children, so the badge lies over the button's own content.
    /// </summary>
    private void DrawLock(GameObject go, Transform t)
    {
        var rect = CanvasRect(go, t);
        // Two fifths of the shorter side, held between 28 and 64 units before scaling: a 300 x 100
        // button gets a badge of 40.
        float size = Math.Clamp(MathF.Min(rect.Width, rect.Height) * 0.4f, 28 * t.Scale, 64 * t.Scale);
        if (rect.Width < size || rect.Height < size) return;
        if (!_sprites.TryGetOrWant(LockSprite, out var sprite, out _)) return;
        // Sits on the top right corner and sticks out by a tenth of its size to the right and
        // above.
        var badge = new Rectangle(rect.X + rect.Width - size * 0.9f, rect.Y - size * 0.1f, size, size);
        _draw.Texture(sprite.Texture, sprite.Source, badge, Colors.Premultiplied(EngineColor.White));
    }

    /// <summary>World units (y up, origin at the centre) to canvas pixels (y down, origin top-left).</summary>
    private static Vector2 CanvasPoint(Vector3 world) =>
        new(world.X * World.CanvasUnitsPerWorldUnit + World.CanvasSize.X / 2, World.CanvasSize.Y / 2 - world.Y * World.CanvasUnitsPerWorldUnit);

    /// <summary>
    /// The object's rectangle in canvas pixels with hover growth applied, but not rotation.
    /// </summary>
    private static Rectangle CanvasRect(GameObject go, Transform t)
    {
        var r = go.WorldRect;
        // World y points up, so the upper edge is Y + Height; that corner becomes the canvas
        // rectangle's origin.
        var topLeft = t.Apply(CanvasPoint(new Vector3(r.X, r.Y + r.Height, 0)));
        float k = World.CanvasUnitsPerWorldUnit * t.Scale;
        return new Rectangle(topLeft.X, topLeft.Y, r.Width * k, r.Height * k);
    }

    private void DrawImage(GameObject go, Image image, Button? button, Transform t)
    {
        var rect = CanvasRect(go, t);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        // Only an active button tints its picture. The tint may exceed one, which the additive
        // pass further down relies on.
        var tint = button is not null && button.IsActiveAndEnabled ? button.CurrentTint : EngineColor.White;
        var color = image.Color * tint;
        if (image.Sprite is null)
        {
            DrawPanel(_draw, rect, image, color, t.Scale);
            return;
        }
        // A baked sprite is found at once; only a miss asks whether the sprite is drawn live instead.
        if (!_sprites.TryGet(image.Sprite, out var sprite))
        {
            if (SpriteLibrary.TryGet(image.Sprite, out var def) && def.DrawnLive)
            {
                // Flat shapes as large as the screen (a background): no shadow, flip or lightening.
                _draw.Painted(def, rect, color, _painter);
                return;
            }
            if (!_sprites.TryGetOrWant(image.Sprite, out sprite, out bool pending))
            {
                // A pending sprite is skipped quietly, as it will arrive; only one that is not
                // pending gets the magenta frame.
                if (!pending) DrawMissing(rect, image.Sprite);
                return;
            }
        }
        // Exclusive or, because an image flipped inside a mirrored object faces its first way
        // again.
        bool flip = image.FlipX ^ (go.WorldScale.X < 0);
        var source = sprite.Source;
        // Raylib mirrors a texture when the source width is negative; the destination stays as it
        // is.
        if (flip) source.Width = -source.Width;
        if (image.Shadow)
        {
            float d = 6 * t.Scale;
            var shadow = new Rectangle(rect.X + d, rect.Y + d * 1.4f, rect.Width, rect.Height);
            // The shadow is the sprite itself tinted black, so it keeps the picture's outline and
            // fades with its alpha.
            _draw.Texture(sprite.Texture, source, shadow, Colors.Premultiplied(new EngineColor(0, 0, 0, 0.22f * color.A)));
        }
        _draw.Texture(sprite.Texture, source, rect, Colors.Premultiplied(color));
        float lighten = MathF.Max(tint.R, MathF.Max(tint.G, tint.B)) - 1;
        if (lighten > 0.001f)
        {
            // A tint above one lightens: add the picture onto itself by that much.
            _draw.Blend(BlendMode.Additive);
            // A strongest channel of 1.1 gives 0.1 * 255, cut to 25; a tint of 2 or more adds the
            // whole picture once.
            byte k = (byte)Math.Clamp((int)(lighten * 255), 0, 255);
            _draw.Texture(sprite.Texture, source, rect, new Raylib_cs.Color(k, k, k, (byte)255));
            // Later calls expect premultiplied blending, so it has to be put back here.
            _draw.Blend(BlendMode.AlphaPremultiply);
        }
    }

    /// <summary>
    /// Converts a corner radius in pixels to Raylib's fraction of half the shorter side: radius 24
    /// on 200 x 80 gives 48 / 80 = 0.6, and 1 is a full semicircle.
    /// </summary>
    private static float Roundness(Rectangle r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2 * radius / shorter, 0f, 1f);
    }

    /// <summary>A picture without a sprite: a rounded panel with a one-step darker outline and a soft shadow.</summary>
    private static void DrawPanel(Drawing draw, Rectangle rect, Image image, EngineColor color, float scale)
    {
        float radius = image.CornerRadius * scale;
        if (image.Shadow)
        {
            float drop = 7 * scale;
            // Three faint layers, widest first, growing by 7.5, 5 and 2.5 units; where they
            // overlap the darkness adds up, which softens the edge.
            for (int k = 3; k >= 1; k--)
            {
                float grow = k * 2.5f * scale;
                var s = new Rectangle(rect.X - grow + drop * 0.4f, rect.Y - grow + drop, rect.Width + 2 * grow, rect.Height + 2 * grow);
                draw.RoundedRect(s, Roundness(s, radius + grow), Colors.Premultiplied(ShadowColor.WithAlpha(ShadowColor.A * color.A)));
            }
        }
        var fill = Colors.Premultiplied(color);
        if (radius > 0.5f) draw.RoundedRect(rect, Roundness(rect, radius), fill);
        else draw.Rect(rect, fill);
        if (image.Outline > 0)
        {
            float thick = image.Outline * scale;
            // Inset by half the thickness, with the radius cut by the same amount so the corners
            // keep their centre.
            var inner = new Rectangle(rect.X + thick / 2, rect.Y + thick / 2, rect.Width - thick, rect.Height - thick);
            var outline = Colors.Premultiplied(color.Darker());
            if (radius > 0.5f) draw.RoundedOutline(inner, Roundness(inner, MathF.Max(0, radius - thick / 2)), thick, outline);
            else draw.Outline(rect, thick, outline);
        }
    }

    /// <summary>A sprite id that nobody drew: a magenta frame with the id, so it is found at a glance.</summary>
    private void DrawMissing(Rectangle rect, string id)
    {
        if (!_missing.TryGetValue(id, out var text))
        {
            // Logged only when the id is first met, since the text is cached afterwards.
            _log.Warn($"no sprite \"{id}\"");
            var bytes = Encoding.UTF8.GetBytes(id + "\0");
            // Unmanaged memory keeps a fixed address, which also serves as the text's key below;
            // Dispose frees it.
            text = (nint)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>((void*)text, bytes.Length));
            _missing[id] = text;
        }
        var magenta = new Raylib_cs.Color(255, 0, 255, 255);
        _draw.Rect(rect, new Raylib_cs.Color(60, 0, 60, 60));
        _draw.Outline(rect, 4, magenta);
        float size = Math.Clamp(rect.Height / 4, 14, 28);
        var face = _fonts.For(false, size);
        _draw.Text(face.Font, (sbyte*)text, (ulong)text, new Vector2(rect.X + 8, rect.Y + 8), size, magenta);
    }

    private void DrawLabel(GameObject go, Label label, Transform t)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0) return;
        var scale = go.WorldScale;
        float boxWidth = go.Size.X * MathF.Abs(scale.X), boxHeight = go.Size.Y * MathF.Abs(scale.Y);
        bool bounded = boxWidth > 0 && boxHeight > 0;
        var style = Style(label, bounded);
        var face = _fonts.For(label.Bold, style.FontSize * _textScale * PixelScale);
        var layout = _labels.For(label);
        // Without a box the limits are huge but still well short of overflowing to infinity.
        layout.Update(label, bounded ? boxWidth : float.MaxValue / 4, bounded ? boxHeight : float.MaxValue / 4, style, _textScale, face);
        var lines = layout.Layout.Lines;
        if (lines.Count == 0) return;
        float size = layout.Layout.FontSize;
        var centre = CanvasPoint(go.Position);
        float left, top;
        if (bounded)
        {
            left = centre.X - boxWidth / 2;
            // VerticalAlign shares out the spare height: a 60 high text in a 100 high box starts
            // 20 down at 0.5. A text taller than its box gives a negative share and rises above
            // the top.
            top = centre.Y - boxHeight / 2 + (boxHeight - layout.Layout.Height) * label.VerticalAlign;
        }
        else
        {
            left = centre.X - layout.Layout.Width / 2;
            top = centre.Y - layout.Layout.Height / 2;
        }
        var color = Colors.Premultiplied(label.Color);
        float step = size * TextLayout.LineSpacing;
        for (int i = 0; i < lines.Count; i++)
        {
            // An empty line draws nothing, yet still takes its step because the position comes
            // from the index.
            if (lines[i].Length == 0) continue;
            // In a box the layout has already aligned the line. Otherwise it is aligned within the
            // widest extent: a 120 wide line in a 200 wide layout moves 80 when aligned right.
            float x = bounded ? left + lines[i].OffsetX : left + (layout.Layout.Width - lines[i].Width) * AlignFactor(label.Align);
            var at = t.Apply(new Vector2(x, top + i * step));
            // The key joins generation and line index, so lines of one layout stay distinct up to
            // 4096 of them.
            _draw.Text(face.Font, layout.Line(i), layout.Generation * 4096 + (ulong)i, at, size * t.Scale, color);
        }
    }

    /// <summary>How a label asks to be laid out at its designed size.</summary>
    public static TextStyle Style(Label label, bool bounded) =>
        new(label.FontSize, label.MinFontSize, label.ShrinkToFit && bounded, label.Wrap && bounded, label.Align);

    private static float AlignFactor(TextAlign align) => align switch { TextAlign.Left => 0, TextAlign.Right => 1, _ => 0.5f };
}
