using Furlong.Engine.Audio;
using Furlong.Engine.Core;
using Furlong.Engine.Ui;
using Furlong.Game.Audio;

namespace Furlong.Game.Screens;

/// <summary>Plays its object's sound when a button asks; the sound goes on after the screen is left.</summary>
public sealed class SoundController : Behaviour
{
    public AudioSource? sound;

    protected override void Awake() => sound = GetComponent<AudioSource>();

    public void PlaySound()
    {
        if (sound?.Clip is { } clip) sound.PlayOneShot(clip);
    }

    /// <summary>Gives a button a sound played first on every tap (a soft click unless told otherwise).</summary>
    public static SoundController AddTo(Button button, string clip = ClipIds.Click)
    {
        var go = button.GameObject;
        var source = go.GetComponent<AudioSource>() ?? go.AddComponent<AudioSource>();
        source.Clip = clip;
        var controller = go.AddComponent<SoundController>();
        controller.sound = source;
        button.AddListener(controller.PlaySound);
        return controller;
    }
}
