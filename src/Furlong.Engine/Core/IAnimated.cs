namespace Furlong.Engine.Core;

/// <summary>
/// A behaviour with per-frame work that can say when that work would change nothing. While no
/// behaviour is animating and no key or pointer acts, the headless host may jump the clock straight
/// to the next timed callback. A behaviour with Update or FixedUpdate that does not implement this
/// always counts as animating.
/// </summary>
public interface IAnimated
{
    /// <summary>Whether a frame without input would change anything of this behaviour now.</summary>
    bool Animating { get; }
}
