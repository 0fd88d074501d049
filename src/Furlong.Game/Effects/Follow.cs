using Furlong.Engine.Core;

namespace Furlong.Game.Effects;

/// <summary>Keeps an object where another one is: a frame that goes wherever the picture it frames goes.</summary>
public sealed class Follow : Behaviour, IAnimated
{
    public GameObject? target;

    /// <summary>Still to catch up with its target.</summary>
    public bool Animating => target is not null && GameObject.Position != target.Position;

    protected override void Update()
    {
        if (target is not null) GameObject.Position = target.Position;
    }
}
