using Furlong.Engine.Audio;

namespace Furlong.Desktop.Audio;

/// <summary>An open sound device as the host drives it: voices, plus the calls made once a frame and at the end.</summary>
public interface ISoundDevice : IAudioBackend, IDisposable
{
    /// <summary>Begins making the clips' samples (called once the device is open).</summary>
    void StartSynthesis();

    /// <summary>Once a frame: starts voices whose samples became ready, restarts loops, frees finished voices.</summary>
    void Update();

    /// <summary>The bytes of samples handed to the device so far.</summary>
    long ClipBytes { get; }
}
