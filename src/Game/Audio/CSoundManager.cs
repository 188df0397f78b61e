/*
 * Plays clips by path or by reference through one AudioSource per CEnum.Sound value, each on its
 * own child node made in Start. The path overload of fPlay finds the clip through
 * fGetOrAddAudioClip and hands it to the clip overload, which either replaces the music or adds a
 * one-shot effect. Effect clips are cached by full path; music is loaded anew on each request.
 */
using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Audio;

/// <summary>A path-based player with a music and an effect source, looking clips up under "Sounds/".</summary>
public sealed class CSoundManager : Singleton<CSoundManager>
{
    /// <summary>
    /// Indexed by CEnum.Sound. The slots are null until Start has run, and fPlay does nothing on a
    /// null slot.
    /// </summary>
    public AudioSource?[] mAudioSources = new AudioSource?[(int)CEnum.Sound.MaxCount];
    /// <summary>
    /// A failed load is stored as null too, so a missing effect is looked up once, though it is
    /// logged on every request.
    /// </summary>
    public Dictionary<string, AudioClip?> mAudioClips = [];

    protected override void Start()
    {
        for (int i = 0; i < (int)CEnum.Sound.MaxCount; i++)
        {
            var child = new Node(((CEnum.Sound)i).ToString(), Node);
            mAudioSources[i] = child.AddComponent<AudioSource>();
        }

        mAudioSources[(int)CEnum.Sound.Bgm]!.Loop = true;
    }

    public void fPlay(string _path, CEnum.Sound _type = CEnum.Sound.Effect, float _pitch = 1.0f) =>
        fPlay(fGetOrAddAudioClip(_path, _type), _type, _pitch);

    public void fPlay(AudioClip? _audioClip, CEnum.Sound _type = CEnum.Sound.Effect, float _pitch = 1.0f)
    {
        if (_audioClip is null)
        {
            return;
        }

        // Every type other than Bgm shares the Effect source.
        if (_type != CEnum.Sound.Bgm)
        {
            var effect = mAudioSources[(int)CEnum.Sound.Effect];
            if (effect is null)
            {
                return;
            }

            effect.Pitch = _pitch;
            effect.PlayOneShot(_audioClip);
            return;
        }

        var music = mAudioSources[(int)CEnum.Sound.Bgm];
        if (music is null)
        {
            return;
        }

        if (music.IsPlaying)
        {
            music.Stop();
        }

        music.Pitch = _pitch;
        music.Clip = _audioClip;
        music.Play();
    }

    public AudioClip? fGetOrAddAudioClip(string _path, CEnum.Sound _type = CEnum.Sound.Effect)
    {
        // The check is case-sensitive and looks anywhere in the path: "Hit" becomes "Sounds/Hit",
        // while "Sounds/Hit" stays as it is.
        var path = _path.Contains("Sounds/", StringComparison.Ordinal) ? _path : "Sounds/" + _path;
        AudioClip? clip;
        if (_type == CEnum.Sound.Bgm)
        {
            clip = CResourceManager.Instance.fLoad<AudioClip>(path);
        }
        else if (!mAudioClips.TryGetValue(path, out clip))
        {
            clip = CResourceManager.Instance.fLoad<AudioClip>(path);
            mAudioClips[path] = clip;
        }

        if (clip is null)
        {
            Host.Log.Info("AudioClip Missing ! " + path);
        }

        return clip;
    }
}
