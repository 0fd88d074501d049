using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;

namespace Furlong.Game.Effects;

/// <summary>
/// Slides the race's active-player portrait out and in again. It raises <see cref="SlidOut"/>
/// while it is away, for the coming player's face to be put on, and <see cref="Rested"/> 1 s after
/// it is back, when that player's turn begins.
/// </summary>
public sealed class ImageSwap : Behaviour, IAnimated
{
    public const float duration = 0.2f;

    public GameObject? offScreenGoal, onScreenGoal;
    public string? swapOut, tikoSwapIn;
    public bool swap;
    public double startTime;
    public Vector3 startPos, endPos;
    public bool offscreen = true;
    public bool firstSwap = true;
    public bool playersTurn;

    /// <summary>The portrait is off screen: the time to change its face.</summary>
    public event Action? SlidOut;

    /// <summary>The portrait has been back for a second.</summary>
    public event Action? Rested;

    private Vector3 OffPos => offScreenGoal?.Position ?? GameObject.Position;
    private Vector3 OnPos => onScreenGoal?.Position ?? GameObject.Position;

    protected override void Awake() => GameObject.Position = OffPos;

    public void NextPlayer(bool tikoTurn)
    {
        // A turn may end before its portrait has rested; that turn's start must not follow the next change.
        CancelInvoke("WaitAfterSwap");
        swap = true;
        playersTurn = tikoTurn;
        startTime = World.Time.Now;
        if (firstSwap)
        {
            startPos = GameObject.Position;
            endPos = OnPos;
            firstSwap = false;
        }
        else
        {
            startPos = OnPos;
            endPos = OffPos;
        }
        PlaySound(swapOut);
    }

    /// <summary>Sliding out or in.</summary>
    public bool Animating => swap;

    protected override void Update()
    {
        if (!swap) return;
        float t = (float)((World.Time.Now - startTime) / duration);
        if (t >= 1)
        {
            if (offscreen)
            {
                swap = false;
                offscreen = false;
                if (playersTurn) PlaySound(tikoSwapIn);
                Invoke("WaitAfterSwap", 1f, WaitAfterSwap);
            }
            else offscreen = true;
            t = 1;
        }
        GameObject.Position = Positions.Blend(startPos, endPos, t);
        if (t == 1 && offscreen)
        {
            startPos = OffPos;
            endPos = OnPos;
            startTime = World.Time.Now;
            SlidOut?.Invoke();
        }
    }

    public void WaitAfterSwap() => Rested?.Invoke();

    /// <summary>Back off screen at once, as before its first change; a rest under way is dropped.</summary>
    public void SendOff()
    {
        CancelInvoke("WaitAfterSwap");
        GameObject.Position = OffPos;
        offscreen = true;
        swap = false;
        firstSwap = true;
        playersTurn = false;
    }

    public void PlaySound(string? clip)
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        source.Clip = clip;
        source.Play();
    }
}
