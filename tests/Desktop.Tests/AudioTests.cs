/*
 * Plays generated tones through a real Raylib voice and checks what the voice and its device
 * report while clips play, loop, pause or are released. Tone builds each clip in memory; WithVoice
 * opens a voice inside one window.Run call, hands it to the test's body and disposes it
 * afterwards. The bodies step frames and return plain values, which the asserts read once the
 * voice is gone.
 */
using VolleyAlley.Desktop.Tests.Support;
using VolleyAlley.Engine.Audio;
using VolleyAlley.Engine.Media;
using VolleyAlley.Engine.Raylib;
using VolleyAlley.Engine.Resources;

namespace VolleyAlley.Desktop.Tests;

/// <summary>
/// The window's sound output, opened on ALSA's null device so the real playback code runs. That device
/// takes samples as fast as they come, so sounds end almost at once: these tests check states, not lengths.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AudioTests(WindowFixture window)
{
    [DesktopFact(DesktopNeed.SilentAudio)]
    public void Clip_that_does_not_loop_ends_by_itself()
    {
        var clip = Tone("short", 0.3f);
        var ended = WithVoice((s, voice) =>
        {
            voice.Play(clip, 1, 1, loop: false);
            // A voice that looped by mistake would still be playing at the 180-frame limit and
            // give false.
            return s.FramesUntil(() => !voice.IsPlaying, maxFrames: 180);
        });

        Assert.True(ended);
    }

    [DesktopFact(DesktopNeed.SilentAudio)]
    public void Looping_clip_plays_past_its_end_until_stopped_and_pauses_in_between()
    {
        var clip = Tone("loop", 0.2f);
        var states = WithVoice((s, voice) =>
        {
            voice.Play(clip, 0.5f, 1.2f, loop: true);
            // At pitch 1.2 the 0.2 s tone lasts about 0.17 s, so 40 frames are there to outlast
            // one pass.
            s.Frames(40);
            bool afterLength = voice.IsPlaying;
            voice.Pause();
            s.Frames(3);
            bool paused = voice.IsPlaying;
            voice.Resume();
            s.Frames(3);
            bool resumed = voice.IsPlaying;
            voice.Stop();
            s.Frames(3);
            return (afterLength, paused, resumed, voice.IsPlaying);
        });

        Assert.Equal((true, false, true, false), states);
    }

    [DesktopFact(DesktopNeed.SilentAudio)]
    public void One_shots_use_a_bounded_set_of_aliases_that_released_clips_give_back()
    {
        // Six clips played twice each ask for 12 one-shots, which the assert holds against the
        // voice's slot limit.
        var clips = Enumerable.Range(0, 6).Select(i => Tone($"shot {i}", 0.5f)).ToArray();
        var (aliases, afterRelease) = window.Run(s =>
        {
            using var voice = (RaylibVoice)s.Backend.Audio.CreateVoice();
            foreach (var clip in clips)
            {
                voice.PlayOneShot(clip, 0.8f, 1);
                voice.PlayOneShot(clip, 0.8f, 1.5f);
            }

            s.Frames(2);
            int aliases = voice.OneShotAliases;
            // The voice is still open here, so a count of 0 comes from releasing the clips, not
            // from disposing the voice.
            foreach (var clip in clips)
            {
                s.Backend.Release(clip);
            }

            return (aliases, voice.OneShotAliases);
        });

        Assert.InRange(aliases, 1, RaylibVoice.OneShotSlots);
        Assert.Equal(0, afterRelease);
    }

    [DesktopFact(DesktopNeed.SilentAudio)]
    public void Released_clip_stops_and_is_prepared_again_when_played()
    {
        var clip = Tone("released", 0.2f);
        var (playing, prepared, afterRelease, handle, playingAfterRelease, playingAgain) = WithVoice((s, voice) =>
        {
            var device = (RaylibAudioDevice)s.Backend.Audio;
            voice.Play(clip, 1, 1, loop: true);
            voice.PlayOneShot(clip, 1, 1);
            bool playing = voice.IsPlaying;
            // The device may hold other clips too, so the counts are compared before and after:
            // one clip played both ways must free exactly one entry.
            int prepared = device.PreparedCount;
            s.Backend.Release(clip);
            int afterRelease = device.PreparedCount;
            // Read before the next Play, which prepares the clip again and would hide the cleared
            // handle.
            var handle = clip.BackendHandle;
            bool playingAfterRelease = voice.IsPlaying;
            voice.Play(clip, 1, 1, loop: true);
            return (playing, prepared, afterRelease, handle, playingAfterRelease, voice.IsPlaying);
        });

        Assert.True(playing);
        Assert.Equal(prepared - 1, afterRelease);
        Assert.Null(handle);
        Assert.False(playingAfterRelease);
        Assert.True(playingAgain);
    }

    [DesktopFact(DesktopNeed.SilentAudio)]
    public void Empty_clip_plays_as_silence()
    {
        var empty = new AudioClip("empty", "empty", new SoundData(44100, 1, []));
        var playing = WithVoice((s, voice) =>
        {
            // Looping is on, so a clip with samples would still be playing a frame later.
            voice.Play(empty, 1, 1, loop: true);
            voice.PlayOneShot(empty, 1, 1);
            s.Frames(1);
            return voice.IsPlaying;
        });

        Assert.False(playing);
    }

    private T WithVoice<T>(Func<WindowSession, IAudioVoice, T> body) => window.Run(s =>
    {
        // Another device type would say nothing about Raylib playback, so the test stops here and
        // shows the log.
        Assert.True(s.Backend.Audio is RaylibAudioDevice, "the silent output device did not open: " + string.Join(" | ", s.Log.Infos));
        using var voice = s.Backend.Audio.CreateVoice();
        return body(s, voice);
    });

    private static AudioClip Tone(string name, float seconds)
    {
        const int rate = 22050;
        // Left and right samples alternate: 0.5 s gives 11025 pairs, so 22050 floats.
        var samples = new float[(int)(rate * seconds) * 2];
        for (int i = 0; i < samples.Length / 2; i++)
        {
            samples[2 * i] = samples[2 * i + 1] = 0.2f * MathF.Sin(i * 440f * MathF.Tau / rate);
        }

        return new AudioClip(name, name, new SoundData(rate, 2, samples));
    }
}
