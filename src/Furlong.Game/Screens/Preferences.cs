using Furlong.Engine.Core;

namespace Furlong.Game.Menus;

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

    public static void SetSoundVolume(World world, int percent)
    {
        percent = Math.Clamp(percent, 0, MaxVolume);
        if (world.Settings.GetInt(SoundVolumeKey, MaxVolume) != percent) world.Settings.SetInt(SoundVolumeKey, percent);
        world.Mixer.SoundLevel = percent / (float)MaxVolume;
    }

    public static void SetMusicVolume(World world, int percent)
    {
        percent = Math.Clamp(percent, 0, MaxVolume);
        if (world.Settings.GetInt(MusicVolumeKey, MaxVolume) != percent) world.Settings.SetInt(MusicVolumeKey, percent);
        world.Mixer.MusicLevel = percent / (float)MaxVolume;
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
