using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Audio;

/// <summary>Plays clips through the host's audio device. Sound is not affected by the time scale.</summary>
public sealed class AudioSource : Component, IAssetUser
{
    private IAudioVoice? _voice;
    private float _volume = 1;
    private float _pitch = 1;
    private bool _paused;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
            _voice?.SetVolume(_volume);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            _voice?.SetPitch(value);
        }
    }

    public bool Loop { get; set; }

    public bool IsPlaying => _voice is not null && !_paused && _voice.IsPlaying;

    private IAudioVoice Voice => _voice ??= Host.Audio.CreateVoice();

    /// <summary>Starts <see cref="Clip"/> from the beginning; nothing without a clip.</summary>
    public void Play()
    {
        if (Clip is null || !IsAlive)
        {
            return;
        }

        _paused = false;
        Voice.Play(Clip, _volume, _pitch, Loop);
    }

    /// <summary>Plays a clip once over what this source plays, at the source volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1)
    {
        if (clip is null || !IsAlive)
        {
            return;
        }

        Voice.PlayOneShot(clip, Math.Clamp(_volume * volumeScale, 0, 1), _pitch);
    }

    public void Pause()
    {
        if (_voice is not null && !_paused)
        {
            _paused = true;
            _voice.Pause();
        }
    }

    public void UnPause()
    {
        if (_voice is not null && _paused)
        {
            _paused = false;
            _voice.Resume();
        }
    }

    public void Stop()
    {
        _paused = false;
        _voice?.Stop();
    }

    protected internal override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }

    public void CollectAssets(ISet<Texture> textures, ISet<AudioClip> clips)
    {
        if (Clip is not null)
        {
            clips.Add(Clip);
        }
    }
}
