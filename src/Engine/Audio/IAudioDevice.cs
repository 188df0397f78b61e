using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Audio;

/// <summary>The machine's sound output. Where there is none, a silent device stands in.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    IAudioVoice CreateVoice();

    /// <summary>Called once per frame with unscaled seconds (streams refill, finished sounds are noticed).</summary>
    void Update(float unscaledDeltaTime);

    void Release(AudioClip clip);
}

/// <summary>One audio source's channel on the device: a main sound plus any number of one-shots.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Starts the main sound from its beginning, replacing what the voice played before.</summary>
    void Play(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Plays a clip over whatever the voice plays; it is not stopped by a later one-shot.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    void SetVolume(float volume);

    void SetPitch(float pitch);

    void Pause();

    void Resume();

    /// <summary>Stops the main sound and every one-shot.</summary>
    void Stop();

    /// <summary>The main sound or a one-shot is still sounding.</summary>
    bool IsPlaying { get; }
}
