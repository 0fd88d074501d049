/*
 * Pins down when GameStats accepts an event: a race result needs a begun race, a city end needs a
 * counted race, and a campaign win is taken once per started campaign. A refused call returns
 * false and must leave the totals alone. StatsHost.Run builds a new host over the folder it is
 * given, so a second call with the same folder plays the part of reopening the game, and what that
 * second GameStats knows has to come from storage. The tests share nothing but the finishing
 * order.
 */
using Furlong.Engine.Services;
using Furlong.Game.Stats;
using static Furlong.Game.Common.Horsecolor;

namespace Furlong.Tests.Stats;

/// <summary>The results and leaderboard screens may open again for the same race (continue, a restart); each event counts once.</summary>
public class DoubleCountTests
{
    private static readonly Furlong.Game.Common.Horsecolor[] Order = [yellow, white, red, orange];

    [Fact]
    public void ARaceIsCountedOnceThoughItsResultsOpenAgain()
    {
        var files = new MemoryDataFolder();
        var (_, stats) = StatsHost.Run(files);
        StatsHost.PlayRace(stats, Order, won: 1, lost: 2, coins: 150);
        Assert.False(stats.RecordRace(Order, 1, 2, 150));

        // The game closed on the results screen and continue reopens it.
        var (_, reopened) = StatsHost.Run(files);
        Assert.False(reopened.RecordRace(Order, 1, 2, 150));
        // The one accepted race gives 1 race, 1 bet won, 2 lost and 1 first place for yellow. Had
        // either refused call counted, these would read 2, 2, 4 and 2.
        Assert.Equal((1, 1, 2, 1), (reopened.RacesPlayed, reopened.BetsWon, reopened.BetsLost, reopened.Finishes(yellow, 1)));

        // The next race counts again.
        StatsHost.PlayRace(reopened, Order, won: 0, lost: 3, coins: 100);
        Assert.Equal(2, reopened.RacesPlayed);
    }

    [Fact]
    public void AResultWithoutABegunRaceIsNotCounted()
    {
        var (_, stats) = StatsHost.Run(new MemoryDataFolder());
        Assert.False(stats.RecordRace(Order, 3, 0, 500));
        Assert.Equal((0, 0, 0), (stats.RacesPlayed, stats.BetsWon, stats.BestCoins));
    }

    [Fact]
    public void ARaceBegunAgainAfterAnInterruptionIsCountedOnce()
    {
        var files = new MemoryDataFolder();
        var (_, stats) = StatsHost.Run(files);
        stats.RecordRaceStarted();
        var (_, restarted) = StatsHost.Run(files);
        restarted.RecordRaceStarted();
        // Two starts were recorded but only one result, so RacesPlayed must be 1; the start is a
        // mark, not a count.
        Assert.True(restarted.RecordRace(Order, 0, 3, 80));
        Assert.Equal(1, restarted.RacesPlayed);
    }

    [Fact]
    public void ACityEndIsCountedOnceAndOnlyAfterARace()
    {
        var files = new MemoryDataFolder();
        var (_, stats) = StatsHost.Run(files);
        Assert.False(stats.RecordCityEnd(true));
        StatsHost.PlayRace(stats, Order, 1, 2, 150);
        Assert.True(stats.RecordCityEnd(true));
        Assert.False(stats.RecordCityEnd(true));
        // The outcome differs from the accepted one (false, not true), so the refusal rests on the
        // city already being closed, not on a repeated value.
        Assert.False(StatsHost.Run(files).Stats.RecordCityEnd(false));
        Assert.Equal((1, 1), (stats.CitiesPlayed, stats.CitiesWon));
    }

    [Fact]
    public void ACampaignIsCountedAsWonOnceUntilTheNextCampaign()
    {
        var files = new MemoryDataFolder();
        var (_, stats) = StatsHost.Run(files);
        stats.RecordCampaignStarted();
        Assert.True(stats.RecordCampaignWon());
        Assert.False(stats.RecordCampaignWon());
        Assert.False(StatsHost.Run(files).Stats.RecordCampaignWon());

        stats.RecordCampaignStarted();
        Assert.True(stats.RecordCampaignWon());
        Assert.Equal((2, 2), (stats.CampaignsStarted, stats.CampaignsWon));
    }

    [Fact]
    public void ANewCampaignDropsTheRaceAndCityTheOldOneLeftOpen()
    {
        var (_, stats) = StatsHost.Run(new MemoryDataFolder());
        StatsHost.PlayRace(stats, Order, 1, 2, 150);
        stats.RecordRaceStarted();
        // Starting a campaign discards the begun race and the pending city end, while the totals
        // stay: RacesPlayed is still 1.
        stats.RecordCampaignStarted();
        Assert.False(stats.RecordRace(Order, 1, 2, 150));
        Assert.False(stats.RecordCityEnd(true));
        Assert.Equal((1, 0), (stats.RacesPlayed, stats.CitiesPlayed));
    }
}
