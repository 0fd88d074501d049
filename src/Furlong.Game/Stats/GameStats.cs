using System.Text.Json;
using Furlong.Engine.Core;
using Furlong.Engine.Services;
using Furlong.Game.Common;

namespace Furlong.Game.Stats;

/// <summary>
/// Tiko's statistics over every campaign, kept in stats.json beside the save file so that a new
/// game or a deleted save leaves them alone. Screens call the Record operations at the moments
/// they describe; each one saves at once.
/// </summary>
public sealed class GameStats
{
    public const string FileName = "stats.json";

    /// <summary>Far more than the file ever holds; a bigger one is not ours.</summary>
    public const long MaxBytes = 64 * 1024;

    private readonly World _world;
    private readonly StatsFile _file;

    /// <summary>The file could not be read now; it may hold good statistics, so it is never written over in this run.</summary>
    private readonly bool _held;

    private GameStats(World world, StatsFile file, bool held)
    {
        _world = world;
        _file = file;
        _held = held;
    }

    /// <summary>The statistics of this run, read from the data folder the first time they are asked for.</summary>
    public static GameStats Obtain(World world)
    {
        var stats = world.GetStatic<GameStats>();
        if (stats is null)
        {
            var (file, held) = Read(world);
            stats = new GameStats(world, file, held);
            world.SetStatic(stats);
        }
        return stats;
    }

    public int CampaignsStarted => _file.CampaignsStarted;
    public int CampaignsWon => _file.CampaignsWon;
    public int CitiesPlayed => _file.CitiesPlayed;
    public int CitiesWon => _file.CitiesWon;
    public int RacesPlayed => _file.RacesPlayed;
    public int BetsWon => _file.BetsWon;
    public int BetsLost => _file.BetsLost;
    public int BestCoins => _file.BestCoins;

    /// <summary>How often horses of a colour finished in a place (1, 2 or 3); 0 for anything else.</summary>
    public int Finishes(Horsecolor colour, int place) =>
        place is >= 1 and <= StatsFile.Places && _file.Finishes.TryGetValue(colour.ToString(), out var counts) ? counts[place - 1] : 0;

    /// <summary>A new campaign begins (new game, or the start over after Tiko or all his rivals are out).</summary>
    public void RecordCampaignStarted()
    {
        _file.CampaignsStarted = Saturating.Add(_file.CampaignsStarted, 1);
        _file.CampaignWonCounted = false;
        // A race or city left unfinished by the old campaign is never counted.
        _file.RaceOpen = false;
        _file.CityOpen = false;
        Save();
    }

    /// <summary>The race screen has begun a race; its result may now be counted once.</summary>
    public void RecordRaceStarted()
    {
        _file.RaceOpen = true;
        Save();
    }

    /// <summary>
    /// A race begun with <see cref="RecordRaceStarted"/> is paid out: its finishing order, Tiko's bets
    /// that won and lost, and his coins after the payout. A second call for the same race changes
    /// nothing and returns false.
    /// </summary>
    public bool RecordRace(IReadOnlyList<Horsecolor> finishingOrder, int tikoBetsWon, int tikoBetsLost, int tikoCoins)
    {
        if (!_file.RaceOpen)
        {
            _world.Log.Info("statistics: this race is already counted");
            return false;
        }
        _file.RaceOpen = false;
        _file.CityOpen = true;
        _file.RacesPlayed = Saturating.Add(_file.RacesPlayed, 1);
        _file.BetsWon = Saturating.Add(_file.BetsWon, Math.Max(0, tikoBetsWon));
        _file.BetsLost = Saturating.Add(_file.BetsLost, Math.Max(0, tikoBetsLost));
        _file.BestCoins = Math.Max(_file.BestCoins, tikoCoins);
        for (int place = 0; place < Math.Min(StatsFile.Places, finishingOrder.Count); place++)
            if (_file.Finishes.TryGetValue(finishingOrder[place].ToString(), out var counts)) counts[place] = Saturating.Add(counts[place], 1);
        Save();
        return true;
    }

    /// <summary>A city's last race is paid out; Tiko won the city when he was the richest. Counted once per city.</summary>
    public bool RecordCityEnd(bool tikoWasRichest)
    {
        if (!_file.CityOpen)
        {
            _world.Log.Info("statistics: this city is already counted");
            return false;
        }
        _file.CityOpen = false;
        _file.CitiesPlayed = Saturating.Add(_file.CitiesPlayed, 1);
        if (tikoWasRichest) _file.CitiesWon = Saturating.Add(_file.CitiesWon, 1);
        Save();
        return true;
    }

    /// <summary>Tiko has won the campaign. Counted once per campaign.</summary>
    public bool RecordCampaignWon()
    {
        if (_file.CampaignWonCounted)
        {
            _world.Log.Info("statistics: this campaign is already counted as won");
            return false;
        }
        _file.CampaignWonCounted = true;
        _file.CampaignsWon = Saturating.Add(_file.CampaignsWon, 1);
        Save();
        return true;
    }

    private void Save()
    {
        if (_held) return;
        try
        {
            _world.Files.WriteAllBytesAtomic(FileName, _file.ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The numbers stay in memory; the next record tries again.
            _world.Log.Error($"{FileName} could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// The file's statistics; fresh ones when it is missing, and fresh ones with a log line when it
    /// holds anything else. A file that cannot be read now is held: it is not written over.
    /// </summary>
    private static (StatsFile File, bool Held) Read(World world)
    {
        var read = world.Files.Read(FileName, MaxBytes);
        switch (read.Status)
        {
            case FileReadStatus.Missing:
                return (new StatsFile(), false);
            case FileReadStatus.Unreadable:
                world.Log.Warn($"{FileName} cannot be read now ({read.Problem}); it is left as it is, and this run's statistics are not saved");
                return (new StatsFile(), true);
            case FileReadStatus.TooLarge:
                world.Log.Warn($"{FileName} is unreadable ({read.Problem}); the statistics start afresh");
                return (new StatsFile(), false);
        }
        try
        {
            return (StatsFile.FromJson(read.Bytes), false);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            world.Log.Warn($"{FileName} is unreadable ({e.Message}); the statistics start afresh");
            return (new StatsFile(), false);
        }
    }
}
