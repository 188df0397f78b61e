/*
 * Pins down how SoundManager plays effects and music, and how the path-based CSoundManager and the
 * ETAudioClip component use sounds. The constructor writes silent clips into a temporary folder
 * and starts a headless host on it, so a test decides by name whether a clip exists. Tests act
 * through the manager singletons, step frames where a fade must advance, and read the outcome from
 * the host's list of played sounds, the audio sources and the log.
 */
using VolleyAlley.Engine.Platform;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Audio;
using VolleyAlley.Game.Rules;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Tests.Audio;

/// <summary>Sound rules over a small resource root of generated clips.</summary>
public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// A new folder for each test, since the test class is constructed again for each one.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("va-sounds").FullName;
    private readonly HeadlessHost _h;

    public SoundManagerTests()
    {
        // Names left out on purpose, such as kitten, missing and meow, serve the tests for absent
        // sounds.
        foreach (var name in new[] { "bgm_ingame", "bgm_buttonclick", "dragging", "bounce_metal", "get_gold", "get_gold_finish", "shot", "other_track" })
        {
            var path = Path.Combine(_root, "sounds", name + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // 4000 zero samples at 8000 per second make half a second of silence. Only names,
            // volumes and play state matter here.
            File.WriteAllBytes(path, WavCodec.Encode(new SoundData(8000, 1, new float[4000])));
        }

        _h = new HeadlessHost(assetRoot: _root);
    }

    public void Dispose()
    {
        // The host goes first, so nothing of it still uses the folder when that is deleted.
        _h.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// A property rather than a field, so each use asks for the current Instance. A static field
    /// would hold on to the first one seen by the class.
    /// </summary>
    private static SoundManager S => SoundManager.Instance;

    [Fact]
    public void HasOneMusicAndThirtyEffectSourcesInARingThatWraps()
    {
        // One source for music and thirty for effects.
        Assert.Equal(31, S.Node.Components.Count(c => c is Engine.Audio.AudioSource));
        for (int i = 0; i < 31; i++)
        {
            S.PlayEffect(SOUND_NAME.shot);
        }

        // The 31st effect wraps round and takes slot 0 again, which leaves the next position at 1.
        Assert.Equal(1, S.count);
        Assert.Same(S.mEffect[0].Clip, S.mEffect[29].Clip);
        Assert.Equal(31, _h.Audio.Played.Count);
    }

    [Fact]
    public void EffectsPlayAtTheirTableVolumeTimesTheFactorClampedToOne()
    {
        S.EffectVolume = 0.5f;
        S.PlayEffect(SOUND_NAME.dragging);
        S.PlayEffect(SOUND_NAME.bounce_metal);
        S.PlayEffect(SOUND_NAME.button_click);
        Assert.Equal(["sounds/dragging", "sounds/bounce_metal", "sounds/bgm_buttonclick"], _h.Audio.Played.Select(p => p.ClipPath));
        // Each value is table volume times 0.5. The first shows a table volume of 0.1, the last
        // one of 1, and the middle one reaches the cap.
        Assert.Equal([0.05f, 1f, 0.5f], _h.Audio.Played.Select(p => p.Volume));
    }

    [Fact]
    public void MissingEffectLogsAndDoesNotAdvanceTheRing()
    {
        S.PlayEffect(SOUND_NAME.kitten);
        // The ring stays at 0, so a missing clip does not use up a source.
        Assert.Equal(0, S.count);
        Assert.Contains("SoundMgr : PlayEffect() - Can't Find Sound Resource : sounds/kitten", _h.Log.Infos);
    }

    [Fact]
    public void MusicDoesNotRestartTheCurrentTrackAndStopDoesNotStartTheNext()
    {
        S.PlayBGM(SOUND_NAME.bgm_ingame);
        // The track is already current, so the call starts nothing, even with another volume.
        S.PlayBGM(SOUND_NAME.bgm_ingame, 2f);
        Assert.Single(_h.Audio.Played);
        Assert.True(_h.Audio.Played[0].Loop);
        // Fading out towards the track that is already current changes nothing.
        S.StopBGM(true, "sounds/bgm_ingame");
        Assert.Equal("sounds/bgm_ingame", S.currBGM);
        // Without a fade the music stops at once and the current name is cleared. The track named
        // as next is not started, so the play count stays at one.
        S.StopBGM(false, "sounds/other_track");
        Assert.Equal("", S.currBGM);
        Assert.False(S.mBGM.IsPlaying);
        Assert.Single(_h.Audio.Played);
        S.PlayBGM("sounds/missing");
        Assert.Contains("SoundMgr : PlayBGM() - Can't Find Sound Resource : sounds/missing", _h.Log.Infos);
        // Asking again for the same missing track adds no second log line.
        S.PlayBGM("sounds/missing");
        Assert.Single(_h.Log.Infos, l => l.StartsWith("SoundMgr : PlayBGM()", StringComparison.Ordinal));
    }

    [Fact]
    public void FadeOutCountsFramesThenStartsTheNextTrackAtTheMusicVolume()
    {
        S.BGMVolume = 0.3f;
        S.PlayBGM(SOUND_NAME.bgm_ingame);
        S.StopBGM(true, "sounds/other_track");
        int frames = 0;
        // The cap of 500 frames ends the loop if the next track never starts, and the range check
        // below then fails.
        while (_h.Audio.Played.Count < 2 && frames < 500)
        {
            _h.Step();
            frames++;
        }

        Assert.InRange(frames, 60, 61);
        // The new track begins at the music volume of 0.3, not at the level the fade had reached.
        Assert.Equal(("sounds/other_track", 0.3f), (_h.Audio.Played[1].ClipPath, _h.Audio.Played[1].Volume));
        Assert.Equal(0.3f, S.mBGM.Volume);
    }

    [Fact]
    public void FadeWithNoNextTrackLeavesTheOldOneSilentUntilMusicStartsAgain()
    {
        S.PlayBGM(SOUND_NAME.bgm_ingame);
        S.StopBGM(true);
        // Well beyond the 60 or so frames a fade takes.
        _h.Steps(210);
        Assert.Equal(0, S.mBGM.Volume);
        // With no track to follow, the source is silent but still running, so IsPlaying alone does
        // not mean that music can be heard.
        Assert.True(S.mBGM.IsPlaying);
        S.PlayBGM("sounds/other_track");
        // Starting another track must bring the volume back from 0, or it would play unheard.
        Assert.Equal(1, S.mBGM.Volume);
        Assert.Equal("other_track", S.mBGM.Clip!.Name);
    }

    [Fact]
    public void StopEffectByNameStopsTheFirstSourceWhoseClipNameOccursInIt()
    {
        _h.ExpectLog("SoundMgr : PlayClip() - Null Argument Exception", LogLevel.Warning);
        S.PlayEffect(SOUND_NAME.get_gold);
        S.PlayEffect(SOUND_NAME.get_gold_finish);
        // The search asks whether a source's clip name occurs in the given text. The name get_gold
        // in slot 0 occurs in sounds/get_gold_finish, so slot 0 stops and slot 1, checked later,
        // plays on.
        S.StopEffect("sounds/get_gold_finish");
        Assert.False(S.mEffect[0].IsPlaying);
        Assert.True(S.mEffect[1].IsPlaying);
        // The table ends at id 24, so 25 is the first id outside it.
        S.StopEffect((SOUND_NAME)25);
        Assert.Contains("SoundMgr : PlayClip() - Null Argument Exception", _h.Log.Warnings);
        S.StopEffect();
        Assert.False(S.mEffect[1].IsPlaying);
    }

    [Theory]
    [InlineData(25)]
    [InlineData(-1)]
    [InlineData(1000)]
    public void AnIdOutsideTheTableIsIgnoredWithOneWarning(int id)
    {
        var bad = (SOUND_NAME)id;
        _h.ExpectLog("SoundMgr : PlayClip() - Null Argument Exception", LogLevel.Warning);
        S.PlayEffect(bad);
        S.PlayBGM(bad);
        S.StopBGM(true, bad);
        Assert.Empty(_h.Audio.Played);
        // Three calls, one warning from each.
        Assert.Equal(3, _h.Log.Count("SoundMgr : PlayClip() - Null Argument Exception"));
    }

    [Fact]
    public void AudioClipComponentPlaysOnShowAndStopsALoopOnHide()
    {
        var node = new Node("fx");
        // The node is inactive while the component is added and set up, so the path and loop flag
        // are in place before the first show plays the clip.
        node.SetActive(false);
        var clip = node.AddComponent<ETAudioClip>();
        clip.mAudioClipPath = "sounds/dragging";
        clip.mLoop = true;
        node.SetActive(true);
        Assert.Single(_h.Audio.Played);
        Assert.True(_h.Audio.Played[0].Loop);
        node.SetActive(false);
        Assert.False(S.mEffect[0].IsPlaying);
        node.SetActive(true);
        // Showing the node again plays the clip anew.
        Assert.Equal(2, _h.Audio.Played.Count);
    }

    [Fact]
    public void PathPlayerLooksUnderSoundsAndCachesEffects()
    {
        var player = CSoundManager.Instance;
        _h.Step();
        var clip = player.fGetOrAddAudioClip("dragging");
        // The player builds the key as Sounds/dragging, and the resource lookup treats that and
        // the lower-case path as one clip.
        Assert.Same(Engine.Hosting.GameHost.Current.Resources.LoadAudioClip("sounds/dragging"), clip);
        Assert.Same(clip, player.mAudioClips["Sounds/dragging"]);
        Assert.Null(player.fGetOrAddAudioClip("meow"));
        Assert.Contains("AudioClip Missing ! Sounds/meow", _h.Log.Infos);
        // A miss is stored under its key as well, so the presence of a key does not mean there is
        // a clip.
        Assert.True(player.mAudioClips.ContainsKey("Sounds/meow"));
        // The prefix is added even to a name that already has it, hence the doubled key below.
        Assert.Null(player.fGetOrAddAudioClip("sounds/meow"));
        Assert.True(player.mAudioClips.ContainsKey("Sounds/sounds/meow"));
        player.fPlay("dragging");
        Assert.True(_h.Audio.Played[^1].OneShot);
        Assert.NotNull(player.Node.Find("Bgm"));
        Assert.NotNull(player.Node.Find("Effect"));
        Assert.True(player.mAudioSources[(int)CEnum.Sound.Bgm]!.Loop);
    }
}
