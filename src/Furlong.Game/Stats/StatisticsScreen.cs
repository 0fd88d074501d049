using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Stats;

/// <summary>
/// The statistics screen: fills in Tiko's totals and the finishes of each horse colour when it
/// opens, and returns to the start menu by its back button or Esc.
/// </summary>
public sealed class StatisticsScreen : Behaviour
{
    public const string BackScene = "start";

    public Label? campaignsStarted, campaignsWon, citiesWon, citiesPlayed, racesPlayed, betsWon, betsLost, bestCoins;

    /// <summary>The count labels of the finishes, by colour (red, yellow, orange, white) then place (1st to 3rd).</summary>
    public Label?[,] finishes = new Label?[4, StatsFile.Places];

    /// <summary>A bar under each count, as long as the count is against the largest of its place.</summary>
    public GameObject?[,] finishBars = new GameObject?[4, StatsFile.Places];

    /// <summary>The full length of a finish bar in canvas units.</summary>
    public float barLength = 120;

    protected override void Awake() => Show(GameStats.Obtain(World));

    public void Back() => World.LoadScene(BackScene);

    public void Show(GameStats stats)
    {
        Set(campaignsStarted, stats.CampaignsStarted);
        Set(campaignsWon, stats.CampaignsWon);
        Set(citiesWon, stats.CitiesWon);
        Set(racesPlayed, stats.RacesPlayed);
        Set(betsWon, stats.BetsWon);
        Set(betsLost, stats.BetsLost);
        Set(bestCoins, stats.BestCoins);
        if (citiesPlayed is not null)
        {
            bool english = SceneDataSaver.Obtain(World).Language == Languages.english;
            citiesPlayed.Text = english ? $"of {stats.CitiesPlayed}" : $"de {stats.CitiesPlayed}";
        }

        for (int place = 1; place <= StatsFile.Places; place++)
        {
            int most = StatsFile.Colours.Max(c => stats.Finishes(c, place));
            foreach (var colour in StatsFile.Colours)
            {
                int count = stats.Finishes(colour, place);
                Set(finishes[(int)colour, place - 1], count);
                var bar = finishBars[(int)colour, place - 1];
                if (bar is null) continue;
                bar.SetActive(count > 0);
                if (count > 0) bar.Size = bar.Size with { X = MathF.Max(8, barLength * count / most) };
            }
        }
    }

    private static void Set(Label? label, int value)
    {
        if (label is not null) label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
