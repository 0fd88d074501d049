using Furlong.Engine.Core;

namespace Furlong.Engine.Ui;

public enum TextAlign { Left, Center, Right }

/// <summary>Text in its object's rectangle, wrapped at word breaks; it shrinks to fit when asked.</summary>
public sealed class Label : Behaviour
{
    private string _text = "";

    /// <summary>Bumped whenever the text changes, so a renderer can cache what it made of it.</summary>
    public int Version { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Version++;
        }
    }

    public Color Color = Color.Hex("#1B1B1B");

    /// <summary>Font size in canvas units.</summary>
    public float FontSize = 36;

    /// <summary>When the text does not fit the rectangle, the size shrinks down to this.</summary>
    public float MinFontSize = 22;

    public bool ShrinkToFit = true;
    public bool Wrap = true;
    public bool Bold;
    public TextAlign Align = TextAlign.Center;

    /// <summary>Vertical placement: 0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalAlign = 0.5f;

    /// <summary>Whether taps stop at this text (off by default).</summary>
    public bool RaycastTarget;
}
