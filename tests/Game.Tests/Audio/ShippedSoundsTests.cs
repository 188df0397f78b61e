/*
 * Checks the real sound assets through the booted host's resources, and the sound table that names
 * them. The tests load each clip in the table, compare the ends of the stage music, and play each
 * id to see which path and volume reach the recording audio backend.
 */
using System.Security.Cryptography;
using VolleyAlley.Engine.Resources;
using VolleyAlley.Game.Audio;
using static VolleyAlley.Game.Audio.SoundManager;

namespace VolleyAlley.Game.Tests.Audio;

public sealed class ShippedSoundsTests : GameHostFixture
{
    [Fact]
    public void AllTwentyFiveClipsLoadDecodeAndDiffer()
    {
        var hashes = new HashSet<string>();
        foreach (var row in SoundManager.Instance.SoundNamePath)
        {
            var clip = Host.Resources.LoadAudioClip(row.Path);
            Assert.True(clip is not null, $"{row.Path} is missing or unreadable");
            Assert.InRange(clip!.Length, 0.02f, 60f);
            // A clip that decodes to near silence would pass the length check, so at least one
            // sample must exceed 0.05.
            Assert.Contains(clip.Sound.Samples, s => MathF.Abs(s) > 0.05f);
            // Four bytes for each float sample. Hashing the decoded samples finds equal sound even
            // where the files differ.
            var bytes = new byte[clip.Sound.Samples.Length * 4];
            Buffer.BlockCopy(clip.Sound.Samples, 0, bytes, 0, bytes.Length);
            Assert.True(hashes.Add(Convert.ToHexString(SHA256.HashData(bytes))), $"{row.Path} duplicates another clip");
        }

        Assert.Equal(25, hashes.Count);
        Assert.Empty(H.Log.Warnings);
    }

    [Fact]
    public void TheStageMusicIsALongLoopThatJoinsWithoutAJump()
    {
        var clip = Host.Resources.LoadAudioClip("sounds/bgm_ingame")!;
        Assert.True(clip.Length >= 30f);
        var s = clip.Sound.Samples;
        int ch = clip.Channels;
        for (int c = 0; c < ch; c++)
        {
            // Samples are interleaved, so the last frame's value for channel c sits ch - c from
            // the end: in stereo, ^2 for the left and ^1 for the right.
            Assert.True(MathF.Abs(s[^(ch - c)] - s[c]) < 0.05f, $"channel {c} jumps at the loop point");
        }
    }

    [Fact]
    public void PlayingEachByIdRecordsItsPathAndVolume()
    {
        var manager = SoundManager.Instance;
        for (int i = 0; i < (int)SOUND_NAME.LENGTH; i++)
        {
            manager.PlayEffect((SOUND_NAME)i);
        }

        var played = H.Audio.Played;
        Assert.Equal(25, played.Count);
        for (int i = 0; i < 25; i++)
        {
            var row = manager.SoundNamePath[i];
            Assert.Equal(row.Path, played[i].ClipPath);
            // Table volumes may exceed 1, but playback is capped there.
            Assert.Equal(Math.Min(1f, row.Volume), played[i].Volume, 5);
        }

        Assert.Equal("sounds/bgm_buttonclick", played[(int)SOUND_NAME.button_click].ClipPath);
        // Paths that differ only in case give the same cached clip object.
        Assert.Same(Host.Resources.Load<AudioClip>("Sounds/kitten"), Host.Resources.Load<AudioClip>("sounds/kitten"));
    }
}
