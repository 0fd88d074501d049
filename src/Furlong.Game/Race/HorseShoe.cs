using System.Globalization;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Race;

/// <summary>
/// A horse's move button at the end of its lane, with the horse's lap count inside. It is grey while
/// the horse cannot be moved; while it may be moved it blinks every quarter second, dimming but never
/// vanishing; once the horse has finished it shows a trophy with the horse's place.
/// </summary>
public sealed class HorseShoe : Behaviour, IAnimated
{
    public const float flashTime = 0.25f;

    public string? imageActive, imageInactive, trophy;
    public Horse? horse;
    /// <summary>Colour of the lap number while the horse can be moved.</summary>
    public Color color = Color.White;
    public Color inactiveColor = Color.White;
    public bool finalImageSet;
    private bool _clickable;
    public Label? child;
    public double startTime;
    public bool on;
    public Color onColor, offColor;

    /// <summary>How much of the horseshoe stays in the dark half of its blink.</summary>
    public const float BlinkLow = 0.4f;

    /// <summary>The place number on the gold trophy, dark for contrast.</summary>
    public Color trophyTextColor = Color.Hex("#1B1B1B");

    private Image? _image;
    private Image Picture => _image ??= GetComponent<Image>()!;

    public bool Clickable
    {
        get => _clickable;
        set
        {
            if (value && !_clickable)
            {
                // The blink starts lit, from the moment the horseshoe lights up.
                startTime = World.Time.Now;
                on = true;
            }
            _clickable = value;
            if (finalImageSet)
            {
                // A trophy that stops blinking must not stay caught in its dark half.
                if (!value) Picture.Color = onColor;
                return;
            }
            if (value)
            {
                Picture.Sprite = imageActive;
                if (child is not null) child.Color = color;
            }
            else
            {
                Picture.Sprite = imageInactive;
                if (child is not null) child.Color = inactiveColor;
                Picture.Color = onColor;
            }
        }
    }

    protected override void Awake()
    {
        child = GameObject.Child("Text")?.GetComponent<Label>();
        if (child is not null) child.Color = inactiveColor;
        startTime = World.Time.Now;
        on = true;
        onColor = Picture.Color;
        offColor = onColor.WithAlpha(onColor.A * BlinkLow);
    }

    /// <summary>Blinking: only while the horse may be moved.</summary>
    public bool Animating => _clickable;

    protected override void FixedUpdate()
    {
        if (World.Time.Now - startTime < flashTime) return;
        startTime = World.Time.Now;
        bool wasOn = on;
        on = !on;
        if (_clickable) Picture.Color = wasOn ? offColor : onColor;
    }

    public void SetTrophy(int value)
    {
        finalImageSet = true;
        Picture.Sprite = trophy;
        Picture.Color = onColor;
        if (child is null) return;
        child.GameObject.SetActive(true);
        child.Text = value.ToString(CultureInfo.InvariantCulture);
        child.Color = trophyTextColor;
    }
}
