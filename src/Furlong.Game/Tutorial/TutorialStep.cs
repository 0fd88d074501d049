namespace Furlong.Game.Tutorial;

/// <summary>Which of the tutorial's arrows a step shows.</summary>
public enum StepArrows { none, forward, back, both }

/// <summary>
/// One step of a tutorial screen, its number being its place in the screen's table: the arrows it
/// shows, its popup's text in English and Spanish (none for a step that only plays), where that popup
/// would stand in world units and how wide it is, what the step does on entering (after the screen's
/// reset), and what it does besides when the back arrow comes to it (before that) or the way on does
/// (after it).
/// </summary>
public sealed record TutorialStep<T>(
    StepArrows Arrows,
    (string English, string Spanish)? Text,
    Action<T>? Enter = null,
    float PopupX = 0,
    float PopupY = 0,
    Action<T>? Back = null,
    Action<T>? Forward = null,
    float PopupAcross = TutorialScreen.PopupWidth)
    where T : TutorialScreen
{
    /// <summary>The step neither speaks nor shows an arrow: it plays by itself (a deal, a turn, a run) and moves on when done.</summary>
    public bool PlaysByItself => Text is null && Arrows == StepArrows.none;
}

/// <summary>What every table of tutorial steps answers.</summary>
public static class TutorialSteps
{
    /// <summary>The step the back arrow returns to: the last one before that does not play by itself, for going back jumps over those.</summary>
    public static int StepBefore<T>(IReadOnlyList<TutorialStep<T>> steps, int step) where T : TutorialScreen
    {
        int before = Math.Min(step, steps.Count) - 1;
        while (before > 0 && steps[before].PlaysByItself) before--;
        return Math.Max(0, before);
    }
}

/// <summary>A tutorial screen whose steps are one table: showing a step is resetting the screen and playing its row.</summary>
public abstract class TableTutorial<T> : TutorialScreen where T : TableTutorial<T>
{
    /// <summary>The step on display was come to by the back arrow.</summary>
    public bool goingBack;

    /// <summary>The screen's steps; the step number is the index.</summary>
    public abstract IReadOnlyList<TutorialStep<T>> Steps { get; }

    /// <summary>The reset that starts every step: arrows hidden, demo controls still, every pulse stopped.</summary>
    public abstract void DisableAllButtons();

    public override void DisplayScreen()
    {
        if (currentScreen < 0 || currentScreen >= Steps.Count) return;
        var step = Steps[currentScreen];
        DisableAllButtons();
        ShowArrows(step.Arrows is StepArrows.forward or StepArrows.both, step.Arrows is StepArrows.back or StepArrows.both);
        if (goingBack) step.Back?.Invoke((T)this);
        step.Enter?.Invoke((T)this);
        if (!goingBack) step.Forward?.Invoke((T)this);
        // A step without a text has nothing to read: the popup of the step before goes.
        if (step.Text is not { } text) RemoveCurrentPopup();
        else ShowPlacedPopup(Say(text.English, text.Spanish),
            new PopupPlace(InsideTheFrame(step.PopupX, step.PopupAcross), step.PopupY, step.PopupAcross, PopupHeight));
    }

    public override void NextScreen()
    {
        goingBack = false;
        base.NextScreen();
    }

    public override void PreviousScreen()
    {
        goingBack = true;
        if (currentScreen > 0 && currentScreen < Steps.Count)
        {
            currentScreen = TutorialSteps.StepBefore(Steps, currentScreen);
            DisplayScreen();
        }
        else base.PreviousScreen();
    }

    /// <summary>A popup pushed towards the screen's edge stops where its whole width still shows.</summary>
    private static float InsideTheFrame(float x, float across)
    {
        float half = Engine.Core.World.CanvasSize.X / 2 / Engine.Core.World.CanvasUnitsPerWorldUnit;
        float room = MathF.Max(0, half - across / 2 / Engine.Core.World.CanvasUnitsPerWorldUnit);
        return Math.Clamp(x, -room, room);
    }
}
