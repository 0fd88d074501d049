namespace Furlong.Engine.Audio;

/// <summary>The sound device as the game sees it: voices playing named clips.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip and returns its voice, or −1 when the clip is unknown or there is no sound.</summary>
    int Play(string clip, float volume, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
}
