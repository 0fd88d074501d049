using Furlong.Engine.Audio;
using Furlong.Engine.Core;

namespace Furlong.Game.Screens;

/// <summary>Plays its sound only while another object of the screen is shown (an undo that can be undone).</summary>
public sealed class UndoSoundTest : Behaviour
{
    public GameObject? obj;
    public AudioSource? sound;

    protected override void Awake() => sound ??= GetComponent<AudioSource>();

    public void PlaySound()
    {
        if (obj is not { ActiveInHierarchy: true }) return;
        if (sound?.Clip is { } clip) sound.PlayOneShot(clip);
    }
}
