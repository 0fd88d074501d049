/*
 * Runs the game as a separate process, driven by script files, and checks that the guide, the
 * coach's hint and the bet values appear in Spanish and English. Each language has its own data
 * directory, shared by its runs, so a choice made in one run carries over to the next. Run writes
 * the script, starts the game and fails the test on a nonzero exit code.
 */
using Furlong.Tests.Desktop;
using Furlong.Tests.Screens;

namespace Furlong.Tests.Odds;

/// <summary>
/// The form guide open in a race, the coach's hint, and the betting screen's values, in the real
/// window and in both languages; each waits until the estimate is shown.
/// </summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class FormGuideWindowTests
{
    [WindowFact]
    public void GuideCoachAndBetValuesShowTheirEstimatesInBothLanguages()
    {
        var dir = Directory.CreateTempSubdirectory("furlong-guide-").FullName;
        try
        {
            // Spanish goes first and needs no settings run, because a fresh data directory starts
            // in Spanish; English must be chosen on the settings screen before the other runs.
            foreach (bool english in new[] { false, true })
            {
                string data = Path.Combine(dir, english ? "en" : "es");
                if (english) Run(dir, data, "settings", "tap Canvas/EnglishButton\nwait 0.5\ntap Canvas/BackButton\nwait 0.5", "language");
                string lang = english ? "en" : "es";
                string guide = Path.Combine(dir, $"guide_{lang}.png"), bet = Path.Combine(dir, $"bet_{lang}.png");
                Run(dir, data, "race", $"""
                    key G
                    wait-begins Canvas/GuidePanel/Status "{(english ? "Estimate from 10,000 simulated races" : "Estimación de 10.000 carreras simuladas")}"
                    key H
                    wait-begins Canvas/TopBar/HintLine/Best "{(english ? "Best play:" : "Mejor jugada:")}"
                    shot {guide}
                    """, "race " + lang, seed: 9);
                Run(dir, data, "betting_random", $"""
                    key G
                    wait-begins Canvas/BetValueLine/Text "{(english ? "Your bet brings back" : "Tu apuesta devuelve")}"
                    shot {bet}
                    """, "betting " + lang);
                // The size floor of 20,000 bytes only shows that a picture of some substance was
                // written; the texts are checked by the wait-begins steps.
                Assert.True(new FileInfo(guide).Length > 20_000, "no picture of the guide");
                Assert.True(new FileInfo(bet).Length > 20_000, "no picture of the bet's values");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Run(string dir, string data, string scene, string steps, string what, int seed = 3)
    {
        // The label also names the script, so "race en" becomes race_en.txt; labels must differ
        // within the shared directory or a later script overwrites an earlier one.
        var script = Path.Combine(dir, what.Replace(' ', '_') + ".txt");
        File.WriteAllText(script, $"wait 1\nexpect-scene {scene}\n{steps}\nquit\n");
        var (code, stderr) = GameProcess.RunQuiet("--data-dir", data, "--scene", scene, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--window", "1280x720", "--script", script);
        Assert.True(code == 0, $"{what}: exit {code}: {stderr}");
    }
}
