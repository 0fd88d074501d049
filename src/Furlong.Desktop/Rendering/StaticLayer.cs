using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Furlong.Desktop.Rendering;

/// <summary>
/// The part of the screen that stays put while something moves over it (the background, the lanes,
/// the track, the frames of panels: whatever the scene draws before the first thing that changes),
/// drawn once into a picture of the window's pixels and shown with one copy a frame until it
/// changes. It is made only when the same first calls were drawn in several frames in a row, so a
/// screen that changes once (a hover, a tap) does not pay for it. The picture is an ordinary
/// texture (one that was rendered into is slower to draw from): where the driver can, the first
/// calls are drawn into the window itself and its pixels copied into the texture on the card, so
/// making a layer takes no memory beside it.
/// </summary>
public sealed unsafe class StaticLayer : IDisposable
{
    /// <summary>Fewer calls than this are drawn as they come: the copy would cost as much.</summary>
    public const int MinCalls = 24;

    /// <summary>Drawn frames in a row that must agree on their first calls before a layer is made.</summary>
    public const int FramesBeforeMade = 3;

    private Texture2D _texture;
    private int _calls, _width, _height;
    private ulong _hash;
    private int _agreeing, _agreedCalls = int.MaxValue;

    /// <summary>Layers made so far (for --bench).</summary>
    public int Made { get; private set; }

    public Texture2D Texture => _texture;

    /// <summary>What the layer's texture takes.</summary>
    public long Bytes => _texture.Id == 0 ? 0 : (long)_texture.Width * _texture.Height * 4;

    /// <summary>
    /// Before a frame of <paramref name="width"/> x <paramref name="height"/> pixels is drawn (after
    /// the renderer's walk of it): keeps the layer, makes one, or gives none. Returns how many of the
    /// frame's first calls the layer shows (0: draw them all).
    /// </summary>
    /// <param name="x">Where the frame lies in the window (its left, in the window's pixels).</param>
    /// <param name="y">Its top.</param>
    /// <param name="clear">The colour the frame starts from.</param>
    public int Prepare(SceneRenderer renderer, Furlong.Engine.Core.World world, int x, int y, int width, int height, Color clear)
    {
        if (_texture.Id != 0 && _width == width && _height == height && _hash != 0 && renderer.PrefixHash(_calls) == _hash) return _calls;
        // The picture is kept for the next layer of the same size (the driver frees a texture only
        // after the next present, so a new one would be held beside the old).
        if (_width != width || _height != height) Free();
        _hash = 0;
        _calls = 0;
        int same = renderer.CallsSameAsDrawn();
        if (same < MinCalls)
        {
            _agreeing = 0;
            _agreedCalls = int.MaxValue;
            return 0;
        }
        _agreedCalls = Math.Min(_agreedCalls, same);
        if (++_agreeing < FramesBeforeMade) return 0;
        _agreeing = 0;
        int calls = _agreedCalls;
        _agreedCalls = int.MaxValue;
        ulong hash = renderer.PrefixHash(calls);
        bool made = CanCopyFromWindow(width, height)
            ? MakeInWindow(renderer, world, x, y, width, height, clear, calls)
            : Make(renderer, world, width, height, clear, calls);
        if (hash == 0 || !made) return 0;
        _calls = calls;
        _hash = hash;
        return _calls;
    }

    /// <summary>The window's pixels are its drawing units (no high-DPI scaling between) and the card can copy them.</summary>
    private static bool CanCopyFromWindow(int width, int height) =>
        FramebufferCopy.Available && GetRenderWidth() == GetScreenWidth() && GetRenderHeight() == GetScreenHeight()
        && width <= GetRenderWidth() && height <= GetRenderHeight();

    /// <summary>
    /// Draws the first calls into the window's frame (inside BeginDrawing; the frame draws over them
    /// after) and copies them into the layer's texture, kept from the last layer of this size.
    /// </summary>
    private bool MakeInWindow(SceneRenderer renderer, Furlong.Engine.Core.World world, int x, int y, int width, int height, Color clear, int calls)
    {
        if (_texture.Id == 0)
        {
            _texture = RenderTarget.BlankTexture(width, height);
            if (_texture.Id == 0) return false;
            SetTextureFilter(_texture, TextureFilter.Point);
        }
        BeginScissorMode(x, y, width, height);
        ClearBackground(clear);
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.PushMatrix();
        try
        {
            Rlgl.Translatef(x, y, 0);
            Rlgl.Scalef(width / Furlong.Engine.Core.World.CanvasSize.X, height / Furlong.Engine.Core.World.CanvasSize.Y, 1);
            renderer.DrawFirst(world, calls);
        }
        finally
        {
            Rlgl.PopMatrix();
            EndBlendMode();
        }
        FramebufferCopy.Into(_texture, x, y, width, height);
        EndScissorMode();
        _upsideDown = true;
        _width = width;
        _height = height;
        Made++;
        return true;
    }

    /// <summary>The texture's rows are bottom-up (copied from the window).</summary>
    private bool _upsideDown;

    /// <summary>Shows the layer at the frame's top left (inside BeginDrawing, blending premultiplied).</summary>
    public void Draw(int x, int y) =>
        DrawTextureRec(_texture, new Rectangle(0, 0, _width, _upsideDown ? -_height : _height), new System.Numerics.Vector2(x, y), Color.White);

    private bool Make(SceneRenderer renderer, Furlong.Engine.Core.World world, int width, int height, Color clear, int calls)
    {
        var target = RenderTarget.Create(width, height);
        if (target.Id == 0) return false;
        Image image = default;
        try
        {
            BeginTextureMode(target);
            ClearBackground(clear);
            BeginBlendMode(BlendMode.AlphaPremultiply);
            Rlgl.PushMatrix();
            Rlgl.Scalef(width / Furlong.Engine.Core.World.CanvasSize.X, height / Furlong.Engine.Core.World.CanvasSize.Y, 1);
            try
            {
                renderer.DrawFirst(world, calls);
            }
            finally
            {
                Rlgl.PopMatrix();
                EndBlendMode();
                EndTextureMode();
            }
            image = LoadImageFromTexture(target.Texture);
            // The target goes before the texture is made, and the picture is turned upright where it
            // lies: a screen-sized layer costs two copies of the screen at most while it is made.
            UnloadRenderTexture(target);
            target = default;
            if (image.Data == null) return false;
            FlipRows((uint*)image.Data, image.Width, image.Height);
            _upsideDown = false;
            if (_texture.Id != 0 && _texture.Width == width && _texture.Height == height) UpdateTexture(_texture, image.Data);
            else
            {
                Free();
                _texture = LoadTextureFromImage(image);
                if (_texture.Id == 0) return false;
                // Shown pixel for pixel: nothing to filter.
                SetTextureFilter(_texture, TextureFilter.Point);
            }
            _width = width;
            _height = height;
            Made++;
            return true;
        }
        finally
        {
            if (image.Data != null) UnloadImage(image);
            if (target.Id != 0) UnloadRenderTexture(target);
        }
    }

    /// <summary>Turns RGBA rows upside down in place (a render target is read bottom-up).</summary>
    public static void FlipRows(uint* pixels, int width, int height)
    {
        Span<uint> row = width <= 4096 ? stackalloc uint[width] : new uint[width];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = new Span<uint>(pixels + (long)top * width, width);
            var b = new Span<uint>(pixels + (long)bottom * width, width);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    /// <summary>Forgets the layer and frees its picture (the window's size changed, the window closes).</summary>
    public void Free()
    {
        if (_texture.Id != 0) UnloadTexture(_texture);
        _texture = default;
        _width = _height = 0;
        _hash = 0;
        _calls = 0;
    }

    public void Dispose() => Free();
}
