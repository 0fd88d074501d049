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
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
