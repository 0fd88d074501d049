using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Ui;
using Furlong.Game.Common;
using Furlong.Game.Effects;
using Furlong.Game.Help;
using Furlong.Game.State;

namespace Furlong.Game.Tutorial;

/// <summary>
/// A tutorial screen that walks through numbered steps: each step explains one element in a popup
/// and pulses it, the arrows step forward and back, and each new touch of the screen takes the popup
/// on display away (a finger held down takes only one).
/// </summary>
public abstract class TutorialScreen : Behaviour
{
    /// <summary>Every tutorial popup stays 10 s before it fades, 800 units wide and 500 high.</summary>
    public const float PopupStay = 10;
    public const float PopupHeight = 500, PopupWidth = 800;

    public int currentScreen;
    public PopupBox? currentPopup;
    public bool previouslyTouched;
    public SceneDataSaver data = null!;
    public GameObject? popupCanvas;
    public GameObject? popupPrefab;
    public Button? nextBtn, prevBtn;
    public List<GameObject> tutorialWindows = [];
    /// <summary>What popups of this screen never cover at any step (the standings' path), beside what each step pulses.</summary>
    public List<GameObject> keepClear = [];
    /// <summary>Places of this screen's own that a popup tries before the usual ones when its step's place is taken.</summary>
    public List<PopupPlace> places = [];
    /// <summary>The tutorial's own controls (arrows, skip), which a popup never covers either.</summary>
    public List<GameObject> controls = [];

    /// <summary>Whether a new touch removes the popup on display.</summary>
    protected virtual bool TapDismisses => true;

    protected override void Awake() => data = SceneDataSaver.Obtain(World);

    /// <summary>Shows the step <see cref="currentScreen"/>; a step without an entry shows nothing and changes nothing.</summary>
    public abstract void DisplayScreen();

    public virtual void NextScreen()
    {
        currentScreen++;
        DisplayScreen();
    }

    public virtual void PreviousScreen()
    {
        currentScreen--;
        DisplayScreen();
    }

    /// <summary>Leaves the tutorial.</summary>
    public abstract void MainMenu();

    /// <summary>Only the first prepared window shows; the walk starts at step 0.</summary>
    public void SetFirstTutorialWindow()
    {
        for (int i = 0; i < tutorialWindows.Count; i++) tutorialWindows[i].SetActive(i == 0);
        currentScreen = 0;
        DisplayScreen();
    }

    protected override void FixedUpdate()
    {
        if (!TapDismisses) return;
        if (World.Input.TouchCount >= 1)
        {
            if (previouslyTouched) return;
            previouslyTouched = true;
            RemoveCurrentPopup();
        }
        else previouslyTouched = false;
    }

    /// <summary>The arrow keys work the arrows that are shown (Enter and Esc are the screen's keys, as everywhere).</summary>
    protected override void Update()
    {
        var input = World.Input;
        if (input.IsPressed(Key.Right) && nextBtn is { IsTappable: true })
        {
            input.Consume(Key.Right);
            nextBtn.Click();
        }
        else if (input.IsPressed(Key.Left) && prevBtn is { IsTappable: true })
        {
            input.Consume(Key.Left);
            prevBtn.Click();
        }
    }

    public static void ShowButton(Button? button) => button?.GameObject.SetActive(true);

    public static void HideButton(Button? button) => button?.GameObject.SetActive(false);

    protected void ShowArrows(bool next, bool previous)
    {
        nextBtn?.GameObject.SetActive(next);
        prevBtn?.GameObject.SetActive(previous);
    }

    public static void EnableEffect(Button? button) => EnableEffect(button?.GameObject);

    public static void EnableEffect(GameObject? go)
    {
        if (go is null) return;
        (go.GetComponent<ObjectSizeLerp>() ?? go.AddComponent<ObjectSizeLerp>()).StartEffect();
    }

    public static void EnableEffect(IEnumerable<GameObject> objects)
    {
        foreach (var go in objects) EnableEffect(go);
    }

    /// <summary>Stops the pulse of an object, back at the size it had before.</summary>
    public static void StopEffect(GameObject? go) => go?.GetComponent<ObjectSizeLerp>()?.BackToNormal();

    public static void StopEffect(IEnumerable<GameObject> objects)
    {
        foreach (var go in objects) StopEffect(go);
    }

    /// <summary>
    /// Shows a popup at the world position (<paramref name="px"/>, <paramref name="py"/>) with the size
    /// pair (<paramref name="scalex"/>, <paramref name="scaley"/>) of <see cref="PopupBox.SetSize"/>,
    /// open for <paramref name="aliveTime"/> seconds; the one on display goes first.
    /// </summary>
    public void ShowPopup(string message, float aliveTime, float scalex, float scaley, float px, float py)
    {
        if (popupPrefab is null || popupCanvas is null) return;
        var box = PopupBox.Make(popupPrefab, popupCanvas, new Vector3(px, py, 0), scalex, scaley, message);
        if (box is null) return;
        box.SetAliveTime(aliveTime);
        RemoveCurrentPopup();
        box.Create();
        currentPopup = box;
        box.GameObject.LocalPosition = box.GameObject.LocalPosition with { Z = 0 };
    }

    /// <summary>
    /// Shows a step's popup at its own place, or, where that would cover what the step explains or
    /// asks to tap, at the first place that leaves it all in view.
    /// </summary>
    protected void ShowPlacedPopup(string message, PopupPlace preferred)
    {
        var place = PopupPlace.Choose(preferred, [.. StepTargets()], places);
        ShowPopup(message, PopupStay, place.High, place.Across, place.X, place.Y);
    }

    /// <summary>
    /// The rectangles a popup must leave in view now: every object that pulses (at its largest),
    /// what the screen keeps clear, and the tutorial's own controls that are shown.
    /// </summary>
    public IEnumerable<WorldRect> StepTargets()
    {
        var canvas = World.Find("Canvas");
        if (canvas is not null)
        {
            foreach (var pulse in canvas.GetComponentsInChildren<ObjectSizeLerp>())
                if (pulse.turnedOn && pulse.GameObject.ActiveInHierarchy) yield return Largest(pulse);
            foreach (var button in TapTargets(canvas)) yield return button.GameObject.WorldRect;
        }
        foreach (var go in keepClear.Concat(controls))
            if (go.ActiveInHierarchy) yield return go.WorldRect;
    }

    /// <summary>
    /// What the player may tap now to go on: every tappable button of the screen but the way home,
    /// which every screen keeps in its corner.
    /// </summary>
    public static IEnumerable<Button> TapTargets(GameObject canvas) =>
        canvas.GetComponentsInChildren<Button>().Where(b => b.IsTappable && b.GameObject.Name != "MainMenu"
            && !b.GameObject.Path.Contains("/" + PopupCanvasName + "/"));

    /// <summary>The name of the object under which a tutorial's popups open.</summary>
    public const string PopupCanvasName = "Popups";

    /// <summary>A pulsing object's rectangle at the top of its pulse.</summary>
    public static WorldRect Largest(ObjectSizeLerp pulse)
    {
        var r = pulse.GameObject.WorldRect;
        var now = pulse.GameObject.LocalScale;
        var top = pulse.originalSize + pulse.sizeOffset;
        float fx = now.X == 0 ? 1 : MathF.Abs(top.X / now.X), fy = now.Y == 0 ? 1 : MathF.Abs(top.Y / now.Y);
        var c = r.Center;
        return new WorldRect(c.X - r.Width * fx / 2, c.Y - r.Height * fy / 2, r.Width * fx, r.Height * fy);
    }

    /// <summary>
    /// The skip button: the tutorial is over and stays off (the settings turn it on again); the
    /// campaign that the new game set up begins.
    /// </summary>
    public void SkipTutorial()
    {
        data.PlayTutorial = false;
        data.SaveData();
        Furlong.Game.Screens.StartMenu.BeginCampaign(World);
    }

    public void RemoveCurrentPopup()
    {
        if (currentPopup is null || currentPopup.IsDestroyed) return;
        currentPopup.Remove();
    }

    /// <summary>The English text when the campaign's language is English, the Spanish one otherwise.</summary>
    protected string Say(string english, string spanish) => data.Language == Languages.english ? english : spanish;
}
