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
        for (int n = 1; n <= lines.Length; n++)
        {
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
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    private static ScriptStep ParseLine(int n, string line)
    {
        int space = line.IndexOfAny([' ', '\t']);
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        string[] words = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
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
                Expect(words, 1, "key NAME");
                if (!Enum.TryParse<Key>(words[0], ignoreCase: true, out var key) || key is Key.None or Key.Count || int.TryParse(words[0], out _))
                    throw new FormatException($"unknown key \"{words[0]}\" (keys: {string.Join(", ", KeyNames())})");
                return new ScriptStep.PressKey(n, key);
            case "shot":
                Expect(words, 1, "shot FILE.png");
                if (!words[0].EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new FormatException("a shot is saved as a .png file");
                return new ScriptStep.Shot(n, words[0]);
            case "expect-scene":
                Expect(words, 1, "expect-scene NAME");
                return new ScriptStep.ExpectScene(n, words[0]);
            case "expect-text" or "wait-text":
                if (words.Length < 1) throw new FormatException($"expected {verb} PATH TEXT");
                string text = rest[words[0].Length..].Trim();
                if (text.Length >= 2 && text[0] == '"' && text[^1] == '"') text = text[1..^1];
                return verb == "wait-text" ? new ScriptStep.WaitText(n, words[0], text) : new ScriptStep.ExpectText(n, words[0], text);
            case "quit":
                Expect(words, 0, "quit");
                return new ScriptStep.Quit(n);
            default:
                throw new FormatException($"unknown step \"{verb}\"");
        }
    }

    private static void Expect(string[] words, int count, string form)
    {
        if (words.Length != count) throw new FormatException($"expected {form}");
    }

    private static double Number(string word) =>
        double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)
            ? v
            : throw new FormatException($"\"{word}\" is not a number");

    private static IEnumerable<string> KeyNames() =>
        Enum.GetNames<Key>().Where(k => k is not (nameof(Key.None) or nameof(Key.Count)));
}
