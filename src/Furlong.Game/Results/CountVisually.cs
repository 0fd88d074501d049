using Furlong.Engine.Core;
using Furlong.Engine.Ui;

namespace Furlong.Game.Results;

/// <summary>Counts a coin label up (or down) to a new value over two seconds, so the player sees the payout arrive.</summary>
public sealed class CountVisually : Behaviour, IAnimated
{
    public Label? coins;
    public int startValue;
    private int _endValue;
    public double startTime;
    public const float duration = 2.0f;
    public bool count;

    /// <summary>Setting it starts a count from <see cref="startValue"/> to the given value.</summary>
    public int EndValue
    {
        get => _endValue;
        set
        {
            _endValue = value;
            startTime = World.Time.Now;
            count = true;
        }
    }

    protected override void Awake() => coins ??= GetComponent<Label>();

    protected override void Start() => coins ??= GetComponent<Label>();

    /// <summary>Counting up.</summary>
    public bool Animating => count && coins is not null;

    protected override void Update()
    {
        if (!count || coins is null) return;
        double t = Math.Min((World.Time.Now - startTime) / duration, 1.0);
        coins.Text = ((int)(t * _endValue + (1 - t) * startValue)).ToString();
        if (t >= 1)
        {
            coins.Text = _endValue.ToString();
            count = false;
        }
    }
}
