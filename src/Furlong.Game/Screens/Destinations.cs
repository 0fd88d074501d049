using System.Globalization;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.State;
using Furlong.Game.Audio;

namespace Furlong.Game.Screens;

using Screens = Furlong.Game.Common.Screens;

/// <summary>
/// The choice of the next city: five city buttons with their fares, each city's minimum beside it,
/// two free cities on every visit, a check mark to travel where Tiko can afford to race and a cross
/// where he cannot.
/// </summary>
public sealed class Destinations : Behaviour
{
    /// <summary>The cities by button index, in the order of the campaign's route.</summary>
    public static readonly CityNames[] RouteCities =
        [CityNames.Madrid, CityNames.Paris, CityNames.Washington, CityNames.London, CityNames.Warsaw];

    /// <summary>The fares by button index. A traveller with just the minimum keeps at least 9 coins, enough to bet.</summary>
    /// <summary>The fares in route order, as the city buttons show them.</summary>
    public static readonly int[] Fares = [.. RouteCities.Select(c => SceneDataSaver.CityFares[c])];

    /// <summary>The two free button indices of each "planevalue": the ten pairs of the five cities.</summary>
    private static readonly (int, int)[] FreePairs =
        [(0, 1), (0, 2), (0, 3), (0, 4), (1, 2), (1, 3), (1, 4), (2, 3), (2, 4), (3, 4)];

    public const string PlaneValueKey = "planevalue";

    public Button[] goButtons = [];
    public Button[] locationValueButtons = [];
    public Label[] locationValues = [];
    public Label? coinsText;
    public string airplane = "plane";
    public GameObject[] nogoButtons = [];
    public CityNames city;
    public List<int> randomIndices = [];
    public int spend_coins;
    public bool location_open;
    public SceneDataSaver? data;

    private SceneDataSaver Store => data!;

    protected override void Awake()
    {
        LoadData();
        Store.ResetDisqualifiedPlayers();
        Store.alreadyDealtRandomCards = false;
        Store.swappedRandomCards = false;
        MusicMan.Obtain(World);
    }

    protected override void Start()
    {
        HideButtons();
        Store.lastKnownScreen = Screens.destinations;
        Store.screenStack.Push(Screens.destinations);
        Store.raceNumber = 1;
        randomIndices = [];
        SetPlaneLocations(World.Settings.GetInt(PlaneValueKey, 0));
        UpdateRandomLocationValues();
        if (coinsText is not null) coinsText.Text = Store.coins[PlayerNames.Tiko].ToString(CultureInfo.InvariantCulture);
        Store.SaveData();
    }

    public void LoadData() => data = SceneDataSaver.Obtain(World);

    public void ChooseMadrid() => ChooseCity(0, CityNames.Madrid);
    public void ChooseParis() => ChooseCity(1, CityNames.Paris);
    public void ChooseWashington() => ChooseCity(2, CityNames.Washington);
    public void ChooseLondon() => ChooseCity(3, CityNames.London);
    public void ChooseWarsaw() => ChooseCity(4, CityNames.Warsaw);

    public void ChooseCity(int index, CityNames cityname)
    {
        HideButtons();
        city = cityname;
        spend_coins = randomIndices.Contains(index) ? 0 : SceneDataSaver.CityFares[cityname];
        location_open = CanAffordLocation(index);
        if (location_open) goButtons[index].GameObject.SetActive(true);
        else nogoButtons[index].SetActive(true);
    }

    /// <summary>Whether Tiko holds the city's minimum; the fare does not count, so a free city still needs it.</summary>
    public bool CanAffordLocation(int index) => Store.CanAffordCity(RouteCities[index]);

    public void GoToBetting()
    {
        if (!location_open) return;
        Store.city = city;
        Store.PayFare(spend_coins);
        Store.playWarsaw = false;
        World.LoadScene("betting_random");
    }

    public void MainMenu() => World.LoadScene("start");

    public void GoToTrophyScreen() => World.LoadScene("leaderboard");

    public void HideButtons()
    {
        foreach (var cross in nogoButtons) cross.SetActive(false);
        DeactivateGoButtons();
    }

    public void DeactivateGoButtons()
    {
        foreach (var go in goButtons) go.GameObject.SetActive(false);
    }

    public void SetPlaneLocations(int value)
    {
        if (value < 0 || value >= FreePairs.Length) return;
        var (first, second) = FreePairs[value];
        randomIndices.Add(first);
        randomIndices.Add(second);
    }

    public void UpdateRandomLocationValues()
    {
        foreach (int index in randomIndices)
        {
            // Hidden, not removed: the fare read back from a free city is still "0".
            var price = PriceLabel(index);
            price.Text = "0";
            price.GameObject.SetActive(false);
        }
        foreach (int index in randomIndices)
        {
            var picture = PriceImage(index);
            picture.Sprite = airplane;
            // The plane is wider than a coin and takes the place of the hidden fare too.
            picture.GameObject.Size = PlaneSize;
            picture.GameObject.LocalPosition = picture.GameObject.LocalPosition with { X = 0 };
        }
    }

    /// <summary>A developer's shortcut into a late campaign; no button of the player's game calls it.</summary>
    public void TestBtn()
    {
        Store.leaders[PlayerNames.Tiko] = 3;
        Store.leaders[PlayerNames.Woman] = 1;
        Store.coins[PlayerNames.Tiko] = 6000;
        Store.raceNumber = 3;
        Store.SaveData();
    }

    public static readonly System.Numerics.Vector2 PlaneSize = new(150, 94);

    private Label PriceLabel(int index) => locationValueButtons[index].GameObject.Child("Fare")!.GetRequired<Label>();

    private Image PriceImage(int index) => locationValueButtons[index].GameObject.Child("FareIcon")!.GetRequired<Image>();
}
