using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Effects;
using Furlong.Game.Screens;
using Furlong.Game.Tutorial;

namespace Furlong.Game.Scenes;

/// <summary>
/// The destinations screen as the tutorial shows it: 100 coins in the bag, the usual minimums and
/// fares, planes over Washington and London, and only Paris and Madrid to try.
/// </summary>
[Scene("destinations_tutorial")]
public static class DestinationsTutorialScene
{
    public const int DemoCoins = 100;

    /// <summary>The cities whose trip is free in the demo, by button index (Washington, London).</summary>
    private static readonly int[] FreeCities = [2, 3];

    /// <summary>The minimums of the cities in route order: Madrid, Paris, Washington, London, Warsaw.</summary>
    private static readonly int[] Minimums = [12, 300, 1000, 2000, 4000];

    public static void Build(World world)
    {
        var canvas = ScreenFrame.Canvas(world);
        var tutorial = UiKit.Node(canvas, "DestinationTutorial").AddComponent<DestinationTutorial>();

        Action none = () => { };
        Action[] choose = [tutorial.NextScreen, tutorial.NextScreen, none, none, none];
        var parts = DestinationsScene.Layout(canvas, Minimums, choose, tutorial.GoToBettingRandomTutorial, tutorial.MainMenu, none);
        parts.CoinsText.Text = DemoCoins.ToString();
        foreach (int i in FreeCities) ShowPlane(parts.CityButtons[i]);
        foreach (var button in parts.CityButtons) TutorialKit.KeepLook(button).Interactable = false;
        TutorialKit.KeepLook(parts.Trophy).Interactable = false;
        foreach (var go in parts.GoButtons) go.GameObject.SetActive(false);
        foreach (var cross in parts.NoGoButtons) cross.SetActive(false);

        tutorial.moneybag = parts.Purse;
        // The whole minimum of Warsaw pulses, its coin with it, so the number is seen to be meant.
        tutorial.warsawValue = parts.Minimums[4].GameObject.Parent;
        tutorial.cityButtons = [.. parts.CityButtons.Select(b => b.GameObject)];
        // The steps talk about the cities, their fares and the minimum of Warsaw: the popups leave them in view.
        tutorial.keepClear = [.. tutorial.cityButtons, tutorial.warsawValue!];
        tutorial.places = [new PopupPlace(0, -3.6f, 1000, 260)];
        tutorial.parisBtn = parts.CityButtons[1];
        tutorial.madridBtn = parts.CityButtons[0];
        tutorial.madridGoBtn = parts.GoButtons[0];
        // The cross is only a picture on the real screen; here it is held still like the other controls.
        var parisCross = parts.NoGoButtons[1];
        tutorial.parisNoGoBtn = TutorialKit.KeepLook(parisCross.AddComponent<Button>());
        tutorial.parisNoGoBtn.Interactable = false;
        tutorial.arrow = Pointer(canvas, parts.GoButtons[0].GameObject);

        TutorialKit.Overlay(canvas, tutorial);
    }

    /// <summary>A free trip: the fare gives way to a plane, as on the real screen.</summary>
    private static void ShowPlane(Button city)
    {
        var fare = city.GameObject.Child("Fare")!;
        fare.GetRequired<Label>().Text = "0";
        fare.SetActive(false);
        var icon = city.GameObject.Child("FareIcon")!;
        icon.GetRequired<Image>().Sprite = "plane";
        icon.Size = Destinations.PlaneSize;
        icon.LocalPosition = icon.LocalPosition with { X = 0 };
    }

    /// <summary>A hopping pointer above a control, kept hidden by the tutorial.</summary>
    private static GameObject Pointer(GameObject canvas, GameObject over)
    {
        var at = over.LocalPosition * World.CanvasUnitsPerWorldUnit;
        var pointer = UiKit.Image(canvas, "Pointer", at.X, at.Y + 160, 96, 96, "arrow");
        var bouncer = pointer.GameObject.AddComponent<ImageBouncer>();
        bouncer.startPoint = UiKit.Node(canvas, "PointerStart", at.X, at.Y + 190);
        bouncer.endPoint = UiKit.Node(canvas, "PointerEnd", at.X, at.Y + 130);
        bouncer.squishPercentage = 20;
        bouncer.bounceOrientation = Orientation.vertical;
        bouncer.pDir = PointDirection.down;
        pointer.GameObject.SetActive(false);
        return pointer.GameObject;
    }
}
