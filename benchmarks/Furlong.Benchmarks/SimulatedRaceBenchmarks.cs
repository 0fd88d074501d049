using BenchmarkDotNet.Attributes;
using Furlong.Game.Simulation;

namespace Furlong.Benchmarks;

/// <summary>
/// A game of ten races played by the automatic Tiko from the start menu, as simulate plays them:
/// the time and the garbage of one race, the screens between races included.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 3, iterationCount: 10)]
public class SimulatedRaceBenchmarks
{
    [Benchmark(OperationsPerInvoke = Simulation.RacesPerGame)]
    public int OneRace() => SimulatedGame.PlayRaces(7, Simulation.RacesPerGame).Tiko.Races;
}
