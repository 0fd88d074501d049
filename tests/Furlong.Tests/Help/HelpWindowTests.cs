/*
 * Runs the real game process once to choose a language and again to show help, for five screens in
 * turn, and fails on a non-zero exit code or a picture that is too small. Both runs are driven by
 * a script written just before each start. They share one data directory, which is how the
 * language saved by the settings run reaches the screen run.
 */
using System.Diagnostics;
using Furlong.Tests.Desktop;
using Furlong.Tests.Menus;

namespace Furlong.Tests.Help;

/// <summary>Help on each screen in the real window: help on, one explanation tapped, the box photographed.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class HelpWindowTests
{
    [WindowFact]
    public void EachScreenShowsItsHelpBoxInTheChosenLanguage()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-help-").FullName;
        try
        {
            string data = Path.Combine(dir, "data");
            string Shot(string name) => Path.Combine(dir, name + ".png");
            // Scene, language button, explanation and the text it must show. Single throws if the
            // help table has no row for the pair or more than one, so a renamed operation fails
            // here before a window opens.
            var walks = new (string scene, string language, string explanation, string expected)[]
            {
                ("start", "English", "ShowPopupSettings", HelpTexts.All.Single(r => r.Scene == "start" && r.Operation == "ShowPopupSettings").English),
                ("destinations", "Spanish", "ShowPopupMinCoins", HelpTexts.All.Single(r => r.Scene == "destinations" && r.Operation == "ShowPopupMinCoins").Spanish),
                ("betting_random", "English", "ShowPopupBets", HelpTexts.All.Single(r => r.Scene == "betting_random" && r.Operation == "ShowPopupBets").English),
                // The deck is there from the first frame; the cards beside the horses come with the opening deal.
                ("race", "Spanish", "ShowPopupDeck", HelpTexts.All.Single(r => r.Scene == "race" && r.Operation == "ShowPopupDeck").Spanish),
                ("results", "Spanish", "ShowPopupTotalCoins", HelpTexts.All.Single(r => r.Scene == "results" && r.Operation == "ShowPopupTotalCoins").Spanish),
            };
            foreach (var (scene, language, explanation, expected) in walks)
            {
                // The language is chosen on the settings screen and saved when it is left.
                var script = Path.Combine(dir, scene + ".txt");
                // Leaving through the back button matters, since that is when the choice is saved;
                // quitting from the settings screen would leave the next run in the old language.
                File.WriteAllText(script, $"""
                    wait-for Canvas/{language}Button
                    tap Canvas/{language}Button
                    wait-for Canvas/BackButton
                    tap Canvas/BackButton
                    wait-scene start
                    quit
                    """);
                var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", data, "--scene", "settings", "--window", "960x540", "--script", script);
                Assert.True(code == 0, $"exit {code}: {stderr}");

                // The same script file is overwritten for the second run. Waiting for the expected
                // text proves both the explanation and the language, and the shot follows only
                // after the box has had time to open.
                File.WriteAllText(script, $"""
                    wait-for Canvas/Help/QuestionMark
                    expect-scene {scene}
                    tap Canvas/Help/QuestionMark
                    wait-for Canvas/Help/Explanations/{explanation}
                    tap Canvas/Help/Explanations/{explanation}
                    wait-text Canvas/Help/Popups/Popup/Text "{expected}"
                    # the box's opening
                    wait 0.3
                    shot {Shot(scene)}
                    quit
                    """);
                (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", data, "--scene", scene, "--seed", "5", "--window", "960x540", "--script", script);
                Assert.True(code == 0, $"{scene}: exit {code}: {stderr}");
                // Length throws if the picture was never written, and the size floor rejects a
                // nearly empty one.
                Assert.True(new FileInfo(Shot(scene)).Length > 20_000, $"no picture of {scene}");
            }
        }
        finally
        {
            // Removes the saves, scripts and pictures even when a check fails, so no picture is
            // left to look at afterwards.
            Directory.Delete(dir, recursive: true);
        }
    }

}
