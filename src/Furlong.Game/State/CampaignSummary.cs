/*
 * Takes the world's SceneDataSaver and strings its fields into one line, parts divided by
 * semicolons and numbers formatted the same under any system culture.
 */
using System.Globalization;
using System.Text;
using Furlong.Engine.Core;
using Furlong.Game.Common;

namespace Furlong.Game.State;

/// <summary>The campaign in one line of the log: what a bug report needs to know of the store.</summary>
public static class CampaignSummary
{
    public static string Of(World world)
    {
        var data = world.GetStatic<SceneDataSaver>();
        // A store that is absent or already destroyed yields this fixed text, so no field is read
        // from it.
        if (data is null || data.IsDestroyed) return "no campaign in memory";
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"city {data.city}, race {data.raceNumber}, lastKnownScreen {data.lastKnownScreen}");
        // Walks the enum rather than the maps' keys, so a player missing from coins or leaders
        // still appears, with 0 for each.
        foreach (var player in Enum.GetValues<PlayerNames>())
        {
            text.Append(CultureInfo.InvariantCulture, $"; {player}: coins {data.coins.GetValueOrDefault(player)}, place {data.leaders.GetValueOrDefault(player)}");
            if (data.disqualified.GetValueOrDefault(player)) text.Append(", out");
            if (data.betCards.TryGetValue(player, out var bets) && bets.Count > 0) text.Append(", bets ").Append(string.Join(' ', bets));
        }
        text.Append(CultureInfo.InvariantCulture, $"; barriers {data.Barriers}, binoculars {data.Binoculars}");
        // While no horse has a final place, this reads "finish , paid False".
        text.Append(CultureInfo.InvariantCulture, $"; finish {string.Join(' ', data.horseFinalPlaces)}, paid {data.thisRaceCalculated}");
        text.Append(CultureInfo.InvariantCulture, $"; playWarsaw {data.playWarsaw}, tikoWon {data.tikoWon}, language {data.Language}");
        return text.ToString();
    }
}
