/*
 * Checks the script language that drives the game from a text file. A good script goes through
 * ScriptParser.Parse and its whole step list is compared by value, then single bad lines are
 * parsed to see that each raises a UsageException which names the place. No world is needed, since
 * parsing only turns text into ScriptStep values.
 */
using Furlong.Desktop.CommandLine;
using Furlong.Desktop.Scripting;
using Furlong.Engine.Input;

namespace Furlong.Tests.Desktop;

public class ScriptParserTests
{
    [Fact]
    public void EveryStepIsReadWithItsLineAndCommentsAreSkipped()
    {
        var steps = ScriptParser.Parse("""
            # open the gallery and look around
            wait 0.5
            tap Canvas/GalleryButton   # the only button
            click 960 540.5

            key escape
            shot out/first.png
            expect-scene gallery
            expect-text Canvas/TapCount Tapped 1
            expect-text Canvas/Accents "¿Quién ganará?  ¡Sí!"
            quit
            wait-for Canvas/Hand/Card2
            wait-for Canvas/Hand/Card2 90
            wait-scene results
            wait-shown Canvas/Card2
            wait-text Canvas/Binoculars/Count 5 left
            """);
        // Unquoted words after the path are joined into one text, while quotes keep the double
        // space. A wait written without seconds takes DefaultTimeout.
        Assert.Equal<ScriptStep>(
        [
            new ScriptStep.Wait(2, 0.5),
            new ScriptStep.Tap(3, "Canvas/GalleryButton"),
            new ScriptStep.Click(4, 960, 540.5f),
            new ScriptStep.PressKey(6, Key.Escape),
            new ScriptStep.Shot(7, "out/first.png"),
            new ScriptStep.ExpectScene(8, "gallery"),
            new ScriptStep.ExpectText(9, "Canvas/TapCount", "Tapped 1"),
            new ScriptStep.ExpectText(10, "Canvas/Accents", "¿Quién ganará?  ¡Sí!"),
            new ScriptStep.Quit(11),
            new ScriptStep.WaitFor(12, "Canvas/Hand/Card2", ScriptStep.DefaultTimeout),
            new ScriptStep.WaitFor(13, "Canvas/Hand/Card2", 90),
            new ScriptStep.WaitScene(14, "results", ScriptStep.DefaultTimeout),
            new ScriptStep.WaitShown(15, "Canvas/Card2", ScriptStep.DefaultTimeout),
            new ScriptStep.WaitText(16, "Canvas/Binoculars/Count", "5 left"),
        ], steps);
    }

    /// <summary>
    /// NaN parses as a double in .NET, and a plain Enum.TryParse accepts numbers and comma lists,
    /// so these need refusing explicitly.
    /// </summary>
    [Theory]
    [InlineData("wait", "expected wait SECONDS")]
    [InlineData("wait soon", "\"soon\" is not a number")]
    [InlineData("wait -1", "0 to 3600")]
    [InlineData("tap", "expected tap PATH")]
    [InlineData("tap A B", "expected tap PATH")]
    [InlineData("click 10", "expected click X Y")]
    [InlineData("click 10 NaN", "not a number")]
    [InlineData("key Hyper", "unknown key \"Hyper\"")]
    [InlineData("key 3", "unknown key")]
    [InlineData("key Enter Escape", "one key")]
    [InlineData("key Enter,Escape", "one key")]
    [InlineData("key Enter, Escape", "one key")]
    [InlineData("key Left+Right", "one key")]
    [InlineData("shot picture.jpg", ".png")]
    [InlineData("expect-text", "expected expect-text PATH TEXT")]
    [InlineData("quit now", "expected quit")]
    [InlineData("dance", "unknown step \"dance\"")]
    [InlineData("wait-for", "expected wait-for PATH [SECONDS]")]
    [InlineData("wait-for A 0", "0 to 3600")]
    [InlineData("wait-scene a b c", "expected wait-scene NAME [SECONDS]")]
    [InlineData("wait-text", "expected wait-text PATH TEXT")]
    public void AMalformedLineIsAUsageErrorNamingTheLine(string line, string message)
    {
        var e = Assert.Throws<UsageException>(() => ScriptParser.Parse($"wait 1\n{line}\n", "walk.txt"));
        Assert.StartsWith("walk.txt line 2: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
