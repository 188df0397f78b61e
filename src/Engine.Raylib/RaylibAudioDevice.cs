using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// The machine's sound output. Clips are converted for the device on first play and kept on the clip
/// (<see cref="AudioClip.BackendHandle"/>) until released; every source gets a voice of its own.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<RaylibVoice> _voices = [];
    private readonly HashSet<ClipSound> _prepared = [];
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    public bool IsAvailable => true;

    /// <summary>Clips currently converted for the device.</summary>
    public int PreparedCount => _prepared.Count;

    /// <summary>
    /// Opens the default output. Where there is none (or the native audio code cannot be loaded), a silent
    /// device stands in and one information line says so; this never throws.
    /// </summary>
    internal static IAudioDevice Open(PendingLog log)
    {
        string reason;
        try
        {
            RL.InitAudioDevice();
            if (RL.IsAudioDeviceReady())
            {
                return new RaylibAudioDevice();
            }

            reason = "no output device could be opened";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = e.Message;
        }

        log.Info($"Audio: {reason}; the game runs without sound.");
        return new RecordingAudioDevice(record: false);
    }

    public IAudioVoice CreateVoice()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var voice = new RaylibVoice(this);
        _voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDeltaTime)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            _voices[i].Update();
        }
    }

    public void Release(AudioClip clip)
    {
        if (clip.BackendHandle is not ClipSound prepared || prepared.Owner != this)
        {
            return;
        }

        foreach (var voice in _voices)
        {
            voice.Forget(prepared);
        }

        prepared.Dispose();
        _prepared.Remove(prepared);
        clip.BackendHandle = null;
    }

    internal ClipSound Prepare(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound prepared && prepared.Owner == this)
        {
            return prepared;
        }

        prepared = new ClipSound(this, clip);
        clip.BackendHandle = prepared;
        _prepared.Add(prepared);
        return prepared;
    }

    internal void Remove(RaylibVoice voice) => _voices.Remove(voice);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            _voices[i].Dispose();
        }

        foreach (var prepared in _prepared)
        {
            prepared.Dispose();
            prepared.Clip.BackendHandle = null;
        }

        _prepared.Clear();
        RL.CloseAudioDevice();
    }
}
