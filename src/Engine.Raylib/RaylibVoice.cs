/*
 * Plays one audio source through a restartable main channel and a small pool of overlapping
 * one-shots. Both get the clip's converted sound from the device, then load their own alias or
 * stream from it and keep that for reuse after the sound ends. The device calls Update to feed a
 * looping stream, and calls Forget before it frees a clip, because nothing made from that clip may
 * outlive it. Disposing unloads what is left and takes the voice off the device's list.
 */
using Raylib_cs;
using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Engine.Raylib;

/// <summary>
/// One source's channel: a main sound (an alias of the clip's sound, or a music stream when it loops, so the
/// loop is seamless) and a few one-shot aliases. When every one-shot slot is sounding, the oldest is cut.
/// </summary>
internal sealed class RaylibVoice(RaylibAudioDevice device) : IAudioVoice
{
    internal const int OneShotSlots = 4;

    /// <summary>
    /// Slots are mutable structs, so code that changes one must take it by ref or index; a foreach
    /// variable is only a copy.
    /// </summary>
    private readonly OneShot[] _shots = new OneShot[OneShotSlots];
    /// <summary>
    /// Null means neither _main nor _music is loaded; otherwise _looping tells which of the two is
    /// live.
    /// </summary>
    private ClipSound? _mainClip;
    private Sound _main;
    private Music _music;
    private bool _looping;
    private bool _paused;
    /// <summary>
    /// Grows by one per one-shot, so the lowest serial among the slots marks the one started
    /// longest ago.
    /// </summary>
    private long _shotSerial;

    /// <summary>One-shot slots holding an alias (sounding or not).</summary>
    internal int OneShotAliases => _shots.Count(static s => s.Clip is not null);

    /// <summary>
    /// A paused sound reports false here, just like a finished one.
    /// </summary>
    public bool IsPlaying
    {
        get
        {
            if (_mainClip is not null && (_looping ? RL.IsMusicStreamPlaying(_music) : RL.IsSoundPlaying(_main)))
            {
                return true;
            }

            foreach (var shot in _shots)
            {
                if (shot.Clip is not null && RL.IsSoundPlaying(shot.Alias))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var prepared = device.Prepare(clip);
        // The main channel is reused only for the same clip in the same mode, since looping needs
        // a stream and a single play needs an alias.
        if (prepared != _mainClip || loop != _looping)
        {
            UnloadMain();
        }

        _paused = false;
        // An empty clip has nothing to load, but the previous main sound has already been
        // unloaded, so the channel falls silent.
        if (prepared.IsEmpty)
        {
            return;
        }

        if (_mainClip is null)
        {
            _mainClip = prepared;
            _looping = loop;
            if (loop)
            {
                _music = prepared.OpenLoop();
            }
            else
            {
                _main = RL.LoadSoundAlias(prepared.Sound);
            }
        }

        if (_looping)
        {
            // Stopping rewinds the stream, so playing a loop that is already running starts it
            // from the beginning.
            RL.StopMusicStream(_music);
            RL.SetMusicVolume(_music, volume);
            RL.SetMusicPitch(_music, pitch);
            RL.PlayMusicStream(_music);
        }
        else
        {
            RL.SetSoundVolume(_main, volume);
            RL.SetSoundPitch(_main, pitch);
            RL.PlaySound(_main);
        }
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        var prepared = device.Prepare(clip);
        if (prepared.IsEmpty)
        {
            return;
        }

        ref var shot = ref _shots[PickSlot(prepared)];
        // A slot that last played this clip keeps its alias, which saves an unload and a load.
        if (shot.Clip != prepared)
        {
            if (shot.Clip is not null)
            {
                RL.UnloadSoundAlias(shot.Alias);
            }

            shot.Clip = prepared;
            shot.Alias = RL.LoadSoundAlias(prepared.Sound);
        }

        shot.Serial = ++_shotSerial;
        shot.Paused = false;
        RL.SetSoundVolume(shot.Alias, volume);
        RL.SetSoundPitch(shot.Alias, pitch);
        RL.PlaySound(shot.Alias);
    }

    /// <summary>A silent slot holding this clip, else an empty slot, else any silent slot, else the oldest.</summary>
    private int PickSlot(ClipSound clip)
    {
        // With all four slots sounding and serials 5, 6, 3, 4, oldest moves from 0 to 2 and slot 2
        // is cut.
        int empty = -1, silent = -1, oldest = 0;
        for (int i = 0; i < _shots.Length; i++)
        {
            ref var s = ref _shots[i];
            if (s.Clip is null)
            {
                empty = empty < 0 ? i : empty;
                continue;
            }

            // A paused sound does not report playing, but its slot is not free.
            if (!s.Paused && !RL.IsSoundPlaying(s.Alias))
            {
                if (s.Clip == clip)
                {
                    // Returns at once, even if an empty slot was seen earlier, because this alias
                    // can be replayed as it is.
                    return i;
                }

                silent = silent < 0 ? i : silent;
            }

            // The null test moves oldest off an empty slot 0, whose serial of 0 would otherwise
            // beat every real one.
            if (s.Serial < _shots[oldest].Serial || _shots[oldest].Clip is null)
            {
                oldest = i;
            }
        }

        return empty >= 0 ? empty : silent >= 0 ? silent : oldest;
    }

    /// <summary>
    /// Reaches the main sound only; one-shots keep the volume they were started with, whereas
    /// SetPitch changes them too.
    /// </summary>
    public void SetVolume(float volume)
    {
        if (_mainClip is null)
        {
            return;
        }

        if (_looping)
        {
            RL.SetMusicVolume(_music, volume);
        }
        else
        {
            RL.SetSoundVolume(_main, volume);
        }
    }

    public void SetPitch(float pitch)
    {
        if (_mainClip is not null)
        {
            if (_looping)
            {
                RL.SetMusicPitch(_music, pitch);
            }
            else
            {
                RL.SetSoundPitch(_main, pitch);
            }
        }

        foreach (var shot in _shots)
        {
            if (shot.Clip is not null)
            {
                RL.SetSoundPitch(shot.Alias, pitch);
            }
        }
    }

    public void Pause()
    {
        // Set even with nothing loaded; it makes Update stop feeding the stream until Resume, Stop
        // or Play clears it.
        _paused = true;
        if (_mainClip is not null)
        {
            if (_looping)
            {
                RL.PauseMusicStream(_music);
            }
            else
            {
                RL.PauseSound(_main);
            }
        }

        for (int i = 0; i < _shots.Length; i++)
        {
            ref var shot = ref _shots[i];
            // Only shots that are sounding get marked, so Resume leaves finished ones alone. A
            // second Pause skips shots already paused and keeps their mark.
            if (shot.Clip is not null && RL.IsSoundPlaying(shot.Alias))
            {
                RL.PauseSound(shot.Alias);
                shot.Paused = true;
            }
        }
    }

    public void Resume()
    {
        _paused = false;
        if (_mainClip is not null)
        {
            if (_looping)
            {
                RL.ResumeMusicStream(_music);
            }
            else
            {
                RL.ResumeSound(_main);
            }
        }

        for (int i = 0; i < _shots.Length; i++)
        {
            ref var shot = ref _shots[i];
            if (shot.Paused)
            {
                RL.ResumeSound(shot.Alias);
                shot.Paused = false;
            }
        }
    }

    /// <summary>
    /// Silences everything but keeps aliases and stream loaded, so the next play of the same clip
    /// can reuse them.
    /// </summary>
    public void Stop()
    {
        _paused = false;
        if (_mainClip is not null)
        {
            if (_looping)
            {
                RL.StopMusicStream(_music);
            }
            else
            {
                RL.StopSound(_main);
            }
        }

        for (int i = 0; i < _shots.Length; i++)
        {
            ref var shot = ref _shots[i];
            if (shot.Clip is not null)
            {
                RL.StopSound(shot.Alias);
                // Without this, PickSlot would go on treating the stopped slot as occupied.
                shot.Paused = false;
            }
        }
    }

    /// <summary>Keeps the music stream fed; called by the device once per frame.</summary>
    internal void Update()
    {
        // Only a stream needs regular refilling; aliases play from sample data already in memory.
        if (_mainClip is not null && _looping && !_paused)
        {
            RL.UpdateMusicStream(_music);
        }
    }

    /// <summary>Lets go of every alias and stream made from <paramref name="clip"/> before it is unloaded.</summary>
    internal void Forget(ClipSound clip)
    {
        if (_mainClip == clip)
        {
            UnloadMain();
        }

        for (int i = 0; i < _shots.Length; i++)
        {
            if (_shots[i].Clip == clip)
            {
                RL.UnloadSoundAlias(_shots[i].Alias);
                // Clearing the whole slot makes it count as empty again and drops its serial and
                // paused mark.
                _shots[i] = default;
            }
        }
    }

    private void UnloadMain()
    {
        if (_mainClip is null)
        {
            return;
        }

        if (_looping)
        {
            RL.UnloadMusicStream(_music);
        }
        else
        {
            RL.UnloadSoundAlias(_main);
        }

        // Marks the channel as unloaded, so a later call returns early instead of freeing the same
        // handle twice.
        _mainClip = null;
        _looping = false;
    }

    public void Dispose()
    {
        UnloadMain();
        for (int i = 0; i < _shots.Length; i++)
        {
            if (_shots[i].Clip is not null)
            {
                RL.UnloadSoundAlias(_shots[i].Alias);
                _shots[i] = default;
            }
        }

        // Shrinks the device's voice list, which is why the device walks that list backwards when
        // it disposes its voices.
        device.Remove(this);
    }

    /// <summary>
    /// The default value is an empty slot: Alias means something only while Clip is set.
    /// </summary>
    private struct OneShot
    {
        public ClipSound? Clip;
        public Sound Alias;
        public long Serial;
        /// <summary>
        /// Set by Pause, and cleared by Resume, Stop or a new shot in this slot.
        /// </summary>
        public bool Paused;
    }
}
