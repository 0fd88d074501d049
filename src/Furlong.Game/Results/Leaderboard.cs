using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Audio;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Results;

using Screens = Furlong.Game.Common.Screens;

/// <summary>
/// The standings: each player's head on his place of the route Madrid, Paris, Washington, London,
/// Warsaw. It offers the Warsaw meeting when Tiko has just reached the last place, and shows the end
/// of the campaign when Tiko has won it or a computer player stands on the last place.
/// </summary>
public sealed class Leaderboard : Behaviour
{
    public static Leaderboard? S => World.CurrentOrNull?.GetStatic<Leaderboard>();

    public GameObject? tiko, fred, woman, spike;
    public Button? backBtn;
    public Button? polandBtn;
    public GameObject? gameOverTxt;
    public Label? tikoCoins;
    public string fredSprite = "face_Fred", womanSprite = "face_Woman", tikoSprite = "face_Tiko", spikeSprite = "face_Spike";
    public GameObject? trophy, title, winnerFace;
    /// <summary>Tiko's own ending: his face among the stars, congratulations and what the win unlocked.</summary>
    public GameObject? tikoWinPanel;
    /// <summary>Why Tiko, the richest of the city just over, did not move up.</summary>
    public GameObject? heldBackNote;
    public Label? heldBackText;
    public Button? mainMenuButton;
    public SceneDataSaver data = null!;

    /// <summary>The screen's own sound: the end of the campaign.</summary>
    public AudioSource? anysound;

    protected override void Awake()
    {
        World.SetStatic(this);
        TurnOffEndGameData();
        data = SceneDataSaver.Obtain(World);
        anysound = GetComponent<AudioSource>();
        if (!data.tikoWon)
        {
            SetLeaderNodes();
            return;
        }
        TurnOnEndGameData();
        ShowWinner(tikoSprite);
        ShowTikosWin();
        data.resetRaces = true;
    }

    /// <summary>Tiko's campaign win replaces the plain end: the celebration panel over the trophy's.</summary>
    private void ShowTikosWin()
    {
        if (tikoWinPanel is null) return;
        tikoWinPanel.SetActive(true);
        winnerFace?.SetActive(false);
        gameOverTxt?.SetActive(false);
    }

    /// <summary>Just after a city's end in which the richest Tiko could not pay the next city, the note says why he stays.</summary>
    private void ShowHeldBack()
    {
        heldBackNote?.SetActive(false);
        bool cityJustOver = data.screenStack.TryPeek(out var top) && top == Screens.results;
        if (EndShown || !cityJustOver || data.tikoHeldBack is not { } held || heldBackNote is null || heldBackText is null) return;
        heldBackText.Text = Results.HeldBackMessage(World, held.City, held.Minimum);
        heldBackNote.SetActive(true);
    }

    protected override void Start()
    {
        SetBackButton();
        if (tikoCoins is not null) tikoCoins.Text = data.coins[PlayerNames.Tiko].ToString();
        ShowHeldBack();
        if (EndShown) anysound?.PlayOneShot(data.tikoWon ? ClipIds.Fanfare : ClipIds.Lose);
    }

    public void SetLeaderNodes()
    {
        (GameObject? head, PlayerNames player)[] heads =
            [(tiko, PlayerNames.Tiko), (fred, PlayerNames.Fred), (woman, PlayerNames.Woman), (spike, PlayerNames.Spike)];
        foreach (var (head, player) in heads)
            head?.GetComponent<LeaderHead>()?.SetNode(data.leaders[player]);
    }

    /// <summary>Called by a head on the last place: that computer player has won the campaign.</summary>
    public void EndReached(string headName)
    {
        TurnOnEndGameData();
        ShowWinner(headName switch
        {
            "Tiko" => tikoSprite,
            "Fred" => fredSprite,
            "Woman" => womanSprite,
            _ => spikeSprite,
        });
        data.resetRaces = true;
    }

    public void TurnOnEndGameData()
    {
        trophy?.SetActive(true);
        winnerFace?.SetActive(true);
        gameOverTxt?.SetActive(true);
        mainMenuButton?.GameObject.SetActive(true);
        title?.SetActive(false);
        backBtn?.GameObject.SetActive(false);
        polandBtn?.GameObject.SetActive(false);
    }

    public void TurnOffEndGameData()
    {
        tikoWinPanel?.SetActive(false);
        trophy?.SetActive(false);
        winnerFace?.SetActive(false);
        gameOverTxt?.SetActive(false);
        mainMenuButton?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The back button is a picture that leads on after a finished city, and reads as the way back
    /// from anywhere else. The Warsaw offer is the way on when it is pending; the way back to the
    /// main menu stays beside it, and the offer waits there for the next visit.
    /// </summary>
    public void SetBackButton()
    {
        // At the end of the campaign there is only the way to the main menu.
        if (EndShown) return;
        polandBtn?.GameObject.SetActive(data.playWarsaw);
        if (backBtn is null) return;
        backBtn.GameObject.SetActive(true);
        bool leadsOn = !data.playWarsaw && data.screenStack.TryPeek(out var top) && top == Screens.results;
        var image = backBtn.GetComponent<Image>();
        if (image is not null) image.Color = image.Color.WithAlpha(leadsOn ? 1f : 0f);
        backBtn.GameObject.Child("Text")?.SetActive(!leadsOn);
    }

    public void GoToPreviousScreen()
    {
        // Opened with nothing to go back to (straight from the command line), or leaving the Warsaw
        // offer for later: the main menu.
        if (data.playWarsaw || !data.screenStack.TryPop(out var top))
        {
            World.LoadScene("start");
            return;
        }
        switch (top)
        {
            case Screens.betting:
                World.LoadScene("betting_random");
                break;
            case Screens.results:
                // The city is over. Without the coins for the cheapest city the campaign is lost too.
                if (data.resetRaces || data.coins[PlayerNames.Tiko] < CheapestCity || data.AllAIPlayersDisqualified())
                {
                    NewCampaign();
                    World.LoadScene("start");
                }
                else
                {
                    data.raceNumber = 1;
                    World.LoadScene("destinations");
                }
                break;
            default:
                World.LoadScene(top.ToString());
                break;
        }
    }

    /// <summary>Tiko's trip to the Warsaw meeting: no fare, and the disqualifications stay as they are.</summary>
    public void PlayWarsaw()
    {
        data.city = CityNames.Warsaw;
        data.raceNumber = 1;
        data.swappedRandomCards = false;
        data.alreadyDealtRandomCards = false;
        World.LoadScene("betting_random");
    }

    /// <summary>The main menu; after the end of a campaign it starts a new one, kept on disk, so continue cannot bring the old one back.</summary>
    public void MainMenu()
    {
        if (data.resetRaces) NewCampaign();
        World.LoadScene("start");
    }

    private bool EndShown => trophy is { ActiveSelf: true };

    private int CheapestCity => data.cityCosts.Values.Min();

    private void NewCampaign()
    {
        data.NewCampaign();
        data.SaveData();
    }

    private void ShowWinner(string sprite)
    {
        var image = winnerFace?.GetComponent<Image>();
        if (image is not null) image.Sprite = sprite;
    }

    protected override void OnDestroy()
    {
        if (World.GetStatic<Leaderboard>() == this) World.SetStatic<Leaderboard>(null);
    }
}
