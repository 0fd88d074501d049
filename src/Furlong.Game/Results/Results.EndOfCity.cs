using Furlong.Engine.Core;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Results;

/// <summary>The end of a city on the results screen: the richest and the poorest player, their arrows on the standings, and the statistics.</summary>
public sealed partial class Results
{
    public void SetWinnerAndLoser()
    {
        var winner = data.PlayerWithMostCoins();
        var loser = data.PlayerWithLeastCoins();
        if (!data.FinishedLastRace()) return;
        bool wasUnlocked = data.unlocked;
        var next = data.TikosNextCity();
        data.tikoHeldBack = winner == PlayerNames.Tiko && !next.CanGo ? (next.Next, next.Minimum) : null;
        data.UpdateLeaderboardResults(winner, loser);
        // The campaign is won in the Warsaw meeting; the richest at the top of the standings
        // elsewhere stays on the last place and wins nothing more.
        if (data.tikoWon && data.city != CityNames.Warsaw)
        {
            data.tikoWon = false;
            data.unlocked = wasUnlocked;
        }
        var stats = Stats.GameStats.Obtain(World);
        stats.RecordCityEnd(winner == PlayerNames.Tiko);
        if (data.tikoWon) stats.RecordCampaignWon();
    }

    /// <summary>Tiko's bets of this race as the statistics count them: a real card wins when its colour finished at its place.</summary>
    private void RecordRaceInStatistics()
    {
        var (won, lost) = RacePayout.BetsWonAndLost(data.betCards[PlayerNames.Tiko], data.horseFinalPlaces);
        Stats.GameStats.Obtain(World).RecordRace(data.horseFinalPlaces, won, lost, data.coins[PlayerNames.Tiko]);
    }

    /// <summary>
    /// The richest player's green arrow and the poorest one's red arrow; Tiko, richest but held back by
    /// the next city's minimum, gets no arrow but a note that says why he stays.
    /// </summary>
    public void DisplayWinner()
    {
        heldBackNote?.SetActive(false);
        if (!data.FinishedLastRace()) return;
        var winner = data.PlayerWithMostCoins();
        var loser = data.PlayerWithLeastCoins();
        bool heldBack = winner == PlayerNames.Tiko && data.tikoHeldBack is not null;
        if (heldBack) ShowHeldBack(data.tikoHeldBack!.Value.City, data.tikoHeldBack.Value.Minimum);
        // All even: one player is both; he goes up and straight back, so neither arrow shows.
        if (winner == loser && !heldBack) return;
        if (!heldBack && greenarrows.TryGetValue(winner, out var up)) up.SetActive(true);
        if (redarrows.TryGetValue(loser, out var down)) down.SetActive(true);
    }

    private void ShowHeldBack(CityNames city, int minimum)
    {
        if (heldBackNote is null || heldBackText is null) return;
        heldBackText.Text = HeldBackMessage(World, city, minimum);
        heldBackNote.SetActive(true);
    }

    /// <summary>Why Tiko, the richest, stays where he is on the standings.</summary>
    public static string HeldBackMessage(World world, CityNames city, int minimum) =>
        SceneDataSaver.Obtain(world).Language == Languages.english ?
        $"Tiko has the most coins, but {city} asks for at least {minimum}: he stays where he is on the standings."
        : $"Tiko tiene más monedas que nadie, pero {CityDisplayNames.Of(city, Languages.spanish)} pide al menos {minimum}: se queda donde está en la clasificación.";
}
