using System.Runtime.InteropServices;
using Raylib_cs;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// A clip prepared for the device: one sound holding the converted samples, which every voice plays
/// through aliases of its own, and, for looping, the clip as an in-memory WAV file that music streams read.
/// </summary>
internal sealed unsafe class ClipSound : IDisposable
{
    private byte* _wav;
    private int _wavLength;

    public ClipSound(RaylibAudioDevice owner, AudioClip clip)
    {
        Owner = owner;
        Clip = clip;
        var data = clip.Sound;
        IsEmpty = data.FrameCount == 0;
        if (IsEmpty)
        {
            return;
        }

        fixed (float* samples = data.Samples)
        {
            var wave = new Wave
            {
                // The library counts frames here, not samples.
                SampleCount = (uint)data.FrameCount,
                SampleRate = (uint)data.SampleRate,
                SampleSize = 32,
                Channels = (uint)data.Channels,
                Data = samples,
            };
            Sound = RL.LoadSoundFromWave(wave);
        }

        IsEmpty = !RL.IsSoundValid(Sound);
    }

    public RaylibAudioDevice Owner { get; }

    public AudioClip Clip { get; }

    public Sound Sound { get; }

    /// <summary>Nothing to play: the clip has no frames or the device refused it.</summary>
    public bool IsEmpty { get; }

    /// <summary>A new looping stream over the clip; the caller unloads it before this clip is disposed.</summary>
    public Music OpenLoop()
    {
        if (_wav is null)
        {
            // The stream decodes from this memory for as long as it plays, so it lives in native memory.
            var file = WavCodec.Encode(Clip.Sound);
            _wav = (byte*)NativeMemory.Alloc((nuint)file.Length);
            file.CopyTo(new Span<byte>(_wav, file.Length));
            _wavLength = file.Length;
        }

        fixed (byte* type = ".wav\0"u8)
        {
            var music = RL.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavLength);
            music.Looping = true;
            return music;
        }
    }

    public void Dispose()
    {
        if (!IsEmpty)
        {
            RL.UnloadSound(Sound);
        }

        if (_wav is not null)
        {
            NativeMemory.Free(_wav);
            _wav = null;
        }
    }
}
