using Furlong.Engine.Core;
using Furlong.Engine.Input;
using Furlong.Engine.Ui;

namespace Furlong.Game.Race;

/// <summary>
/// The race from the keyboard: 1 to 4 pick a card of the hand from the left, Shift with 1 to 4 lays
/// it on a card place from the top (red, yellow, orange, white). A key presses the card as a tap on
/// it would, so it does nothing while the card is untappable or covered. Esc closes the open window of
/// the tools or of the automatic mode.
/// </summary>
public sealed class RaceKeys : Behaviour, IAnimated
{
    private static readonly Key[] Numbers = [Key.D1, Key.D2, Key.D3, Key.D4];

    /// <summary>The race and its button groups; handed over by the scene builder.</summary>
    public Race? race;
    public RaceButtons? buttons;

    /// <summary>Nothing moves by itself here: only keys do something.</summary>
    public bool Animating => false;

    protected override void Update()
    {
        var input = World.Input;
        for (int i = 0; i < Numbers.Length; i++)
        {
            if (!input.IsPressed(Numbers[i])) continue;
            input.Consume(Numbers[i]);
            if (buttons is null) continue;
            var group = input.Shift ? buttons.playedCardButtons : buttons.tikoCardButtons;
            if (i < group.Length) group[i]?.ClickFromKey();
        }
        if (input.IsPressed(Key.Escape) && race is not null)
        {
            // Esc closes whichever window is open, as its close button would.
            if (race.barrierSelectWindow is { ActiveSelf: true }) race.CloseBarrierSelectWindow();
            else if (race.playerSelectWindow is { ActiveSelf: true }) race.ClosePlayerSelectWindow();
            else if (race.autoMovementWindow is { ActiveSelf: true }) race.CloseAutoMovementWindow();
            else return;
            input.Consume(Key.Escape);
        }
    }
}
