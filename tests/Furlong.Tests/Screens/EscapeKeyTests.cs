/*
 * Checks what Esc does on menu screens: with no window open it leads to the start menu, with a
 * window open it closes that window and goes no further. Scenes come from MenuHost with default
 * campaigns.
 */
using Furlong.Engine.Input;

namespace Furlong.Tests.Screens;

public class EscapeKeyTests
{
    [Theory]
    [InlineData("destinations", "start")]
    [InlineData("credits", "start")]
    [InlineData("settings", "start")]
    public void EscLeavesAMenuScreenForTheStartMenu(string scene, string expected)
    {
        var host = MenuHost.Open(scene);
        host.PressKey(Key.Escape);
        Assert.Equal(expected, host.World.ActiveScene);
    }

    [Theory]
    [InlineData("start", "StartButton", "ConfirmWindow")]
    [InlineData("settings", "DeleteButton", "ConfirmationMessage")]
    public void EscClosesAnOpenWindowAndStaysOnTheScreen(string scene, string opener, string window)
    {
        var host = MenuHost.Open(scene);
        host.Tap("Canvas/" + opener);
        // Without this check the last assertion would also pass if the window had never opened.
        Assert.True(host.World.Find("Canvas/" + window)!.ActiveSelf);
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal(scene, host.World.ActiveScene);
        Assert.False(host.World.Find("Canvas/" + window)!.ActiveSelf);
    }
}
