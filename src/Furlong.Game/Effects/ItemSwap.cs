using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;

namespace Furlong.Game.Effects;

/// <summary>
/// Slides a tool button onto or off the screen in 0.5 s. A slide asked for while the other one runs
/// turns back from where the button is, so the last request always wins.
/// </summary>
public sealed class ItemSwap : Behaviour, IAnimated
{
    public const float duration = 0.5f;

    public GameObject? offScreenGoal, onScreenGoal;
    public string? swapOut, swapIn;
    public double startTime;
    public Vector3 startPos, endPos;
    private bool _offScreen = true;
    public bool swap;

    /// <summary>Changes only at the end of a slide.</summary>
    public bool OffScreen { get => _offScreen; set => _offScreen = value; }

    /// <summary>On the screen or sliding onto it: the last slide asked for was <see cref="MoveOnScreen"/>.</summary>
    public bool Arriving { get; private set; }

    private Vector3 OffPos => offScreenGoal?.Position ?? GameObject.Position;
    private Vector3 OnPos => onScreenGoal?.Position ?? GameObject.Position;

    protected override void Awake()
    {
        GameObject.Position = OffPos;
        startPos = endPos = OffPos;
    }

    public void MoveOnScreen()
    {
        Arriving = true;
        Slide(swap ? GameObject.Position : OffPos, OnPos, swapIn);
    }

    public void MoveOffScreen()
    {
        Arriving = false;
        Slide(swap ? GameObject.Position : OnPos, OffPos, swapOut);
    }

    private void Slide(Vector3 from, Vector3 to, string? clip)
    {
        GameObject.Position = from;
        startPos = from;
        endPos = to;
        startTime = World.Time.Now;
        swap = true;
        PlaySound(clip);
    }

    /// <summary>Sliding.</summary>
    public bool Animating => swap;

    protected override void Update()
    {
        if (!swap) return;
        float t = MathF.Min((float)((World.Time.Now - startTime) / duration), 1);
        GameObject.Position = Positions.Blend(startPos, endPos, t);
        if (t < 1) return;
        swap = false;
        OffScreen = !Positions.Same(GameObject.Position, OnPos);
    }

    public void PlaySound(string? clip)
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        source.Clip = clip;
        source.Play();
    }
}
