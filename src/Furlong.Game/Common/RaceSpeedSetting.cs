using Furlong.Engine.Services;

namespace Furlong.Game.Common;

/// <summary>
/// The race speed the player chose in the settings, kept under one key: normal, fast (twice) or
/// fastest (four times); anything but a known speed reads as normal.
/// </summary>
public static class RaceSpeedSetting
{
    public const string SettingKey = "raceSpeed";
    public const int Normal = 1, Fast = 2, Fastest = 4;

    public static int Chosen(ISettings settings) => settings.GetInt(SettingKey, Normal) switch
    {
        Fast => Fast,
        Fastest => Fastest,
        _ => Normal,
    };

    public static void Choose(ISettings settings, int speed) => settings.SetInt(SettingKey, speed);
}
