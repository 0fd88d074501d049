using System.Text.Json;
using System.Text.Json.Serialization;
using Furlong.Game.Common;

namespace Furlong.Game.Stats;

/// <summary>
/// What stats.json holds: the player's totals over every campaign, and three marks that keep one
/// race, one city and one campaign from being counted twice when a screen is opened again.
/// </summary>
public sealed class StatsFile
{
    public const int CurrentVersion = 1;

    public int Version { get; set; } = CurrentVersion;
    public int CampaignsStarted { get; set; }
    public int CampaignsWon { get; set; }
    public int CitiesPlayed { get; set; }
    public int CitiesWon { get; set; }
    public int RacesPlayed { get; set; }
    public int BetsWon { get; set; }
    public int BetsLost { get; set; }
    public int BestCoins { get; set; }

    /// <summary>Per horse colour ("red" …), how often it finished first, second and third.</summary>
    public Dictionary<string, int[]> Finishes { get; set; } = NewFinishes();

    /// <summary>A race has begun and its result is not counted yet.</summary>
    public bool RaceOpen { get; set; }

    /// <summary>A race has been counted since the last city end.</summary>
    public bool CityOpen { get; set; }

    /// <summary>The campaign now running has already been counted as won.</summary>
    public bool CampaignWonCounted { get; set; }

    public static readonly Horsecolor[] Colours = [Horsecolor.red, Horsecolor.yellow, Horsecolor.orange, Horsecolor.white];

    public const int Places = 3;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    private static Dictionary<string, int[]> NewFinishes() => Colours.ToDictionary(c => c.ToString(), _ => new int[Places]);

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, Options);

    /// <summary>Reads a file written by <see cref="ToJson"/>; throws <see cref="JsonException"/> for anything we cannot trust.</summary>
    public static StatsFile FromJson(byte[] bytes)
    {
        var file = JsonSerializer.Deserialize<StatsFile>(bytes, Options) ?? throw new JsonException("empty document");
        file.Check();
        return file;
    }

    private void Check()
    {
        int[] totals = [CampaignsStarted, CampaignsWon, CitiesPlayed, CitiesWon, RacesPlayed, BetsWon, BetsLost, BestCoins];
        if (totals.Any(n => n < 0)) throw new JsonException("a total is negative");
        if (Finishes is null) throw new JsonException("no finishes");
        foreach (var colour in Colours)
        {
            if (!Finishes.TryGetValue(colour.ToString(), out var counts) || counts is null || counts.Length != Places)
                throw new JsonException($"the finishes of {colour} are not three counts");
            if (counts.Any(n => n < 0)) throw new JsonException($"a finish count of {colour} is negative");
        }
    }
}
