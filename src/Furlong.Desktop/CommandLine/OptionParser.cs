/*
 * Turns the argument list into one Options object in a single left-to-right pass; a leading
 * "simulate" switches the whole line to a separate set of options. Each "--" argument is split at
 * its first "=", a switch picks the option, and a local function supplies its value from the
 * inline part or from the next argument. The private helpers convert that text and enforce its
 * limits. The first thing that cannot be read throws UsageException, so a caller never receives
 * half-read options.
 */
using System.Globalization;

namespace Furlong.Desktop.CommandLine;

/// <summary>Reads the command line into <see cref="Options"/>; anything it cannot read is a <see cref="UsageException"/>.</summary>
public static class OptionParser
{
    /// <summary>
    /// The limits and defaults in this text are typed by hand: a change to the Max constants or to
    /// the window size in Options has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: Furlong [options]
               Furlong simulate [--races N | --campaigns N] [--seed N] [--parallel P] [--tiko auto|coach] [--ai easy|normal|hard]

        Options:
          --data-dir DIR     per-user data folder for this run (saves, settings, log)
          --scene NAME       open that scene first
          --seed N           seed the random source
          --window WxH       window size, e.g. 1600x900 (default 1280x720)
          --fullscreen       start in full screen
          --script FILE      run an input script, then quit (exit 1 at the first failed step)
          --bench            at exit, print one JSON line of frame statistics
          --help             show this text
          --version          show the version

        simulate plays without a window, Tiko played by the computer, and prints one JSON line:
          --races N          play N races, campaign after campaign (the default: 200, at most 1000000)
          --campaigns N      play N whole campaigns (at most 100000)
          --seed N           seed of the run; each game gets its own seed from it (default 1)
          --parallel P       games played side by side (default: one per core, at most 256)
          --tiko POLICY      how Tiko chooses his moves: auto (the computer players' rule, the default) or coach
                             (rollouts; plays for the campaign: coins on average, and in a city's last
                             race ending it the richest and with the next city's minimum; travels where a
                             meeting is worth most after its fare; keeps its barriers and binoculars for
                             the last race of a city whose next minimum it holds. These choices are the
                             simulated coach's only: the in-game hint still weighs coins alone)
          --ai STRENGTH      the computer players' strength: easy, normal (the default) or hard

        Exit codes: 0 done, 1 an error or a failed script step, 2 a command line or data folder that
        cannot be used, 3 another copy of the game is using the data folder.
        """;

    /// <summary>The most races a simulation plays: some hours of one machine, and totals that stay far from overflowing.</summary>
    public const int MaxRaces = 1_000_000;

    /// <summary>The most campaigns; a campaign plays a dozen races or so.</summary>
    public const int MaxCampaigns = 100_000;

    /// <summary>The most games side by side; more threads than this only wait for cores.</summary>
    public const int MaxParallel = 256;

    /// <summary>
    /// An empty list gives the defaults, and an option given twice keeps its last value. --help and
    /// --version only set flags, so a bad argument after them still throws.
    /// </summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        int i = 0;
        // Matched only as the first argument and with exact case; from then on the window options
        // are refused.
        if (args.Count > 0 && args[0] == "simulate")
        {
            options.Simulate = true;
            i = 1;
        }
        while (i < args.Count)
        {
            // The index moves past the option here, so that Value() finds the argument after it.
            string arg = args[i++];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // "--data-dir=a=b" becomes "--data-dir" with the value "a=b". "--seed=" gives an empty
            // value, not null, so it is judged as a value and does not take the next argument.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Call it at most once per option: without an inline value, each call consumes one
            // more argument.
            string Value()
            {
                if (inlineValue is not null) return inlineValue;
                // Only a double dash marks the next option, so "--seed -5" reads −5. A value that
                // itself begins with "--" has to be written after "=".
                if (i >= args.Count || args[i].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value");
                return args[i++];
            }
            void NoValue()
            {
                if (inlineValue is not null) throw new UsageException($"{arg} takes no value");
            }
            if (options.Simulate)
            {
                switch (arg)
                {
                    case "--races": options.Races = Count(arg, Value(), MaxRaces); break;
                    case "--campaigns": options.Campaigns = Count(arg, Value(), MaxCampaigns); break;
                    case "--seed": options.Seed = ParseInt(arg, Value()); break;
                    case "--parallel": options.Parallel = Count(arg, Value(), MaxParallel); break;
                    // The with expression replaces one member and keeps the other, so --tiko and
                    // --ai combine in either order.
                    case "--tiko": options.Setup = options.Setup with { Tiko = ParsePolicy(Value()) }; break;
                    case "--ai": options.Setup = options.Setup with { Computers = ParseStrength(Value()) }; break;
                    default: throw new UsageException($"unknown simulate option {arg} (simulate takes --races, --campaigns, --seed, --parallel, --tiko, --ai)");
                }
                continue;
            }
            switch (arg)
            {
                case "--data-dir": options.DataDir = NonEmpty(arg, Value()); break;
                case "--scene": options.Scene = NonEmpty(arg, Value()); break;
                case "--seed": options.Seed = ParseInt(arg, Value()); break;
                // WindowGiven tells an explicit 1280x720 from the same size left as the default.
                case "--window": (options.WindowWidth, options.WindowHeight) = ParseSize(Value()); options.WindowGiven = true; break;
                case "--fullscreen": NoValue(); options.Fullscreen = true; break;
                case "--script": options.ScriptPath = NonEmpty(arg, Value()); break;
                case "--bench": NoValue(); options.Bench = true; break;
                case "--help" or "-h": NoValue(); options.Help = true; break;
                case "--version": NoValue(); options.Version = true; break;
                // Catches "--seed 3 simulate", which would otherwise be reported as an unknown
                // option with no hint about the order.
                case "simulate": throw new UsageException("simulate must come first: Furlong simulate [--races N] ...");
                default: throw new UsageException($"unknown option {arg}");
            }
        }
        // Checked after the loop because the two may come in either order; null means the option
        // was not given.
        if (options.Races is not null && options.Campaigns is not null)
            throw new UsageException("simulate plays either --races N or --campaigns N, not both");
        return options;
    }

    /// <summary>
    /// Returns a number from 1 to max, both included.
    /// </summary>
    private static int Count(string option, string value, int max)
    {
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
        {
            // A whole number too long for an int is still a number: say which way it is out of range.
            var digits = value.TrimStart('-', '+');
            // "99999999999" overflows int but is all digits, so it is told the maximum;
            // "-99999999999" is told the minimum; "12x", "-" and an empty value are not whole
            // numbers.
            if (digits.Length == 0 || !digits.All(char.IsAsciiDigit)) throw new UsageException($"{option} needs a whole number, not \"{value}\"");
            throw new UsageException(value.StartsWith('-') ? $"{option} needs a number of at least 1, not {value}" : $"{option} takes at most {max}, not {value}");
        }
        if (n < 1) throw new UsageException($"{option} needs a number of at least 1, not {n}");
        return n <= max ? n : throw new UsageException($"{option} takes at most {max}, not {n}");
    }

    private static Game.Simulation.TikoPolicy ParsePolicy(string value) => value.ToLowerInvariant() switch
    {
        "auto" => Game.Simulation.TikoPolicy.Auto,
        "coach" => Game.Simulation.TikoPolicy.Coach,
        _ => throw new UsageException($"--tiko takes auto or coach, not \"{value}\""),
    };

    private static Game.Common.ComputerStrength ParseStrength(string value) =>
        Game.Common.ComputerStrengths.TryParse(value, out var strength)
            ? strength
            : throw new UsageException($"--ai takes easy, normal or hard, not \"{value}\"");

    /// <summary>
    /// Stops "--scene=" and an empty quoted argument, which Value() lets through.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        value.Length > 0 ? value : throw new UsageException($"{option} needs a value");

    /// <summary>
    /// Zero and negative numbers are accepted; text, spaces, separators and numbers beyond int are
    /// refused.
    /// </summary>
    private static int ParseInt(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new UsageException($"{option} needs a whole number, not \"{value}\"");

    /// <summary>"1600x900" into a size the window can take.</summary>
    private static (int, int) ParseSize(string value)
    {
        // Lower-casing lets "1600X900" through. Exactly two parts of bare digits are needed, so
        // "1600x", "-1600x900" and "1600x900x32" fall to the last message.
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            // The limits are inclusive and each side is checked by itself: 320x180 passes, 319x900
            // does not.
            if (w < 320 || h < 180 || w > 16384 || h > 16384)
                throw new UsageException($"--window {value}: width and height must be between 320x180 and 16384x16384");
            return (w, h);
        }
        throw new UsageException($"--window needs a size like 1280x720, not \"{value}\"");
    }
}
