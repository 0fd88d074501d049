using System.Numerics;

namespace Furlong.Engine.Input;

/// <summary>Keys the game reacts to.</summary>
public enum Key
{
    None, Escape, Enter, Space, Tab, Backspace, F1, F11, M, L, A, D1, D2, D3, D4, LeftShift, RightShift, LeftAlt, RightAlt,
    Left, Right, Up, Down, G, H, Count,
}

/// <summary>Pointer and keyboard state of the current frame, filled by the host before the frame.</summary>
public sealed class InputState
{
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _held = new bool[(int)Key.Count];

    /// <summary>The pointer in world units, or null when it is outside the game's frame.</summary>
    public Vector2? Pointer;

    /// <summary>Whether the pointer is pressed now (a held mouse button is one touch).</summary>
    public bool PointerHeld;

    /// <summary>Pressed in this frame.</summary>
    public bool PointerPressed;

    /// <summary>Released in this frame.</summary>
    public bool PointerReleased;

    /// <summary>The number of touches on the screen (a held mouse button counts as one).</summary>
    public int TouchCount => PointerHeld ? 1 : 0;

    /// <summary>No key and no pointer button is pressed, held or released in this frame.</summary>
    public bool Quiet
    {
        get
        {
            if (PointerHeld || PointerPressed || PointerReleased) return false;
            for (int i = 0; i < _held.Length; i++)
                if (_held[i] || _pressed[i]) return false;
            return true;
        }
    }

    public bool IsPressed(Key key) => _pressed[(int)key];
    public bool IsHeld(Key key) => _held[(int)key];
    public bool Shift => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);
    public bool Alt => IsHeld(Key.LeftAlt) || IsHeld(Key.RightAlt);

    public void SetKey(Key key, bool held, bool pressedThisFrame)
    {
        _held[(int)key] = held;
        if (pressedThisFrame) _pressed[(int)key] = true;
    }

    /// <summary>A key taken by the host or a screen, so nothing else reacts to it in this frame.</summary>
    public void Consume(Key key) => _pressed[(int)key] = false;

    internal void EndFrame()
    {
        Array.Clear(_pressed);
        PointerPressed = false;
        PointerReleased = false;
    }
}
