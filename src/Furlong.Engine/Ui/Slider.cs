using System.Numerics;
using Furlong.Engine.Core;
using Furlong.Engine.Input;

namespace Furlong.Engine.Ui;

/// <summary>
/// A value from 0 to 1 set by dragging along its object's rectangle: a press on the slider (its track
/// or knob) takes hold, moving the pointer while held follows it, letting go gives the value.
/// The arrow keys left and right move it in steps while the pointer rests on it.
/// </summary>
public sealed class Slider : Behaviour, IAnimated
{
    private float _value = 1f;
    private bool _dragging;

    /// <summary>The part that fills the track up to the value (its width follows), and the knob at the value.</summary>
    public GameObject? fill, knob;

    /// <summary>How far one arrow key moves the value.</summary>
    public float step = 0.1f;

    /// <summary>Called while the value changes (the level heard follows the knob).</summary>
    public Action<float>? ValueChanged;

    /// <summary>Called once when a change ends: the pointer let go, or an arrow key moved it.</summary>
    public Action<float>? ValueCommitted;

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            Refresh();
        }
    }

    /// <summary>Only input moves it: a drag needs the pointer held, an arrow key a key pressed.</summary>
    public bool Animating => _dragging;

    protected internal override void Awake() => Refresh();

    protected internal override void Update()
    {
        var input = World.Input;
        if (input.PointerPressed && input.Pointer is { } p && Under(p)) _dragging = true;
        if (_dragging)
        {
            if (input.Pointer is { } at) Set(ValueAt(at));
            if (!input.PointerHeld || input.PointerReleased)
            {
                _dragging = false;
                ValueCommitted?.Invoke(_value);
            }
            return;
        }
        if (input.Pointer is not { } over || !Under(over)) return;
        int direction = (input.IsPressed(Key.Right) ? 1 : 0) - (input.IsPressed(Key.Left) ? 1 : 0);
        if (direction == 0) return;
        input.Consume(Key.Right);
        input.Consume(Key.Left);
        Set(MathF.Round((_value + direction * step) / step) * step);
        ValueCommitted?.Invoke(_value);
    }

    /// <summary>The value under a point, from the left end of the rectangle to the right end.</summary>
    public float ValueAt(Vector2 world)
    {
        var r = GameObject.WorldRect;
        return r.Width <= 0 ? _value : Math.Clamp((world.X - r.X) / r.Width, 0f, 1f);
    }

    /// <summary>Whether a tap there reaches this slider (nothing lies over it).</summary>
    private bool Under(Vector2 point)
    {
        for (var go = HitTester.Topmost(World, point); go is not null; go = go.Parent)
            if (go == GameObject) return true;
        return false;
    }

    private void Set(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == _value) return;
        Value = value;
        ValueChanged?.Invoke(_value);
    }

    private void Refresh()
    {
        float width = GameObject.Size.X;
        if (fill is not null)
        {
            fill.Size = fill.Size with { X = width * _value };
            fill.LocalPosition = fill.LocalPosition with { X = (width * _value - width) / 2 / World.CanvasUnitsPerWorldUnit };
        }
        if (knob is not null)
            knob.LocalPosition = knob.LocalPosition with { X = (width * _value - width / 2) / World.CanvasUnitsPerWorldUnit };
    }
}
