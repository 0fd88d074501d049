using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Common;
using Furlong.Game.State;

namespace Furlong.Game.Help;

/// <summary>
/// A screen's help mode: the question mark switches it on and off; while it is on, the screen's
/// ordinary buttons stop working and the explanation buttons over its elements show a box that
/// explains the element tapped, in the campaign's language. F1 does what the question mark does.
/// </summary>
public abstract class HelpModeController : Behaviour, IAnimated
{
    /// <summary>Where every explanation box of a screen stands, and the size pair of its box (600 wide, 400 high).</summary>
    public static readonly Vector3 BoxPosition = Vector3.Zero;
    public static readonly Vector2 BoxSize = new(400, 600);

    public static readonly Color QuestionMarkOff = new(1, 1, 1, 0.25f);
    public static readonly Color QuestionMarkOn = new(0, 1, 0, 1);

    public const string IntroductionEnglish =
        "Tap on different things to see what they are.  Press the question mark again to turn this mode off.";
    public const string IntroductionSpanish =
        "Toca diferentes elementos en la pantalla para conocer su función. Toca otra vez la interrogación para volver al juego.";

    public GameObject? popupCanvas;
    public GameObject? popupPrefab;
    public Button? questionMark;
    public Button[] popupButtons = [];
    public Button[] normalButtons = [];
    public PopupBox? currentPopup;
    public bool popupsON;
    public SceneDataSaver? data;

    /// <summary>The ordinary buttons that the help mode stopped, with the state each had, so that turning help off gives back exactly that.</summary>
    private readonly List<(Button button, bool state)> _stopped = [];

    protected override void Start()
    {
        data = SceneDataSaver.Obtain(World);
        TurnOffInfoButtons();
    }

    /// <summary>Nothing moves by itself here: only the F1 key does something.</summary>
    public bool Animating => false;

    protected override void Update()
    {
        if (!World.Input.IsPressed(Key.F1)) return;
        World.Input.Consume(Key.F1);
        ToggleQuestionMark();
    }

    public void ToggleQuestionMark()
    {
        popupsON = !popupsON;
        if (!popupsON)
        {
            TintQuestionMark(questionMark, false);
            TurnOffInfoButtons();
            RemoveCurrentPopup();
            return;
        }
        TintQuestionMark(questionMark, true);
        TurnOnInfoButtons();
        ShowPopup(BoxPosition, BoxSize, InLanguage(IntroductionEnglish, IntroductionSpanish), 3);
    }

    /// <summary>Green while its help is on, faint white while off; its mark stays readable on either.</summary>
    public static void TintQuestionMark(Button? questionMark, bool on)
    {
        var image = questionMark?.GetComponent<Image>();
        if (image is not null) image.Color = on ? QuestionMarkOn : QuestionMarkOff;
        var mark = questionMark?.GameObject.Child("Text")?.GetComponent<Label>();
        if (mark is not null) mark.Color = on ? Palette.TextDark : Palette.TextLight;
    }

    /// <summary>
    /// Shows one box, with the size pair handed to <see cref="PopupBox.SetSize"/>, for a stay in
    /// seconds. Its position is taken from the popup canvas's place, which each screen puts where
    /// a box hides least: every explanation opens at (0, 0, 0) of it.
    /// </summary>
    public void ShowPopup(Vector3 position, Vector2 scale, string message, float aliveTime)
    {
        if (popupPrefab is null || popupCanvas is null) return;
        var box = PopupBox.Make(popupPrefab, popupCanvas, InsideTheFrame(popupCanvas.Position + position, scale), scale.X, scale.Y, message);
        if (box is null) return;
        box.waitToFadeDuration = aliveTime;
        RemoveCurrentPopup();
        box.Create();
        currentPopup = box;
    }

    /// <summary>The box's centre moved, as little as it takes, for the whole box (<see cref="PopupBox.SetSize"/>'s pair) to lie inside the frame.</summary>
    public static Vector3 InsideTheFrame(Vector3 centre, Vector2 scale)
    {
        const float k = World.CanvasUnitsPerWorldUnit;
        float halfAcross = scale.Y / 2 / k, halfHigh = scale.X / 2 / k;
        var half = World.CanvasSize / 2 / k;
        return centre with
        {
            X = Math.Clamp(centre.X, -half.X + halfAcross, half.X - halfAcross),
            Y = Math.Clamp(centre.Y, -half.Y + halfHigh, half.Y - halfHigh),
        };
    }

    /// <summary>
    /// Shows the explanation of one element in the campaign's language as it is at this moment, with
    /// its stay in that language.
    /// </summary>
    public void Explain(string english, string spanish, float stayEnglish, float staySpanish)
    {
        bool inEnglish = IsEnglish;
        ShowPopup(BoxPosition, BoxSize, inEnglish ? english : spanish, inEnglish ? stayEnglish : staySpanish);
    }

    public void Explain(string english, string spanish, float stay = 3) => Explain(english, spanish, stay, stay);

    private bool IsEnglish => (data ?? SceneDataSaver.Obtain(World)).Language == Languages.english;

    private string InLanguage(string english, string spanish) => IsEnglish ? english : spanish;

    public void RemoveCurrentPopup()
    {
        if (currentPopup is null || currentPopup.IsDestroyed) return;
        currentPopup.Remove();
    }

    public void TurnOnInfoButtons()
    {
        foreach (var b in popupButtons)
        {
            // Only over what can be seen now: a hidden button, an empty slot or a tool off screen has no box.
            bool shown = b.GetComponent<HelpTarget>()?.Refit() ?? true;
            b.GameObject.SetActive(shown);
            b.Interactable = shown;
        }
        normalButtons = OrdinaryButtons();
        foreach (var b in normalButtons)
        {
            if (_stopped.Exists(s => s.button == b)) continue;
            _stopped.Add((b, StateOf(b)));
            Stop(b);
        }
    }

    public void TurnOffInfoButtons()
    {
        foreach (var b in popupButtons)
        {
            b.Interactable = false;
            b.GameObject.SetActive(false);
        }
        foreach (var (b, state) in _stopped)
            if (!b.IsDestroyed) Restore(b, state);
        _stopped.Clear();
    }

    // The menu screens stop a button by clearing its interactable flag, so it is drawn in its
    // disabled look; the race and results screens override these.

    /// <summary>The state of an ordinary button that the help mode changes.</summary>
    protected virtual bool StateOf(Button button) => button.Interactable;

    /// <summary>Makes an ordinary button stop responding.</summary>
    protected virtual void Stop(Button button) => button.Interactable = false;

    protected virtual void Restore(Button button, bool state) => button.Interactable = state;

    /// <summary>Every button of the screen except the help mode's own.</summary>
    private Button[] OrdinaryButtons()
    {
        var own = GameObject;
        var list = new List<Button>();
        foreach (var root in World.Roots)
        {
            if (root.KeepAlive || root.IsDestroyed) continue;
            foreach (var b in root.GetComponentsInChildren<Button>())
                if (b != questionMark && !IsUnder(b.GameObject, own) && Array.IndexOf(popupButtons, b) < 0) list.Add(b);
        }
        return [.. list];
    }

    private static bool IsUnder(GameObject go, GameObject ancestor)
    {
        for (var p = go; p is not null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
