/*
 * Walks the menus in the real game window, started as a separate process that follows a script of
 * taps, keys and checks. The script saves three pictures to a temporary directory, and the test
 * then judges the exit code, the pictures and the save file. The collection defined here is shared
 * with the other window tests and keeps them from running in parallel.
 */
using System.Diagnostics;
using Furlong.Tests.Desktop;

namespace Furlong.Tests.Menus;

/// <summary>Window tests that run alone, so two game windows never share the display and slow each other down.</summary>
[CollectionDefinition(nameof(AloneOnTheDisplay), DisableParallelization = true)]
public sealed class AloneOnTheDisplay;

/// <summary>The menu screens in the real window, driven by mouse clicks through the letterboxed frame.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class MenuWindowTests
{
    [WindowFact]
    public void TheMenusAreWalkedByMouseInASmallWindow()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-menus-").FullName;
        try
        {
            // Used both to write the script and to check the files afterwards, so the two cannot
            // disagree on a path.
            string Shot(string name) => Path.Combine(dir, name + ".png");
            var script = Path.Combine(dir, "walk.txt");
            // Each wait-scene is followed by a wait-for before the next tap on that screen,
            // because a tap needs its button to be there.
            File.WriteAllText(script, $"""
                wait-for Canvas/SettingsButton
                expect-scene start
                tap Canvas/SettingsButton
                wait-scene settings
                wait-for Canvas/EnglishButton
                tap Canvas/EnglishButton
                expect-scene settings
                shot {Shot("settings")}
                tap Canvas/BackButton
                wait-scene start
                wait-for Canvas/CreditsButton
                tap Canvas/CreditsButton
                wait-scene credits
                shot {Shot("credits")}
                key Escape
                wait-scene start
                wait-for Canvas/StartButton
                tap Canvas/StartButton
                wait-for Canvas/ConfirmWindow/Box/No
                shot {Shot("confirm")}
                tap Canvas/ConfirmWindow/Box/No
                expect-scene start
                quit
                """);
            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", Path.Combine(dir, "data"), "--scene", "start", "--window", "960x540",
                "--script", script);

            Assert.True(code == 0, $"exit {code}: {stderr}");
            // The size limit catches a picture that exists but is nearly empty; the message names
            // the one that failed.
            foreach (var name in new[] { "settings", "credits", "confirm" })
                Assert.True(new FileInfo(Shot(name)).Length > 20_000, $"no picture of {name}");
            Assert.True(File.Exists(Path.Combine(dir, "data", "playerSaveData.dat")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

}
