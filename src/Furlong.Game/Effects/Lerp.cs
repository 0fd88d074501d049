using System.Numerics;
using Furlong.Engine.Audio;
using Furlong.Engine.Core;

namespace Furlong.Game.Effects;

/// <summary>
/// Flies a card's flying copy, after a delay, from where it stands to a target object, and raises
/// <see cref="Arrived"/> when it is there.
/// </summary>
public sealed class Lerp : Behaviour, IAnimated
{
    public GameObject? target;

    /// <summary>The copy has reached its target.</summary>
    public event Action? Arrived;
    public Vector3 startPos;
    private Vector3 _endPos;
    private float _delay;
    public double startTime;
    public double initTime;
    public float duration = 0.8f;
    private bool _moving;
    public LerpType ltype = LerpType.linear;
    public LerpMethod lmethod = LerpMethod.normal;
    public Vector3 home;
    public AudioSource? sound;

    private double Now => World.Time.Now;

    /// <summary>Writing the end restarts the delay count, so the copy sets off anew once the delay has passed.</summary>
    public Vector3 EndPos
    {
        get => _endPos;
        set
        {
            _endPos = value;
            initTime = Now;
        }
    }

    public float Delay { get => _delay; set => _delay = value; }
    public bool MovingLerp { get => _moving; set => _moving = value; }

    protected override void Awake()
    {
        ResetPosition();
        duration = 0.8f;
        _delay = 0;
        _moving = false;
        initTime = Now;
        home = GameObject.Position;
        sound = GetComponent<AudioSource>();
    }

    public void StartFlying(float delaySeconds, float durationSeconds)
    {
        ResetPosition();
        duration = durationSeconds;
        _delay = delaySeconds;
        _moving = false;
        home = GameObject.Position;
        startPos = GameObject.Position;
        _endPos = target?.Position ?? startPos;
        initTime = Now;
        sound?.PlayDelayed(_delay);
    }

    public void ResetToHomePosition()
    {
        GameObject.Position = home;
        ResetPosition();
    }

    /// <summary>Stops the copy where it stands.</summary>
    public void ResetPosition()
    {
        startPos = GameObject.Position;
        _endPos = startPos;
        initTime = Now;
    }

    public bool Moving() => !Positions.Same(GameObject.Position, _endPos);

    public float LerpU(float u, LerpType lType) => lType switch { _ => u };

    /// <summary>Waiting out its delay or flying.</summary>
    public bool Animating => !Positions.Same(startPos, _endPos) && lmethod == LerpMethod.normal;

    protected override void Update() => LerpMe();

    public void LerpMe()
    {
        if (Positions.Same(startPos, _endPos) || lmethod != LerpMethod.normal) return;
        if (!_moving)
        {
            if (Now - initTime >= _delay)
            {
                startTime = Now;
                _moving = true;
            }
            return;
        }
        float t = (float)((Now - startTime) / duration);
        if (!(t < 1))
        {
            _moving = false;
            startPos = _endPos;
            Arrived?.Invoke();
            t = 1;
        }
        GameObject.Position = Positions.Blend(startPos, _endPos, LerpU(t, ltype));
    }
}
