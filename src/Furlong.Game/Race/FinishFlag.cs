using Furlong.Engine.Audio;
using Furlong.Engine.Core;

namespace Furlong.Game.Race;

/// <summary>The checkered flag on a horse's last space; it sounds the first time it goes up.</summary>
public sealed class FinishFlag : Behaviour
{
    private bool _shownBefore;

    protected override void OnEnable()
    {
        if (_shownBefore) return;
        _shownBefore = true;
        GetComponent<AudioSource>()?.Play();
    }
}
