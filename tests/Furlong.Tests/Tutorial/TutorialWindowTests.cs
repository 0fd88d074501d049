/*
 * Runs the game as a separate process in a real window and lets a text script tap through the
 * tutorials. Each test hands Walk a starting scene, a function that builds the script and the
 * names of the pictures it takes. Walk writes the script to a temporary folder, runs the game on
 * it, then checks the exit code and the pictures. The waits in a script keep it in step with
 * animations and scene changes, so their order matters.
 */
using System.Diagnostics;
using Furlong.Tests.Desktop;
using Furlong.Tests.Menus;

namespace Furlong.Tests.Tutorial;

/// <summary>
/// The tutorial screens in the real window, walked by a script as a player would, with a picture of
/// a few steps of each. A fresh data folder starts in Spanish, so the accents are drawn too.
/// </summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class TutorialWindowTests
{
    /// <summary>
    /// Path of the popup's text, for scripts that wait for the welcome before their first tap.
    /// </summary>
    private const string Popup = "Canvas/Tutorial/Popups/Popup/Text";

    /// <summary>
    /// Five taps on the arrow go from step 0 to step 5, the fares. The welcome is the string
    /// TutorialPopupTests expects for step 0 in Spanish, double space included, so a new wording
    /// has to go into both. The names in the closing list must match those given to shot: a picture
    /// left out of the list is neither checked nor kept.
    /// </summary>
    [WindowFact]
    public void TheDestinationsTutorialLeadsToTheRandomBettingTutorialAndThroughItsExchange() => Walk("destinations_tutorial", shot => $"""
        wait-text {Popup} "Bienvenido al tutorial. Aquí aprenderás las funciones básicas del juego mientras juegas. Click en la flecha  amarilla de la derecha para continuar. "
        shot {shot("destinations-welcome")}
        tap Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        wait 0.5
        shot {shot("destinations-fares")}
        tap Canvas/Tutorial/NextButton
        tap Canvas/Paris
        wait 0.5
        shot {shot("destinations-paris")}
        tap Canvas/Tutorial/NextButton
        tap Canvas/Madrid
        tap Canvas/GoMadrid
        wait-scene betting_random_tutorial
        wait-for Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        wait-for Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        # a moment into the deal
        wait 0.4
        shot {shot("betting-dealing")}
        wait-shown Canvas/Card3
        wait-for Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        wait-for Canvas/Card1
        tap Canvas/Card1
        wait 0.5
        shot {shot("betting-discard")}
        tap Canvas/Card2
        tap Canvas/StartButton
        wait-text Canvas/Purse/Money 37
        wait-shown Canvas/Card1
        wait-shown Canvas/Card2
        shot {shot("betting-exchanged")}
        # A tap on an empty place takes the popup away and shows the new cards.
        click 1500 150
        wait 0.4
        shot {shot("betting-new-cards")}
        quit
        """, ["destinations-welcome", "destinations-fares", "destinations-paris", "betting-dealing", "betting-discard",
            "betting-exchanged", "betting-new-cards"]);

    /// <summary>
    /// Here each window has its own button, so the taps name Window0 to Window6 in turn. Three
    /// deals leave 40 in the purse, and tapping Card2 brings it to 61, so giving that card back
    /// returns 21.
    /// </summary>
    [WindowFact]
    public void TheCardByCardBettingTutorialDealsAndGivesBackCards() => Walk("betting_tutorial", shot => $"""
        wait-for Canvas/Windows/Window0/Next
        shot {shot("manual-first")}
        tap Canvas/Windows/Window0/Next
        tap Canvas/Windows/Window1/Next
        tap Canvas/Windows/Window2/Deal
        tap Canvas/Windows/Window3/Deal
        tap Canvas/Windows/Window4/Deal
        wait-text Canvas/Purse/Money 40
        shot {shot("manual-three-cards")}
        tap Canvas/Windows/Window5/Next
        tap Canvas/Windows/Window6/Next
        wait-for Canvas/Card2
        tap Canvas/Card2
        wait-text Canvas/Purse/Money 61
        shot {shot("manual-given-back")}
        quit
        """, ["manual-first", "manual-three-cards", "manual-given-back"]);

    /// <summary>
    /// One tap and then four more reach step 5, where the script waits for Tiko's coins to read
    /// 178. The walk crosses into leaderboard_tutorial and ends on settings, the scene Esc also
    /// leads to from there in TutorialKeysTests.
    /// </summary>
    [WindowFact]
    public void TheResultsTutorialCountsTheWinningsAndTheStandingsTutorialEndsOnTheSettings() => Walk("results_tutorial", shot => $"""
        wait-text {Popup} "Esta es la pantalla de Resultados. Aquí se muestran las apuestas ganadoras."
        tap Canvas/Tutorial/NextButton
        wait 0.5
        shot {shot("results-podium")}
        tap Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        wait-text Canvas/Table/RowTiko/Coins 178
        shot {shot("results-paid")}
        tap Canvas/Tutorial/NextButton
        tap Canvas/Tutorial/NextButton
        tap Canvas/NextRaceButton
        wait-for Canvas/Trophy
        tap Canvas/Trophy
        wait-scene leaderboard_tutorial
        wait-for Canvas/Tutorial/NextButton
        shot {shot("standings")}
        tap Canvas/Tutorial/NextButton
        wait-for Canvas/MainMenuButton
        tap Canvas/MainMenuButton
        wait-scene settings
        shot {shot("settings")}
        quit
        """, ["results-podium", "results-paid", "standings", "settings"]);

    /// <summary>
    /// Passes only if the game exits with code 0 and each name in shots has a picture of more than
    /// 20,000 bytes. The script must end with quit, so that the process closes by itself.
    /// </summary>
    private static void Walk(string scene, Func<Func<string, string>, string> script, string[] shots)
    {
        // A new folder for each walk means the data folder inside it holds no earlier save, which
        // is what makes the game start in Spanish.
        var dir = Directory.CreateTempSubdirectory("furlong-tutorial-").FullName;
        try
        {
            // The script and the checks below both get their paths from this function, so a name
            // leads to the same file in both.
            string Shot(string name) => Path.Combine(dir, name + ".png");
            var file = Path.Combine(dir, "walk.txt");
            File.WriteAllText(file, script(Shot));
            var (code, stderr) = Furlong.Tests.Desktop.GameProcess.RunQuiet("--data-dir", Path.Combine(dir, "data"), "--scene", scene, "--script", file);
            // The exit code is checked before the pictures, so a script that stopped halfway is
            // reported with the game's error output.
            Assert.True(code == 0, $"exit {code}: {stderr}");
            // A window of one flat colour compresses to far less than this limit, so a blank
            // picture fails.
            foreach (var name in shots)
                Assert.True(new FileInfo(Shot(name)).Length > 20_000, $"no picture of {name}");
            // For a person to look at the pictures: FURLONG_SHOTS=DIR keeps a copy of them there.
            if (Environment.GetEnvironmentVariable("FURLONG_SHOTS") is { Length: > 0 } keep)
            {
                // Reached only after the checks have passed; copies from an earlier run are
                // overwritten.
                Directory.CreateDirectory(keep);
                foreach (var name in shots) File.Copy(Shot(name), Path.Combine(keep, name + ".png"), overwrite: true);
            }
        }
        finally
        {
            // Runs after a failed check too, so the script and pictures of a failed walk are
            // removed as well.
            Directory.Delete(dir, recursive: true);
        }
    }

}
