using Furlong.Engine.Core;

namespace Furlong.Game.Race;

/// <summary>One piece of a horse's movement trail; once told to die it goes after its lifetime.</summary>
public sealed class Trail : Behaviour, IAnimated
{
    public float lifetime;
    public double startTime;
    private bool _timeToDie;

    /// <summary>The horse whose trail this piece belongs to; a removed piece goes back to it.</summary>
    public Horse? owner;

    /// <summary>Setting it starts the lifetime count.</summary>
    public bool TimeToDie
    {
        get => _timeToDie;
        set
        {
            _timeToDie = value;
            startTime = World.Time.Now;
        }
    }

    /// <summary>Counting down its lifetime.</summary>
    public bool Animating => _timeToDie;

    protected override void Update()
    {
        if (_timeToDie && World.Time.Now - startTime >= lifetime) DieNow();
    }

    public void DieNow()
    {
        _timeToDie = false;
        if (owner is not null) owner.RemoveTrailPiece(this);
        else World.Destroy(GameObject);
    }
}
