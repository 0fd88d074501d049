using Furlong.Engine.Core;
using Furlong.Engine.Hosting;
using Furlong.Engine.Ui;
using Furlong.Game.Betting;
using Furlong.Game.Common;
using Furlong.Game.Screens;
using Furlong.Game.Results;
using Furlong.Game.State;

namespace Furlong.Game.Simulation;

using Results = Furlong.Game.Results.Results;

/// <summary>
/// Tiko played by the computer through taps on the real buttons, as a player with a mouse would:
/// a new campaign from the start menu, the dearest city he can afford, the bet the betting screen
/// deals him, race moves chosen by the computer players' evaluation of his own bets, and on through
/// the results and the standings. Every decision reads only the state of the game, never the
/// clock, so a seeded game is played the same whether or not idle frames are skipped.
/// </summary>
public sealed partial class AutoTiko
{
    private readonly HeadlessHost _host;
    private bool _inCampaign;
    private CampaignEnd _pendingEnd;
    private long _sceneLoadedAtFrame = -1;
    private int _coinsAfterRace;

    private enum CampaignEnd { None, TikoWon, ComputerWon }

    public AutoTiko(HeadlessHost host, TikoPolicy policy = TikoPolicy.Auto)
    {
        _host = host;
        Policy = policy;
        host.World.SceneLoaded += OnSceneLoaded;
    }

    private World World => _host.World;

    /// <summary>How Tiko chooses his race moves: the computer players' rule for his own bets, or the coach.</summary>
    public TikoPolicy Policy { get; }

    /// <summary>Rollouts behind each play the coach weighs for the automatic Tiko.</summary>
    public int CoachRolloutsPerPlay { get; init; } = 100;

    /// <summary>
    /// The same in a city's last race, where the play decides whether he ends the city the
    /// richest and so moves up the standings: worth more rollouts than the races before.
    /// </summary>
    public int CoachLastRaceRolloutsPerPlay { get; init; } = 400;
    private SceneDataSaver Store => SceneDataSaver.Obtain(World);

    /// <summary>Races run to their results screen.</summary>
    public int Races { get; private set; }

    /// <summary>Campaigns that ended (won, lost or given up) and brought him back to the start menu.</summary>
    public int Campaigns { get; private set; }

    /// <summary>Campaigns that ended with Tiko's win in Warsaw.</summary>
    public int TikoCampaignWins { get; private set; }

    /// <summary>Campaigns that ended with a computer player at the top of the standings.</summary>
    public int ComputerCampaignWins { get; private set; }

    /// <summary>Tiko's coins at the end of each campaign so far, added up.</summary>
    public long FinalCoins { get; private set; }

    /// <summary>Turns of all players in the races so far.</summary>
    public long Turns { get; private set; }

    /// <summary>Taps made so far.</summary>
    public long Taps { get; private set; }

    /// <summary>The game time of the last tap.</summary>
    public double LastTapAt { get; private set; }

    /// <summary>
    /// Does Tiko's next step if the screen shown waits for him: one or a few taps. Returns false
    /// when there is nothing for him to do yet (the game must run on). Throws
    /// <see cref="AutoTikoException"/> when a button he must tap refuses the tap.
    /// </summary>
    public bool Act() => World.PendingScene is null && World.Time.FrameCount > _sceneLoadedAtFrame && World.ActiveScene switch
    {
        "start" => ActOnStart(),
        "destinations" => ActOnDestinations(),
        "betting_random" => ActOnBetting(),
        "race" => ActInRace(),
        "results" => ActOnResults(),
        "leaderboard" => ActOnStandings(),
        var other => throw new AutoTikoException($"Tiko has nothing to do on the screen \"{other}\""),
    };

    private void OnSceneLoaded(string scene)
    {
        // A screen is set up in the frame after it is built; Tiko looks at it from then on.
        _sceneLoadedAtFrame = World.Time.FrameCount;
        switch (scene)
        {
            case "results":
                Races++;
                break;
            case "start" when _inCampaign:
                _inCampaign = false;
                Campaigns++;
                FinalCoins += _coinsAfterRace;
                if (_pendingEnd == CampaignEnd.TikoWon) TikoCampaignWins++;
                else if (_pendingEnd == CampaignEnd.ComputerWon) ComputerCampaignWins++;
                _pendingEnd = CampaignEnd.None;
                break;
            case "destinations" or "betting_random":
                _inCampaign = true;
                break;
        }
        _lastPlayerIndex = -1;
    }

    /// <summary>His coins after the race are what he ends the campaign with if it ends here.</summary>
    private bool ActOnResults()
    {
        _coinsAfterRace = Store.coins[PlayerNames.Tiko];
        return TryTap(World.FindComponent<Results>()?.trophy);
    }

    private bool ActOnStart()
    {
        var menu = World.FindComponent<StartMenu>();
        if (menu?.tutorialWindow is { ActiveSelf: true } tutorial) return TryTap(tutorial.Find("Box/No")?.GetComponent<Button>());
        if (menu?.confirmWindow is { ActiveSelf: true } confirm) return TryTap(confirm.Find("Box/Yes")?.GetComponent<Button>());
        return TryTap(menu?.startButton);
    }

    /// <summary>The dearest city whose minimum he holds (the coach's: <see cref="CoachCity"/>); the screen itself decides whether its way is open.</summary>
    private bool ActOnDestinations()
    {
        var screen = World.FindComponent<Destinations>();
        if (screen is null || screen.goButtons.Length < Destinations.RouteCities.Length) return false;
        int coins = Store.coins[PlayerNames.Tiko];
        if (Policy == TikoPolicy.Coach && CoachCityIndex(screen, coins) is int chosen and >= 0
            && (screen.goButtons[chosen].GameObject.ActiveSelf || TryTap(screen.locationValueButtons[chosen]))
            && TryTap(screen.goButtons[chosen]))
            return true;
        for (int i = Destinations.RouteCities.Length - 1; i >= 0; i--)
        {
            if (coins < Store.cityCosts[Destinations.RouteCities[i]]) continue;
            if (!screen.goButtons[i].GameObject.ActiveSelf && !TryTap(screen.locationValueButtons[i])) continue;
            if (TryTap(screen.goButtons[i])) return true;
        }
        throw new AutoTikoException($"no city is open to Tiko with {coins} coins");
    }

    /// <summary>The city the coach travels to, by the minimums and the fares the screen shows (a free city's is 0).</summary>
    private int CoachCityIndex(Destinations screen, int coins)
    {
        var cities = Destinations.RouteCities;
        Span<int> minimums = stackalloc int[cities.Length];
        Span<int> fares = stackalloc int[cities.Length];
        for (int i = 0; i < cities.Length; i++)
        {
            minimums[i] = Store.cityCosts[cities[i]];
            fares[i] = screen.randomIndices.Contains(i) ? 0 : Destinations.Fares[i];
        }
        return CoachCity.Choose(coins, minimums, fares);
    }

    /// <summary>He keeps the bet he is dealt (the coach may exchange cards first) and starts the race once all three cards have landed.</summary>
    private bool ActOnBetting()
    {
        var betting = World.GetStatic<BettingRandomly>();
        if (betting is null || betting.leaving) return false;
        if (betting.playWarsawWindow is { ActiveSelf: true } warsaw)
            return TryTap(warsaw.Find("Panel/OkButton")?.GetComponent<Button>());
        if (betting.cards.Length == 0) return false;
        if (Policy == TikoPolicy.Coach && CoachBet(betting) is { } coached) return coached;
        if (betting.cards.Any(c => !c.GameObject.ActiveSelf)) return false;
        return TryTap(betting.startButton);
    }

    /// <summary>The standings: on to Warsaw when offered, else the way on; at the end of the campaign, the main menu.</summary>
    private bool ActOnStandings()
    {
        var board = World.GetStatic<Leaderboard>();
        if (board is null) return false;
        if (board.mainMenuButton is { GameObject.ActiveSelf: true } mainMenu)
        {
            // Known before the tap: the start menu it opens ends the campaign within the tap's frame.
            _pendingEnd = Store.tikoWon ? CampaignEnd.TikoWon : CampaignEnd.ComputerWon;
            if (TryTap(mainMenu)) return true;
            _pendingEnd = CampaignEnd.None;
            return false;
        }
        if (board.polandBtn is { GameObject.ActiveSelf: true } warsaw) return TryTap(warsaw);
        return TryTap(board.backBtn);
    }

    /// <summary>
    /// Taps the centre of a button through hit testing, as a click would, when it is tappable and
    /// nothing covers it. The pointer then leaves the screen, so that no button stays under it.
    /// </summary>
    private bool TryTap(Button? button)
    {
        if (button is null || !_host.TapButton(button)) return false;
        World.Input.Pointer = null;
        Taps++;
        LastTapAt = World.Time.Now;
        return true;
    }

    private void MustTap(Button? button, string what)
    {
        if (!TryTap(button)) throw new AutoTikoException($"{what} took no tap");
    }
}

/// <summary>How the automatic Tiko chooses his race moves.</summary>
public enum TikoPolicy { Auto, Coach }

/// <summary>The automatic Tiko found a button he had to tap refusing it: the game and its player disagree.</summary>
public sealed class AutoTikoException(string message) : Exception(message);
