using Furlong.Engine.Core;

namespace Furlong.Game.Screens;

/// <summary>
/// The player's desktop preferences kept in settings.json: the volumes of sound and music, mute and
/// larger text. They outlive every campaign (deleting the saved game leaves them), and every screen
/// applies them when it opens.
/// </summary>
public static class Preferences
{
    public const string SoundVolumeKey = "soundVolume";
    public const string MusicVolumeKey = "musicVolume";
    public const string MutedKey = "muted";
    public const string LargerTextKey = "largerText";

    /// <summary>How much larger the larger-text choice draws every text.</summary>
    public const float LargerTextScale = 1.25f;

    public const int MaxVolume = 100;

    public static void Apply(World world)
    {
        world.Mixer.SoundLevel = SoundVolume(world) / (float)MaxVolume;
        world.Mixer.MusicLevel = MusicVolume(world) / (float)MaxVolume;
        world.Mixer.Muted = world.Settings.GetInt(MutedKey) != 0;
        world.TextScale = LargerText(world) ? LargerTextScale : 1f;
    }

    public static int SoundVolume(World world) => Volume(world, SoundVolumeKey);

    public static int MusicVolume(World world) => Volume(world, MusicVolumeKey);

    private static int Volume(World world, string key) => Math.Clamp(world.Settings.GetInt(key, MaxVolume), 0, MaxVolume);

    public static bool LargerText(World world) => world.Settings.GetInt(LargerTextKey) != 0;

    /// <summary>Sets the level heard without keeping it (while a slider is dragged).</summary>
    public static void PreviewSoundVolume(World world, int percent) => world.Mixer.SoundLevel = Math.Clamp(percent, 0, MaxVolume) / (float)MaxVolume;

    public static void PreviewMusicVolume(World world, int percent) => world.Mixer.MusicLevel = Math.Clamp(percent, 0, MaxVolume) / (float)MaxVolume;

    public static void SetSoundVolume(World world, int percent)
    {
        PreviewSoundVolume(world, percent);
        Keep(world, SoundVolumeKey, Math.Clamp(percent, 0, MaxVolume));
    }

    public static void SetMusicVolume(World world, int percent)
    {
        PreviewMusicVolume(world, percent);
        Keep(world, MusicVolumeKey, Math.Clamp(percent, 0, MaxVolume));
    }

    /// <summary>Writes settings.json only when the value is new.</summary>
    private static void Keep(World world, string key, int value)
    {
        if (!world.Settings.HasKey(key) || world.Settings.GetInt(key) != value) world.Settings.SetInt(key, value);
    }

    public static void SetLargerText(World world, bool larger)
    {
        world.Settings.SetInt(LargerTextKey, larger ? 1 : 0);
        world.TextScale = larger ? LargerTextScale : 1f;
    }

    /// <summary>Mutes all sound, or brings it back; remembered for the next start.</summary>
    public static void ToggleMute(World world)
    {
        bool muted = !world.Mixer.Muted;
        world.Mixer.Muted = muted;
        world.Settings.SetInt(MutedKey, muted ? 1 : 0);
        world.Log.Info(muted ? "sound muted" : "sound on");
    }
}
