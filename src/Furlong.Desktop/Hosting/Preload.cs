using Furlong.Desktop.Audio;
using Furlong.Desktop.Rendering;
using Furlong.Desktop.Rendering.Software;
using Furlong.Engine.Audio;
using Furlong.Game.Art;

namespace Furlong.Desktop.Hosting;

/// <summary>
/// The start-up work that needs no window, begun at once on other cores: the scene registry with
/// all art and sound registered, the font atlases, the sound device and its synthesised clips. The window's thread picks the results up when it needs them.
/// </summary>
public static class Preload
{
    private static readonly Lock Gate = new();
    private static Task<FontSet.Atlases>? _fonts;
    private static Task<RaylibAudio?>? _audio;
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
            _audio ??= Task.Run(OpenAudio);
            _sprites ??= new SpriteBakery(_fonts, Log);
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

    /// <summary>The sound device with every clip loaded, or null when there is no device.</summary>
    public static RaylibAudio? Audio
    {
        get
        {
            Start();
            return _audio!.Result;
        }
    }

    /// <summary>When the run ends before it began: lets the work in flight finish and closes the sound device.</summary>
    public static void Abandon()
    {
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

    /// <summary>Opens the sound device; the clips are synthesised from then on, each on its own.</summary>
    private static RaylibAudio? OpenAudio()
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
