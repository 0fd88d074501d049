using Furlong.Engine.Core;

namespace Furlong.Engine.Ui;

/// <summary>Turns the frame's pointer state into hover, press and click, as a mouse on a button expects.</summary>
internal static class UiInput
{
    public static void Process(World world)
    {
        ref var _hovered = ref world.HoveredButton;
        ref var _pressed = ref world.PressedButton;
        var input = world.Input;
        Button? under = input.Pointer is { } p ? HitTester.ButtonAt(world, p) : null;
        if (under is { IsTappable: false }) under = null;
        if (_hovered != under)
        {
            if (_hovered is not null) _hovered.Hovered = false;
            _hovered = under;
            if (under is not null) under.Hovered = true;
        }
        if (input.PointerPressed)
        {
            _pressed = under;
            if (under is not null) under.Pressed = true;
        }
        if (input.PointerReleased)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null)
            {
                pressed.Pressed = false;
                // A click lands where it was pressed, as a mouse click on a button does.
                if (pressed == under && !pressed.IsDestroyed) pressed.Click();
            }
        }
    }

    /// <summary>Whether the pointer rests on a tappable button (for the hand cursor).</summary>
    public static bool OverTappable(World world) => world.HoveredButton is { IsTappable: true, IsDestroyed: false };
}
