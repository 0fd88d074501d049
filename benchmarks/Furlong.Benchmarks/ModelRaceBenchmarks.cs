using BenchmarkDotNet.Attributes;
using Furlong.Game.Race.Model;

namespace Furlong.Benchmarks;

/// <summary>
/// One seeded race on the race model alone, no world and no scene: the deck made and shuffled,
/// four players seated with their bets, the opening deal, and every turn by the computer players'
/// rule to the third finish.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ModelRaceBenchmarks
{
    private readonly RolloutRandom _random = new(1);
    private readonly RaceState _state = new() { CheerClips = 4 };
    private readonly ComputerMoveRule _rule = new();
    private RaceRules _rules = null!;
    private ulong _seed;

    [GlobalSetup]
    public void Setup() => _rules = new RaceRules(_random);

    [Benchmark]
    public int WholeRaceOnTheModel()
    {
        _random.Reseed(++_seed);
        ModelRaces.Start(_state, _rules);
        _rules.PlayOut(_state, _rule);
        return _state.TurnsPlayed;
    }

    /// <summary>A race in progress copied into a state kept for it, as a rollout starts.</summary>
    [Benchmark]
    public int CopyARaceState()
    {
        _scratch.CopyFrom(_state);
        return _scratch.TurnsPlayed;
    }

    private readonly RaceState _scratch = new();
}
