/*
 * Drives the race speed buttons of the settings screen in a headless host and reads the outcome
 * both from their tint and from the stored setting. One MemorySettings object is handed to two
 * hosts in turn, so the second opening shows what was kept.
 */
using Furlong.Engine.Services;
using Furlong.Engine.Ui;
using Furlong.Game.Screens;
using Furlong.Game.Race;

namespace Furlong.Tests.Screens;

public class RaceSpeedSettingTests
{
    /// <summary>
    /// Gives one flag per entry of RaceSpeedChoice.Speeds, in that order: [false, false, true]
    /// means the third button alone has the selected tint.
    /// </summary>
    private static bool[] Tinted(Furlong.Engine.Hosting.HeadlessHost host) =>
        RaceSpeedChoice.Speeds
            .Select(s => host.World.Find($"Canvas/RaceSpeed/Speed{s}/{Settings.TintChild}")!.GetComponent<Image>()!.Color == Settings.SelectedTint)
            .ToArray();

    [Fact]
    public void NormalIsChosenAtFirstAndATappedSpeedIsKeptForTheNextVisit()
    {
        var settings = new MemorySettings();
        var host = MenuHost.Open("settings", settings: settings);
        Assert.Equal([true, false, false], Tinted(host));

        Assert.True(host.Tap("Canvas/RaceSpeed/Speed4"));
        Assert.Equal(RaceSpeed.Fastest, settings.GetInt(RaceSpeed.SettingKey));
        Assert.Equal([false, false, true], Tinted(host));

        var again = MenuHost.Open("settings", settings: settings);
        Assert.Equal([false, false, true], Tinted(again));
        Assert.True(again.Tap("Canvas/RaceSpeed/Speed2"));
        Assert.Equal(RaceSpeed.Fast, RaceSpeed.Chosen(settings));
    }
}
