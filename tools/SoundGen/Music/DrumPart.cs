using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>
/// A brushed groove: soft kick on one and the swung "and" of three, brush slaps on two and four,
/// a ride on the jazz "ding, ding-ga" figure, and a brush circling underneath each half bar.
/// </summary>
internal static class DrumPart
{
    private static readonly double[] RideBeats = [0, 1, 1.5, 2, 3, 3.5];

    public static LoopBuffer Render(Groove groove, Noise noise)
    {
        var kit = new DrumKit(groove.Rate, noise);
        var bus = new LoopBuffer(groove.LoopSamples);
        for (int bar = 0; bar < groove.Bars; bar++)
        {
            Hit(kit.Kick(0.9), 0, 0.55, 0);
            Hit(kit.Kick(0.6), 2.5, 0.55, 0);
            if (bar % 4 == 3)
            {
                Hit(kit.Kick(0.45), 3.5, 0.55, 0);
            }

            Hit(kit.Snare(0.8), 1, 0.3, -0.1);
            Hit(kit.Snare(0.85), 3, 0.3, -0.1);
            if (noise.Next01() < 0.5)
            {
                Hit(kit.Snare(0.25), 3.5, 0.3, -0.1);
            }

            foreach (double beat in RideBeats)
            {
                double accent = beat % 1 == 0 ? 0.8 : 0.5;
                Hit(kit.Ride(accent * noise.Range(0.85, 1.05)), beat, 0.1, 0.35);
            }

            for (int half = 0; half < 2; half++)
            {
                Hit(kit.Sweep(groove.Seconds(2), 1), half * 2, 0.05, -0.3);
            }

            void Hit(double[] sound, double beat, double gain, double pan)
            {
                int jitter = (int)(noise.Range(-0.004, 0.004) * groove.Rate);
                bus.Add(sound, groove.SampleAt(bar, beat) + jitter + groove.LoopSamples, gain, pan);
            }
        }

        return bus;
    }
}
