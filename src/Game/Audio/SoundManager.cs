/*
 * Plays music on a single looping source and effects on a ring of sources, all created on this
 * node in Awake. The overloads taking a SOUND_NAME look up its row with TryGetRow and pass the
 * path on to the string overloads, which do the work. Music changes either at once through
 * PlayBGM, or through StopBGM with a fade, whose routine ends by calling PlayBGM for the next
 * track. currBGM holds the track last asked for and is what both compare against.
 */
using System.Collections;
using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Engine.Time;
using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Audio;

/// <summary>
/// All music and effects: one looping music source and a ring of 30 effect sources, with the sound table
/// that maps each <see cref="SOUND_NAME"/> to a resource path and a volume.
/// </summary>
public sealed partial class SoundManager : Singleton<SoundManager>, IAssetUser
{
    public const int EffectSourceCount = 30;

    public string? currBGM;
    public AudioSource mBGM = null!;
    public List<AudioSource> mEffect = [];
    public float mBGMVolume = 1;
    public float mEffectVolume = 1;
    /// <summary>
    /// Index in mEffect of the source the next effect will use, not a number of sounds playing.
    /// </summary>
    public int count;
    public readonly WaitForEndOfFrame mWaitForEndOfFrame = WaitForEndOfFrame.Instance;
    public Routine? mCoroutineVolumeFadeout;
    public readonly SoundRow[] SoundNamePath = BuildSoundTable();

    // The clips played so far stay loaded: they are played again and again (a release of unused assets
    // between sub-stages would otherwise have every hit read its sound from disk once more).
    private readonly Dictionary<string, AudioClip> _played = [];

    public float BGMVolume
    {
        get => mBGMVolume;
        set
        {
            // Awake creates the source, so a volume set earlier is only stored. PlayBGM applies
            // the stored value whenever it starts a track.
            mBGMVolume = value;
            if (mBGM is not null)
            {
                mBGM.Volume = value;
            }
        }
    }

    public float EffectVolume
    {
        get => mEffectVolume;
        // Read when an effect starts; effects already playing keep the volume they began with.
        set => mEffectVolume = value;
    }

    protected override void Awake()
    {
        mBGM = Node.AddComponent<AudioSource>();
        for (int i = 0; i < EffectSourceCount; i++)
        {
            mEffect.Add(Node.AddComponent<AudioSource>());
        }

        mBGMVolume = 1;
        mEffectVolume = 1;
    }

    public void PlayBGM(SOUND_NAME soundName, float pitch = 1.0f)
    {
        if (TryGetRow(soundName, out var row))
        {
            PlayBGM(row.Path, pitch);
        }
    }

    public void PlayBGM(string soundName, float pitch = 1.0f)
    {
        if (soundName == currBGM)
        {
            return;
        }

        // Set before the lookup, so repeating a name that has no clip stops at the check above
        // instead of loading and logging again. In that case the music already playing goes on.
        currBGM = soundName;
        var clip = CResourceManager.Instance.fGetAudioClip(soundName);
        if (clip is null)
        {
            Host.Log.Info("SoundMgr : PlayBGM() - Can't Find Sound Resource : " + soundName);
            return;
        }

        // Ends a fade still under way, which would otherwise go on lowering the new track and then
        // start its own next one.
        StopAllRoutines();
        mCoroutineVolumeFadeout = null;
        if (mBGM.Clip is not null)
        {
            mBGM.Stop();
            mBGM.Clip = null;
        }

        mBGM.Clip = clip;
        mBGM.Pitch = pitch;
        // A finished fade leaves the source at volume 0, so the chosen volume has to be put back
        // before playing.
        mBGM.Volume = mBGMVolume;
        mBGM.Loop = true;
        mBGM.Play();
    }

    public void StopBGM(bool _fadeOut, SOUND_NAME _nextSoundName, float _nextSoundPitch = 1.0f)
    {
        if (TryGetRow(_nextSoundName, out var row))
        {
            StopBGM(_fadeOut, row.Path, _nextSoundPitch);
        }
    }

    public void StopBGM(bool _fadeOut = false, string _nextSoundName = "", float _nextSoundPitch = 1.0f)
    {
        // A fade towards the track already current is dropped and the music simply continues; a
        // stop without a fade is never dropped here.
        if (_fadeOut && _nextSoundName == currBGM)
        {
            return;
        }

        // Clearing the name lets PlayBGM accept the same track again after the stop.
        currBGM = string.Empty;
        if (mBGM.Clip is null)
        {
            return;
        }

        if (!_fadeOut)
        {
            mBGM.Stop();
            return;
        }

        mCoroutineVolumeFadeout = StartRoutine(coVolumeFadeout(_nextSoundName, _nextSoundPitch));
    }

    /// <summary>Lowers the music by 0.005 at the end of every frame, then starts the next track.</summary>
    public IEnumerator coVolumeFadeout(string _nextSoundName, float _nextSoundPitch)
    {
        yield return mWaitForEndOfFrame;
        while (true)
        {
            // The step is per frame, not per second: from volume 1 the fade takes about 200
            // frames, a little over three seconds at 60 frames a second. The last step goes
            // straight to 0, so the volume never turns negative.
            if (mBGM.Volume > 0.005f)
            {
                mBGM.Volume -= 0.005f;
            }
            else
            {
                mBGM.Volume = 0;
                StopAllRoutines();
                mCoroutineVolumeFadeout = null;
                PlayBGM(_nextSoundName, _nextSoundPitch);
                yield break;
            }

            yield return mWaitForEndOfFrame;
        }
    }

    public void PauseBGM()
    {
        if (mBGM.Clip is not null)
        {
            mBGM.Pause();
        }
    }

    public void ResumeBGM()
    {
        if (mBGM.Clip is not null)
        {
            mBGM.UnPause();
        }
    }

    public void PlayEffect(SOUND_NAME soundName, bool loop = false)
    {
        if (TryGetRow(soundName, out var row))
        {
            PlayEffect(row.Path, row.Volume, loop);
        }
    }

    public void PlayEffect(string soundName, float volume = 1.0f, bool loop = false)
    {
        // Clips played before come from _played; only a name not yet in it goes to the resource
        // manager.
        var clip = _played.GetValueOrDefault(soundName) ?? CResourceManager.Instance.fGetAudioClip(soundName);
        if (clip is null)
        {
            Host.Log.Info("SoundMgr : PlayEffect() - Can't Find Sound Resource : " + soundName);
            return;
        }

        // An empty ring is refused here, which also keeps the modulo below from dividing by zero.
        // If the source whose turn it is is no longer alive, the effect is skipped and count stays
        // put.
        if (mEffect.Count == 0 || !mEffect[count].IsAlive)
        {
            return;
        }

        _played[soundName] = clip;
        var source = mEffect[count];
        source.Clip = clip;
        source.Loop = loop;
        // The row's volume is scaled by the player-wide one: block_hit at 0.6 with mEffectVolume
        // 0.5 plays at 0.3.
        source.Volume = mEffectVolume * volume;
        source.Play();
        // Wraps from 29 to 0. The ring does not check whether a source is busy, so a looping
        // effect loses its source once 30 more effects have started.
        count = (count + 1) % mEffect.Count;
    }

    public void StopEffect()
    {
        foreach (var source in mEffect)
        {
            if (source.IsAlive && source.Clip is not null)
            {
                source.Stop();
            }
        }
    }

    public void StopEffect(SOUND_NAME soundName)
    {
        if (TryGetRow(soundName, out var row))
        {
            StopEffect(row.Path);
        }
    }

    public void StopEffect(string soundName)
    {
        foreach (var source in mEffect)
        {
            // The argument is a path and the clip has only a name, so a clip named "shot" matches
            // "sounds/shot". The search ends at the first match in ring order, leaving further
            // copies of the sound alone.
            if (source.IsAlive && source.Clip is not null && soundName.Contains(source.Clip.Name, StringComparison.Ordinal))
            {
                source.Stop();
                return;
            }
        }
    }

    /// <summary>
    /// Adds the effect clips kept in _played; music clips are not in that dictionary, and textures
    /// is left untouched.
    /// </summary>
    public void CollectAssets(ISet<Texture> textures, ISet<AudioClip> clips)
    {
        foreach (var clip in _played.Values)
        {
            clips.Add(clip);
        }
    }
}
