using Furlong.Desktop.Audio;
using Furlong.Desktop.Rendering;
using Furlong.Desktop.Rendering.Software;
using Furlong.Engine.Audio;
using Furlong.Game.Art;
using Furlong.Game.Scenes;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// The start-up work that needs no window, begun at once on other cores: the scene registry with
/// all art and sound registered, the font atlases, the first screen's sprites. The window's thread
/// picks the results up when it needs them. The sound device is opened once the first frame is shown.
/// </summary>
public static class Preload
{
    private static readonly Lock Gate = new();
    private static Task<FontSet.Atlases>? _fonts;
    private static Task<ISoundDevice?>? _audio;
    private static SpriteBakery? _sprites;

    /// <summary>Where lines go before the log file is open (Raylib's own messages among them).</summary>
    public static readonly BufferedLog Log = new();

    public static void Start()
    {
        lock (Gate)
        {
            if (_fonts is null)
            {
                RaylibLog.Attach(Log);
                _ = Task.Run(() => { _ = Game.Scenes.GameScenes.Registry; StartupTimeline.Mark("registry"); });
            }
            _fonts ??= Task.Run(() => { var f = FontSet.Atlases.Build(FontLocator.Find()); StartupTimeline.Mark("fonts rasterised"); return f; });
            _sprites ??= new SpriteBakery(_fonts, Log, DesktopWindow.LargerThanCanvas, DesktopHost.ShownScale);
        }
    }

    /// <summary>Paints sprites in memory on other cores: the first screen's begin as soon as it is built.</summary>
    public static SpriteBakery Sprites
    {
        get
        {
            Start();
            return _sprites!;
        }
    }

    public static FontSet.Atlases Fonts
    {
        get
        {
            Start();
            return _fonts!.Result;
        }
    }

    /// <summary>
    /// Opens the sound device on another core (called again, the same opening): null when there is
    /// none. Opened while the window opens, its libraries and configuration kept the window waiting.
    /// </summary>
    public static Task<ISoundDevice?> OpenAudio()
    {
        lock (Gate) return _audio ??= Task.Run(OpenAudioDevice);
    }

    private static (SpriteAtlas Atlas, FontSet Fonts)? _card;

    /// <summary>
    /// Uploads the fonts and keeps the atlas ready to open, on the window's thread once the window is
    /// open: done while the first scene is still being built, it is off the path to the first frame.
    /// </summary>
    public static void PrepareCard()
    {
        if (_card is not null || !Raylib_cs.Raylib.IsWindowReady()) return;
        // The atlas opens after the first frame: its page costs more than the first screen's textures.
        var atlas = new SpriteAtlas(closed: true);
        var fonts = new FontSet(Fonts, atlas, Log);
        _card = (atlas, fonts);
        StartupTimeline.Mark("fonts");
    }

    /// <summary>The atlas and the fonts made by <see cref="PrepareCard"/> (made now if they were not), now the caller's.</summary>
    public static (SpriteAtlas Atlas, FontSet Fonts) TakeCard()
    {
        PrepareCard();
        var card = _card ?? throw new InvalidOperationException("the window is not open");
        _card = null;
        return card;
    }

    /// <summary>When the run ends before it began: lets the work in flight finish and closes the sound device.</summary>
    public static void Abandon()
    {
        if (_card is { } card)
        {
            card.Fonts.Dispose();
            card.Atlas.Dispose();
            _card = null;
        }
        Task?[] tasks;
        lock (Gate) tasks = [_fonts, _audio];
        foreach (var task in tasks)
        {
            try { task?.Wait(TimeSpan.FromSeconds(5)); }
            catch (AggregateException) { }
        }
        if (_audio is { IsCompletedSuccessfully: true, Result: { } device }) device.Dispose();
        if (Raylib_cs.Raylib.IsAudioDeviceReady()) Raylib_cs.Raylib.CloseAudioDevice();
    }

    /// <summary>Opens the sound device with every clip of the game, to be synthesised once it is adopted.</summary>
    private static ISoundDevice? OpenAudioDevice()
    {
        AlsaQuiet.Apply();
        Raylib_cs.Raylib.InitAudioDevice();
        StartupTimeline.Mark("audio device");
        if (!Raylib_cs.Raylib.IsAudioDeviceReady())
        {
            Log.Info("no sound device; the game runs silent");
            return null;
        }
        GameAssets.RegisterAll();
        return new RaylibAudio(ClipLibrary.All, Log);
    }
}
