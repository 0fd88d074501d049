/*
 * Turns script text into a list of steps in line order, each given its line number counted from 1.
 * Parse cuts the text into lines, strips comments and blanks, and hands what is left to ParseLine,
 * which picks a step by the first word and checks its arguments. The helpers below report a bad
 * argument by throwing FormatException, and Parse alone adds the script's name and line to it. The
 * class holds no state, and nothing is run here: the first bad line ends the parse with no list
 * returned.
 */
using System.Globalization;
using Furlong.Desktop.CommandLine;
using Furlong.Engine.Input;

namespace Furlong.Desktop.Scripting;

/// <summary>
/// Reads an input script: one step a line, <c>#</c> starts a comment. A line it cannot read is a
/// <see cref="UsageException"/> naming the line, so a broken script never opens the window.
/// </summary>
public static class ScriptParser
{
    public static List<ScriptStep> Parse(string text, string name = "script")
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        // Blank and comment lines are skipped but still counted, so the number matches what an
        // editor shows.
        for (int n = 1; n <= lines.Length; n++)
        {
            // The comment goes before the trim, so the space left in front of a # goes too, and a
            // line holding only a comment becomes empty.
            string line = StripComment(lines[n - 1]).Trim();
            if (line.Length == 0) continue;
            try
            {
                steps.Add(ParseLine(n, line));
            }
            catch (FormatException e)
            {
                throw new UsageException($"{name} line {n}: {e.Message}: {line}");
            }
        }
        return steps;
    }

    /// <summary>Drops a comment: a <c>#</c> at the start of the line or after a space (an object named "Card#1" keeps its name).</summary>
    private static string StripComment(string line)
    {
        // In "tap Card#1 # first" the first # follows a letter and stays; the second follows a
        // space, so "tap Card#1 " is returned.
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    private static ScriptStep ParseLine(int n, string line)
    {
        // The line is already trimmed, so it starts with the verb. The arguments are kept in two
        // forms: words for counting and for single values, rest for steps whose text must keep its
        // inner spaces.
        int space = line.IndexOfAny([' ', '\t']);
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        string[] words = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // Verbs are matched exactly, case included: "Wait" ends in the default branch as an
        // unknown step.
        switch (verb)
        {
            case "wait":
                Expect(words, 1, "wait SECONDS");
                double seconds = Number(words[0]);
                if (seconds < 0 || seconds > 3600) throw new FormatException("wait takes 0 to 3600 seconds");
                return new ScriptStep.Wait(n, seconds);
            case "tap":
                Expect(words, 1, "tap PATH");
                return new ScriptStep.Tap(n, words[0]);
            case "click":
                Expect(words, 2, "click X Y");
                return new ScriptStep.Click(n, (float)Number(words[0]), (float)Number(words[1]));
            case "key":
                // Catches both "key A B" (two words) and "key A+B" (one word) before the general
                // checks, so the message can say what to do instead. A bare "key" falls through to
                // Expect.
                if (words.Length > 1 || words is [var several] && several.IndexOfAny([',', '+', '|']) >= 0)
                    throw new FormatException("a key step presses one key (key NAME); give each key a line of its own");
                Expect(words, 1, "key NAME");
                // Only a key's own name: an enum parser would also take numbers and "A, B" lists of names.
                if (!Enum.TryParse<Key>(words[0], ignoreCase: true, out var key) || key is Key.None or Key.Count
                    || !Enum.GetNames<Key>().Contains(words[0], StringComparer.OrdinalIgnoreCase))
                    throw new FormatException($"unknown key \"{words[0]}\" (keys: {string.Join(", ", KeyNames())})");
                return new ScriptStep.PressKey(n, key);
            case "shot":
                Expect(words, 1, "shot FILE.png");
                if (!words[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new FormatException("a shot is saved as a .png file");
                return new ScriptStep.Shot(n, words[0]);
            case "window":
                Expect(words, 2, "window WIDTH HEIGHT");
                // NumberStyles.None takes digits only, so a sign or a decimal point is refused;
                // both limits of each range are allowed.
                if (!int.TryParse(words[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int width)
                    || !int.TryParse(words[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int height)
                    || width is < 320 or > 16384 || height is < 180 or > 16384)
                    throw new FormatException("window takes a width of 320 to 16384 and a height of 180 to 16384 pixels");
                return new ScriptStep.WindowSize(n, width, height);
            case "expect-scene":
                Expect(words, 1, "expect-scene NAME");
                return new ScriptStep.ExpectScene(n, words[0]);
            case "expect-text":
                // Only a missing path is an error: the text may run over many words, or be left
                // out, which gives an empty text.
                if (words.Length < 1) throw new FormatException("expected expect-text PATH TEXT");
                return new ScriptStep.ExpectText(n, words[0], Text(rest, words[0]));
            case "wait-for":
                if (words.Length is < 1 or > 2) throw new FormatException("expected wait-for PATH [SECONDS]");
                return new ScriptStep.WaitFor(n, words[0], Timeout(words));
            case "wait-shown":
                if (words.Length is < 1 or > 2) throw new FormatException("expected wait-shown PATH [SECONDS]");
                return new ScriptStep.WaitShown(n, words[0], Timeout(words));
            case "wait-scene":
                if (words.Length is < 1 or > 2) throw new FormatException("expected wait-scene NAME [SECONDS]");
                return new ScriptStep.WaitScene(n, words[0], Timeout(words));
            case "wait-text":
                if (words.Length < 1) throw new FormatException("expected wait-text PATH TEXT");
                return new ScriptStep.WaitText(n, words[0], Text(rest, words[0]));
            case "wait-begins":
                if (words.Length < 1) throw new FormatException("expected wait-begins PATH TEXT");
                return new ScriptStep.WaitBegins(n, words[0], Text(rest, words[0]));
            case "quit":
                Expect(words, 0, "quit");
                return new ScriptStep.Quit(n);
            default:
                throw new FormatException($"unknown step \"{verb}\"");
        }
    }

    /// <summary>The rest of the line after the path, without the quotes that may keep its spaces.</summary>
    private static string Text(string rest, string path)
    {
        // rest is trimmed and the path is its first word, so cutting the path's length leaves just
        // the text.
        string text = rest[path.Length..].Trim();
        // Quotes go only as a pair, after the trim, so spaces inside them survive. The length
        // check keeps a lone quote mark from being sliced as if it were two.
        return text.Length >= 2 && text[0] == '"' && text[^1] == '"' ? text[1..^1] : text;
    }

    private static double Timeout(string[] words)
    {
        if (words.Length < 2) return ScriptStep.DefaultTimeout;
        double seconds = Number(words[1]);
        // Zero is refused here, though the plain wait step takes it.
        if (seconds <= 0 || seconds > 3600) throw new FormatException("a wait gives up after 0 to 3600 seconds");
        return seconds;
    }

    /// <summary>
    /// Must run before a step indexes words, since it is what guarantees that the entries exist.
    /// </summary>
    private static void Expect(string[] words, int count, string form)
    {
        if (words.Length != count) throw new FormatException($"expected {form}");
    }

    /// <summary>
    /// Reads the same on every machine: the decimal mark is a point whatever the system's language,
    /// and "1e2" gives 100. NaN must be stopped here, because it would pass the callers' range
    /// checks, where every comparison with it is false.
    /// </summary>
    private static double Number(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)
            ? v
            : throw new FormatException($"\"{word}\" is not a number");

    /// <summary>
    /// Leaves out the two names the key step refuses, so the error message lists only keys a script
    /// can use.
    /// </summary>
    private static IEnumerable<string> KeyNames() =>
        Enum.GetNames<Key>().Where(k => k is not (nameof(Key.None) or nameof(Key.Count)));
}
