using System.Text.Json;
using Furlong.Engine.Core;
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

    private GameStats(World world, StatsFile file)
    {
        _world = world;
        _file = file;
    }

    /// <summary>The statistics of this run, read from the data folder the first time they are asked for.</summary>
    public static GameStats Obtain(World world)
    {
        var stats = world.GetStatic<GameStats>();
        if (stats is null)
        {
            stats = new GameStats(world, Read(world));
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
        _file.CampaignsStarted++;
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
        _file.RacesPlayed++;
        _file.BetsWon += Math.Max(0, tikoBetsWon);
        _file.BetsLost += Math.Max(0, tikoBetsLost);
        _file.BestCoins = Math.Max(_file.BestCoins, tikoCoins);
        for (int place = 0; place < Math.Min(StatsFile.Places, finishingOrder.Count); place++)
            if (_file.Finishes.TryGetValue(finishingOrder[place].ToString(), out var counts)) counts[place]++;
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
        _file.CitiesPlayed++;
        if (tikoWasRichest) _file.CitiesWon++;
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
        _file.CampaignsWon++;
        Save();
        return true;
    }

    private void Save()
    {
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

    /// <summary>The file's statistics; fresh ones when it is missing, and fresh ones with a log line when it is unreadable.</summary>
    private static StatsFile Read(World world)
    {
        var files = world.Files;
        if (!files.Exists(FileName)) return new StatsFile();
        try
        {
            long length = files.Length(FileName);
            if (length > MaxBytes) throw new JsonException($"it is {length} bytes");
            return StatsFile.FromJson(files.ReadAllBytes(FileName));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            world.Log.Warn($"{FileName} is unreadable ({e.Message}); the statistics start afresh");
            return new StatsFile();
        }
    }
}
