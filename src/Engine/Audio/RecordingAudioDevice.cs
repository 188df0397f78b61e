using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Audio;

/// <summary>One sound started on a recording device.</summary>
public readonly record struct AudioPlayRecord(string ClipPath, string ClipName, float Volume, float Pitch, bool Loop, bool OneShot);

/// <summary>
/// A device that makes no sound. It keeps time so that sources report playing for a clip's length, and,
/// when recording, lists every sound started (for tests). It also stands in where a machine has no audio.
/// </summary>
public sealed class RecordingAudioDevice(bool record = true) : IAudioDevice
{
    private readonly List<AudioPlayRecord> _played = [];

    public bool IsAvailable => false;

    public IReadOnlyList<AudioPlayRecord> Played => _played;

    /// <summary>Whether started sounds are listed; a long run (a soak, a benchmark) turns it off so the list does not grow.</summary>
    public bool IsRecording { get; set; } = record;

    internal double Now { get; private set; }

    public void ClearRecords() => _played.Clear();

    public IAudioVoice CreateVoice() => new Voice(this);

    public void Update(float unscaledDeltaTime) => Now += unscaledDeltaTime;

    public void Release(AudioClip clip)
    {
    }

    private void Record(AudioClip clip, float volume, float pitch, bool loop, bool oneShot)
    {
        if (IsRecording)
        {
            _played.Add(new AudioPlayRecord(clip.Path, clip.Name, volume, pitch, loop, oneShot));
        }
    }

    private sealed class Voice(RecordingAudioDevice device) : IAudioVoice
    {
        private double _mainEnd;
        private double _oneShotEnd;
        private bool _loop;
        private double _pausedAt = -1;
        private float _pitch = 1;

        public bool IsPlaying => _loop || device.Now < Math.Max(_mainEnd, _oneShotEnd) || _pausedAt >= 0;

        public void Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            device.Record(clip, volume, pitch, loop, oneShot: false);
            _loop = loop;
            _pitch = pitch;
            _pausedAt = -1;
            _mainEnd = device.Now + clip.Length / Math.Max(0.01f, Math.Abs(pitch));
        }

        public void PlayOneShot(AudioClip clip, float volume, float pitch)
        {
            device.Record(clip, volume, pitch, loop: false, oneShot: true);
            _oneShotEnd = Math.Max(_oneShotEnd, device.Now + clip.Length / Math.Max(0.01f, Math.Abs(pitch)));
        }

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch) => _pitch = pitch;

        public void Pause() => _pausedAt = device.Now;

        public void Resume()
        {
            if (_pausedAt >= 0)
            {
                double paused = device.Now - _pausedAt;
                _mainEnd += paused;
                _oneShotEnd += paused;
                _pausedAt = -1;
            }
        }

        public void Stop()
        {
            _loop = false;
            _pausedAt = -1;
            _mainEnd = 0;
            _oneShotEnd = 0;
        }

        public void Dispose() => Stop();
    }
}
