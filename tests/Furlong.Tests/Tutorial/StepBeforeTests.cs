using Furlong.Game.Tutorial;

namespace Furlong.Tests.Tutorial;

/// <summary>Where the back arrow of a table of steps returns to.</summary>
public class StepBeforeTests
{
    private static readonly (string, string) Says = ("A text", "Un texto");

    // 0 speaks; 1 and 2 play by themselves; 3 speaks but shows no arrow (a tap is the way on);
    // 4 says nothing but shows its arrows; 5 plays by itself; 6 speaks.
    private static readonly TutorialStep<TutorialScreen>[] Table =
    [
        new(StepArrows.forward, Says), new(StepArrows.none, null), new(StepArrows.none, null),
        new(StepArrows.none, Says), new(StepArrows.both, null), new(StepArrows.none, null), new(StepArrows.both, Says),
    ];

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)] // over the two that play by themselves
    [InlineData(4, 3)] // a step that speaks without arrows waits for the player: it is a step to come back to
    [InlineData(5, 4)] // so is one that shows arrows without a text
    [InlineData(6, 4)]
    [InlineData(0, 0)]
    public void TheBackArrowJumpsOverTheStepsThatPlayByThemselves(int from, int to) =>
        Assert.Equal(to, TutorialSteps.StepBefore(Table, from));
}
