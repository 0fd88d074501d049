/*
 * Compares a save followed by a load on two stores holding the same campaign, one backed by memory
 * and one by a temporary folder. Campaign builds and fills each store in its own world, and each
 * benchmark makes its world current before touching its store. The folder lasts from Setup to
 * Cleanup.
 */
using BenchmarkDotNet.Attributes;
using Furlong.Engine.Core;
using Furlong.Engine.Services;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Benchmarks;

/// <summary>Saving and loading a campaign with every map and list filled, as after a race in London.</summary>
[MemoryDiagnoser, MedianColumn]
public class SaveFileBenchmarks
{
    private World _memoryWorld = null!;
    private SceneDataSaver _memoryStore = null!;
    private World _diskWorld = null!;
    private SceneDataSaver _diskStore = null!;
    private string _folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Kept in a local because the size of the saved file is read from it at the end of Setup.
        var memory = new MemoryDataFolder();
        (_memoryWorld, _memoryStore) = Campaign(memory);
        // A fresh GUID gives each setup its own folder, so runs do not meet each other's files and
        // Cleanup can delete the whole of it.
        _folder = Path.Combine(Path.GetTempPath(), "furlong-bench-" + Guid.NewGuid().ToString("N"));
        (_diskWorld, _diskStore) = Campaign(new DiskDataFolder(_folder));
        // The world guards its folder; the folder itself holds the bytes.
        Console.WriteLine($"// save file size: {memory.Files[SceneDataSaver.saveFilename].Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    private static (World, SceneDataSaver) Campaign(IDataFolder files)
    {
        var world = BenchWorld.Create(files);
        var s = SceneDataSaver.Obtain(world);
        // Loading comes before the assignments, so it cannot overwrite the values set here.
        s.LoadData();
        s.lastKnownScreen = Screens.race;
        s.raceNumber = 3;
        s.city = CityNames.London;
        s.coins = new() { [PlayerNames.Tiko] = 2450, [PlayerNames.Fred] = 2210, [PlayerNames.Woman] = 1999, [PlayerNames.Spike] = 2600 };
        s.betCards = new() { [PlayerNames.Tiko] = [0, 5, 10], [PlayerNames.Fred] = [7, 7, 7], [PlayerNames.Woman] = [11, 2, 5], [PlayerNames.Spike] = [3, 4, 9] };
        s.horseFinalPlaces = [Horsecolor.orange, Horsecolor.red, Horsecolor.white];
        s.playerOrder = new() { [PlayerNames.Woman] = 0, [PlayerNames.Tiko] = 1, [PlayerNames.Spike] = 2, [PlayerNames.Fred] = 3 };
        s.leaders = new() { [PlayerNames.Tiko] = 3, [PlayerNames.Fred] = 2, [PlayerNames.Woman] = 3, [PlayerNames.Spike] = 1 };
        s.randomCardsDealt = [0, 5, 10];
        s.alreadyDealtRandomCards = true;
        s.spentCoinsForCity = 2000;
        s.StartBarriers = 6;
        s.StartBinoculars = 6;
        // Writes the file once during setup, which is what lets Setup look up its length.
        s.SaveData();
        return (world, s);
    }

    /// <summary>
    /// As the baseline, this is the time the disk variant's ratio is reported against.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int SaveThenLoadInMemory()
    {
        // Setup creates two worlds, the disk one last, so the wanted one has to be selected again.
        _memoryWorld.MakeCurrent();
        // Saving first means the load reads back what this call has just written, so the campaign
        // stays the same from call to call.
        _memoryStore.SaveData();
        _memoryStore.LoadData();
        return _memoryStore.raceNumber;
    }

    /// <summary>On disk the atomic save waits for the file to reach the disk before renaming it.</summary>
    [Benchmark]
    public int SaveThenLoadOnDisk()
    {
        _diskWorld.MakeCurrent();
        _diskStore.SaveData();
        _diskStore.LoadData();
        return _diskStore.raceNumber;
    }
}
