/*
 * Polls Raylib for the listed keys and passes a held and a pressed flag for each mapped game key
 * to the input state. Flags are merged per game key first, then handed over in a second pass.
 */
using Furlong.Engine.Input;
using Raylib_cs;

namespace Furlong.Desktop.Hosting;

/// <summary>The keyboard keys the game reacts to, as Raylib names them.</summary>
public static class KeyMap
{
    /// <summary>
    /// Each game key's value indexes buffers of Key.Count entries in Read, so it must stay below
    /// that count.
    /// </summary>
    public static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F11, Key.F11), (KeyboardKey.M, Key.M), (KeyboardKey.L, Key.L),
        (KeyboardKey.A, Key.A), (KeyboardKey.One, Key.D1), (KeyboardKey.Two, Key.D2), (KeyboardKey.Three, Key.D3),
        (KeyboardKey.Four, Key.D4), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.G, Key.G), (KeyboardKey.H, Key.H),
    ];

    /// <summary>Copies this frame's keyboard into the game's input; two Raylib keys may feed one game key.</summary>
    public static void Read(InputState input)
    {
        Span<bool> held = stackalloc bool[(int)Key.Count];
        Span<bool> pressed = stackalloc bool[(int)Key.Count];
        foreach (var (raylib, game) in Keys)
        {
            // Or-ing matters where keys share a target: with Enter down and KpEnter up, plain
            // assignment would let the later KpEnter entry reset Key.Enter to false.
            held[(int)game] |= Raylib.IsKeyDown(raylib);
            pressed[(int)game] |= Raylib.IsKeyPressed(raylib);
        }
        foreach (var (_, game) in Keys) input.SetKey(game, held[(int)game], pressed[(int)game]);
    }
}
