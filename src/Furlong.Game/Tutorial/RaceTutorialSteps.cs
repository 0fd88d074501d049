using Furlong.Game.Common;

namespace Furlong.Game.Tutorial;

/// <summary>
/// The race tutorial's steps, the step number being the place in <see cref="Steps"/>: the arrows,
/// the popup's text in English and Spanish, and what the step does after the reset on entering
/// (and besides, on coming to it by the back arrow or going on to it). A step without a text plays by
/// itself (a deal, a computer player's turn, a run) and moves the tutorial on when it ends; the back
/// arrow jumps over such steps.
/// </summary>
public static partial class RaceTutorialSteps
{
    public const int Red = 0, Yellow = 1, Orange = 2, White = 3;
    public const Horsecolor R = Horsecolor.red, Y = Horsecolor.yellow, O = Horsecolor.orange, W = Horsecolor.white;

    /// <summary>Popups that stand beside the tools' windows, above the arrow in the lower left corner.</summary>
    public const float BesideTheWindowsX = -6, BesideTheWindowsY = 0.6f, BesideTheWindowsAcross = 700;

    public static readonly TutorialStep<RaceTutorial>[] Steps = [.. Opening(), .. FirstRound(), .. SecondRound(), .. FinalRound()];
}
