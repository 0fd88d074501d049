/*
 * Chooses by the shape of the arguments between three printed reports and BenchmarkDotNet's
 * switcher, which receives whatever matches none of them.
 */
using BenchmarkDotNet.Running;

namespace Furlong.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["accuracy"])
        {
            OddsFigures.Accuracy(Console.Out);
            return;
        }
        if (args is ["strength", var races])
        {
            StrengthFigures.Run(Console.Out, int.Parse(races, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        // An unknown strength fails the match and falls through to the switcher, whereas a
        // malformed campaign count throws in int.Parse.
        if (args is ["duel", var campaigns, var strength] && Furlong.Game.Common.ComputerStrengths.TryParse(strength, out var s))
        {
            HeadToHead.Run(Console.Out, int.Parse(campaigns, System.Globalization.CultureInfo.InvariantCulture), s);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
