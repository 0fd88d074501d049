using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;

namespace Furlong.Game.Effects;

/// <summary>
/// Deals one card: a temporary flyer glides from a start marker to a hidden card slot, shows the
/// slot and removes itself. The creator sets the ends, the slot and maybe the duration.
/// </summary>
public sealed class BetCardLerp : Behaviour, IAnimated
{
    public GameObject? target;
    public Vector3 startPos, endPos;
    public double startTime;
    public float duration = 0.5f;
    public bool moving;
    public AudioSource? anysound;

    protected override void Start()
    {
        GameObject.Position = startPos;
        anysound = GetComponent<AudioSource>();
    }

    public void StartFlying(float delay) => Invoke("StartAfterDelay", delay, StartAfterDelay);

    public void StartAfterDelay()
    {
        startTime = World.Time.Now;
        moving = true;
        (anysound ?? GetComponent<AudioSource>())?.Play();
    }

    /// <summary>Gliding once its delay is over.</summary>
    public bool Animating => moving;

    protected override void Update()
    {
        if (!moving) return;
        float t = MathF.Min((float)((World.Time.Now - startTime) / duration), 1);
        GameObject.Position = Positions.Blend(startPos, endPos, t);
        if (t < 1) return;
        target?.SetActive(true);
        World.Destroy(GameObject);
        moving = false;
    }
}
