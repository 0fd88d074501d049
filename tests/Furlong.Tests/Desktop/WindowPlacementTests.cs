/*
 * Checks how a kept window placement survives the settings store and how it is judged against the
 * monitors present. Format and Parse turn it into text and back, and Choose returns either the
 * kept placement or a centred one of the default size. Monitors are passed in as plain rectangles,
 * so the cases need no display.
 */
using Furlong.Desktop.Hosting;
using Furlong.Engine.Services;

namespace Furlong.Tests.Desktop;

public class WindowPlacementTests
{
    private static readonly MonitorArea Laptop = new(0, 0, 1920, 1080);
    /// <summary>
    /// Starts where Laptop ends and reaches above it, so a negative y can still be on a monitor.
    /// </summary>
    private static readonly MonitorArea RightScreen = new(1920, -200, 2560, 1440);

    [Fact]
    public void APlacementComesBackFromSettingsJsonAsItWasKept()
    {
        var folder = new MemoryDataFolder();
        var kept = new WindowPlacement(2100, 40, 1600, 900, Fullscreen: true);
        new JsonSettings(folder, new MemoryLog()).SetString(WindowPlacement.SettingsKey, kept.Format());

        // A second JsonSettings over the same folder has to read what the first one wrote, so the
        // value must pass through the folder.
        var read = WindowPlacement.Parse(new JsonSettings(folder, new MemoryLog()).GetString(WindowPlacement.SettingsKey));
        Assert.Equal(kept, read);
        Assert.Equal(kept, WindowPlacement.Choose(read, [Laptop, RightScreen], 1280, 720));
    }

    /// <summary>
    /// Each row is tried with Laptop alone. The sliver, for example, leaves 1920 - 1850 = 70 of its
    /// 1280 units on screen.
    /// </summary>
    public static TheoryData<string, WindowPlacement?> Unplaceable => new()
    {
        { "on a monitor that is gone", new WindowPlacement(2100, 40, 1600, 900, false) },
        { "above every monitor", new WindowPlacement(100, -600, 1280, 720, false) },
        { "only a sliver on screen", new WindowPlacement(1850, 100, 1280, 720, false) },
        { "larger than the monitor left", new WindowPlacement(0, 0, 2400, 1300, false) },
        { "too small to use", new WindowPlacement(10, 10, 100, 50, false) },
        { "nothing kept", null },
    };

    [Theory]
    [MemberData(nameof(Unplaceable))]
    public void AWindowThatCannotBePlacedAsKeptOpensCentredAtTheDefaultSize(string why, WindowPlacement? kept)
    {
        // Centred on Laptop means (1920 - 1280) / 2 = 320 across and (1080 - 720) / 2 = 180 down.
        var chosen = WindowPlacement.Choose(kept, [Laptop], 1280, 720);
        Assert.True(new WindowPlacement(320, 180, 1280, 720, false) == chosen, why);
    }

    [Fact]
    public void FullScreenIsKeptEvenWhenThePlaceIsNot()
    {
        var gone = new WindowPlacement(2100, 40, 1600, 900, Fullscreen: true);
        Assert.Equal(new WindowPlacement(320, 180, 1280, 720, true), WindowPlacement.Choose(gone, [Laptop], 1280, 720));
    }

    /// <summary>
    /// Besides the empty text, the rows have too few fields, fields that are not numbers, a last
    /// field of 2, and a sixth field.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1,2,3")]
    [InlineData("a,b,c,d,e")]
    [InlineData("1,2,800,600,2")]
    [InlineData("1,2,800,600,1,9")]
    public void AnUnreadablePlacementCountsAsNoneKept(string text)
    {
        Assert.Null(WindowPlacement.Parse(text));
    }
}
