/*
 * Times one betting decision against two different sets of Tiko's stored bets. The world, store
 * and player are built once per parameter value and shared by the calls that follow.
 */
using BenchmarkDotNet.Attributes;
using Furlong.Engine.Core;
using Furlong.Engine.Services;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Race;
using Furlong.Game.State;

namespace Furlong.Benchmarks;

/// <summary>A computer player choosing its bets with 100 coins: a fresh bet deck and table each call, as in a race.</summary>
[MemoryDiagnoser, MedianColumn]
public class ChooseBetCardsBenchmarks
{
    private World _world = null!;
    private SceneDataSaver _store = null!;
    private Player _player = null!;

    [Params("0 0 4", "5 5 5")]
    public string TikosBets { get; set; } = "0 0 4";

    [GlobalSetup]
    public void Setup()
    {
        _world = BenchWorld.Create(new MemoryDataFolder());
        _store = SceneDataSaver.Obtain(_world);
        // "0 0 4" becomes the list 0, 0, 4; the parameter is already set when Setup runs.
        _store.betCards[PlayerNames.Tiko] = TikosBets.Split(' ').Select(int.Parse).ToList();
        _player = new Player { npc = true, playerName = PlayerNames.Woman, data = _store };
    }

    [Benchmark]
    public int ChooseBetCards()
    {
        _world.MakeCurrent();
        // Restores the purse, so coins left by the previous call cannot change this choice.
        _player.SetCoins(100);
        _player.ChooseBetCards(ComputerBetChoice.Candidates);
        return _player.coins;
    }
}
