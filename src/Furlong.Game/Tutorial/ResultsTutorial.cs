using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Audio;
using Furlong.Game.Results;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The results tutorial: yellow, white and red on the podium, the winning bets' dots, and the
/// players' winnings counted onto their coins at step 5 (once each time it is reached going forward).
/// Opening it is enough to switch the tutorial off for the next new game.
/// </summary>
public sealed class ResultsTutorial : TableTutorial<ResultsTutorial>
{
    /// <summary>The players' coins before the payout, in player order, as step 4 shows them.</summary>
    public static readonly int[] CoinsBefore = [43, 50, 42, 40];

    public GameObject? firstHorse, secondHorse, thirdHorse;
    public List<GameObject> tikoDots = [], otherDots = [];
    /// <summary>Every array of four is in player order: Tiko, Fred, Woman, Spike.</summary>
    public Label[] playerCoins = [], winningsText = [];
    public int[] winnings = [];
    public Button? trophyBtn, nextRaceButton, mainMenuButton;
    public AudioSource? music;

    public override IReadOnlyList<TutorialStep<ResultsTutorial>> Steps => ResultsTutorialSteps.Steps;

    protected override void Awake()
    {
        base.Awake();
        music = MusicMan.Obtain(World).music ?? MusicMan.FindMusic(World);
    }

    protected override void Start()
    {
        currentScreen = 0;
        data.PlayTutorial = false;
        if (music is { IsPlaying: false }) music.Play();
        winnings = [135, 81, 99, 45];
        for (int i = 0; i < winningsText.Length && i < winnings.Length; i++) winningsText[i].Text = Won(winnings[i]);
        DisplayScreen();
    }

    /// <summary>On, or at the last step off to the settings; the next-race button runs it too.</summary>
    public override void NextScreen()
    {
        if (currentScreen == Steps.Count - 1)
        {
            MainMenu();
            return;
        }
        base.NextScreen();
    }

    public override void DisableAllButtons()
    {
        ShowArrows(false, false);
        if (nextRaceButton is not null) nextRaceButton.Interactable = false;
        StopEffect(firstHorse);
        StopEffect(secondHorse);
        StopEffect(thirdHorse);
        StopEffect(mainMenuButton?.GameObject);
        StopEffect(nextRaceButton?.GameObject);
        StopEffect(trophyBtn?.GameObject);
        StopEffect(tikoDots);
        StopEffect(otherDots);
    }

    /// <summary>Each player's winnings on his label, and his coins counted up by them from the coins before the payout.</summary>
    public void AddWinnings()
    {
        for (int i = 0; i < playerCoins.Length && i < winnings.Length && i < CoinsBefore.Length; i++)
        {
            if (i < winningsText.Length) winningsText[i].Text = Won(winnings[i]);
            var label = playerCoins[i];
            var counter = label.GetComponent<CountVisually>();
            int before = CoinsBefore[i];
            if (counter is null)
            {
                label.Text = (before + winnings[i]).ToString();
                continue;
            }
            counter.startValue = before;
            counter.EndValue = before + winnings[i];
        }
    }

    public override void MainMenu()
    {
        data.PlayTutorial = false;
        World.LoadScene("settings");
    }

    /// <summary>The winnings are added going forward only, so a step back and on again adds them once.</summary>
    public void AddWinningsUnlessGoingBack()
    {
        if (!goingBack) AddWinnings();
    }

    /// <summary>The next-race button made tappable or not.</summary>
    public void NextRaceTappable(bool tappable)
    {
        if (nextRaceButton is not null) nextRaceButton.Interactable = tappable;
    }

    /// <summary>The trophy: the standings tutorial.</summary>
    public void LeaderBoards() => World.LoadScene("leaderboard_tutorial");

    /// <summary>The coins before the payout; a count still running stops, or it would overwrite them.</summary>
    public void ShowCoinsBefore()
    {
        for (int i = 0; i < playerCoins.Length && i < CoinsBefore.Length; i++)
        {
            var counter = playerCoins[i].GetComponent<CountVisually>();
            if (counter is not null) counter.count = false;
            playerCoins[i].Text = CoinsBefore[i].ToString();
        }
    }

    private static string Won(int coins) => "+" + coins;
}
