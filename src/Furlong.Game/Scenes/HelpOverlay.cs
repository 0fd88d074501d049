using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Art;
using Furlong.Game.Help;

namespace Furlong.Game.Scenes;

/// <summary>
/// Lays a screen's help mode over its canvas: the question mark, the explanation buttons over the
/// elements they explain, the place where the boxes open and the box template. Everything sits
/// under "Canvas/Help", drawn over the rest of the screen.
/// </summary>
public static class HelpOverlay
{
    public const string RootName = "Help";
    public const string ExplanationsName = "Explanations";
    public const string QuestionMarkName = "QuestionMark";
    public const float QuestionMarkSize = 84;

    /// <summary>Where a screen puts its question mark unless it says otherwise: the top right corner.</summary>
    public const float CornerX = 960 - 70, CornerY = 540 - 70;

    /// <summary>
    /// Adds the help mode of type <typeparamref name="T"/> to a screen, with its question mark at
    /// (<paramref name="x"/>, <paramref name="y"/>) and its boxes opening at
    /// (<paramref name="boxX"/>, <paramref name="boxY"/>), canvas units from the centre. Call it
    /// after the screen's own elements are laid out.
    /// </summary>
    public static T Add<T>(GameObject canvas, float x = CornerX, float y = CornerY, float boxX = 0, float boxY = 0)
        where T : HelpModeController, new()
    {
        var root = UiKit.Node(canvas, RootName);
        var help = root.AddComponent<T>();
        UiKit.Node(root, ExplanationsName);
        help.popupCanvas = UiKit.Node(root, "Popups", boxX, boxY);
        help.popupPrefab = BoxTemplate(root, "PopupTemplate");
        help.questionMark = QuestionMark(root, QuestionMarkName, x, y, "?", help.ToggleQuestionMark);
        return help;
    }

    public const string StepHelpName = "StepHelp";

    /// <summary>
    /// Adds the race's step help: its own round button at (<paramref name="x"/>, <paramref name="y"/>)
    /// and one marker per step (canvas units from the centre) where that step's box opens.
    /// </summary>
    public static PopupControllerRace AddStepHelp(GameObject canvas, float x, float y, params (float x, float y)[] markers)
    {
        var root = UiKit.Node(canvas, StepHelpName);
        var steps = root.AddComponent<PopupControllerRace>();
        steps.popupLocations = [.. markers.Select((m, i) => UiKit.Node(root, "Step" + i, m.x, m.y))];
        steps.popupCanvas = UiKit.Node(root, "Popups");
        steps.popupPrefab = BoxTemplate(root, "PopupTemplate");
        steps.questionMark = QuestionMark(root, QuestionMarkName, x, y, "i", steps.ToggleQuestionMark);
        return steps;
    }

    /// <summary>
    /// An explanation button over one or more elements of the screen (paths from the screen's roots,
    /// "Canvas/Deck"), bound to one explaining operation; it is named after the operation and hidden
    /// while the help mode is off. Smaller buttons lie over larger ones, so each element can be reached.
    /// </summary>
    public static Button Explain(HelpModeController help, Action explain, params string[] elements)
    {
        var world = help.World;
        var found = elements.Select(path => world.Find(path) ?? throw new InvalidOperationException($"no element {path} to explain")).ToArray();
        float left = float.MaxValue, bottom = float.MaxValue, right = float.MinValue, top = float.MinValue;
        foreach (var element in found)
        {
            var r = element.WorldRect;
            left = MathF.Min(left, r.X);
            bottom = MathF.Min(bottom, r.Y);
            right = MathF.Max(right, r.X + r.Width);
            top = MathF.Max(top, r.Y + r.Height);
        }
        const float k = World.CanvasUnitsPerWorldUnit;
        var button = ExplainArea(help, explain, (left + right) / 2 * k, (bottom + top) / 2 * k, (right - left) * k, (top - bottom) * k);
        button.GameObject.AddComponent<HelpTarget>().elements = found;
        return button;
    }

    /// <summary>
    /// An explanation button over an area of the screen given in canvas units from the centre, for an
    /// element that is not always there (the tools that slide in, the check marks of a chosen city).
    /// When <paramref name="shownWith"/> names elements, the button shows only while one of them can be seen.
    /// </summary>
    public static Button ExplainArea(HelpModeController help, Action explain, float x, float y, float w, float h,
        params string[] shownWith)
    {
        const float pad = 6;
        var explanations = help.GameObject.Child(ExplanationsName)!;
        var image = UiKit.Panel(explanations, explain.Method.Name, 0, 0, w + 2 * pad, h + 2 * pad,
            Palette.Gold.WithAlpha(0.3f), tapTarget: true, radius: 16);
        image.Outline = 6;
        image.Shadow = false;
        image.GameObject.Position = UiKit.At(x, y);
        var button = image.GameObject.AddComponent<Button>();
        button.AddListener(explain);
        image.GameObject.SetActive(false);
        help.popupButtons = [.. help.popupButtons, button];
        if (shownWith.Length > 0)
        {
            var target = image.GameObject.AddComponent<HelpTarget>();
            target.fixedArea = true;
            target.elements = [.. shownWith.Select(path => help.World.Find(path) ?? throw new InvalidOperationException($"no element {path} to explain"))];
        }
        StackByArea(explanations);
        return button;
    }

    private static void StackByArea(GameObject explanations)
    {
        var byArea = explanations.Children.OrderByDescending(c => c.Size.X * c.Size.Y).ToList();
        for (int i = 0; i < byArea.Count; i++) byArea[i].SetSiblingIndex(i);
    }

    /// <summary>The help box template: a light rounded panel with its text in "Text"; kept hidden, copied for each box.</summary>
    public static GameObject BoxTemplate(GameObject parent, string name)
    {
        var image = UiKit.Panel(parent, name, 0, 0, 600, 400, Palette.Panel, tapTarget: false, radius: 26);
        image.Outline = 5;
        var go = image.GameObject;
        var text = UiKit.Label(go, PopupBox.TextChild, 0, 0, 540, 340, "", 40, Palette.TextDark);
        text.MinFontSize = 22;
        text.ShrinkToFit = true;
        text.Wrap = true;
        go.AddComponent<PopupBox>();
        go.SetActive(false);
        return go;
    }

    /// <summary>A round help button with a mark in it, faint until its help is switched on.</summary>
    public static Button QuestionMark(GameObject parent, string name, float x, float y, string mark, Action toggle)
    {
        // A dark disc under the faint button keeps it readable over the sky as over the table.
        var backing = UiKit.Image(parent, name + "Backing", x, y, QuestionMarkSize, QuestionMarkSize, null, Palette.Table.WithAlpha(0.75f));
        backing.CornerRadius = QuestionMarkSize / 2;
        backing.Shadow = true;
        var image = UiKit.Panel(parent, name, x, y, QuestionMarkSize, QuestionMarkSize, HelpModeController.QuestionMarkOff,
            tapTarget: true, radius: QuestionMarkSize / 2);
        image.Outline = 4;
        var label = UiKit.Label(image.GameObject, "Text", 0, 0, QuestionMarkSize, QuestionMarkSize, mark, 56,
            Palette.TextLight, bold: true);
        label.ShrinkToFit = false;
        var button = image.GameObject.AddComponent<Button>();
        button.AddListener(toggle);
        return button;
    }
}
