/*
 * Starts the game as a separate process under a given locale and lets a script check the start
 * menu's caption. The process's exit code is the verdict, and its error output becomes the failure
 * message.
 */
using Furlong.Tests.Desktop;

namespace Furlong.Tests.Menus;

/// <summary>The real game started for the first time in a locale: its start menu speaks that locale's language.</summary>
[Trait("Category", "Window")]
[Collection(nameof(AloneOnTheDisplay))]
public class FirstStartWindowTests
{
    [WindowTheory]
    [InlineData("en_GB.UTF-8", "New game")]
    [InlineData("es_MX.UTF-8", "Nueva partida")]
    public void TheFirstStartMenuSpeaksTheLanguageOfTheLocale(string locale, string newGame)
    {
        var dir = Directory.CreateTempSubdirectory("furlong-first-").FullName;
        try
        {
            var script = Path.Combine(dir, "walk.txt");
            // The caption's child object is named after the language, so the expected text also
            // decides which path the script looks at.
            string caption = newGame == "New game" ? "English" : "Spanish";
            File.WriteAllText(script, $"""
                wait 0.3
                expect-scene start
                expect-text Canvas/StartButton/Text/{caption} {newGame}
                quit
                """);
            // The data folder lies inside the new temporary directory, so no earlier save can name
            // a language.
            var (code, _, stderr) = GameProcess.RunIn(locale, "--data-dir", Path.Combine(dir, "data"), "--script", script);
            Assert.True(code == 0, $"exit {code}: {stderr}");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
