/*
 * Lays two separate pink-noise runs, panned apart, and randomly placed pops onto one circular
 * buffer, then filters the whole with LoopBuffer.Wrapped. Pops near the end carry on at the start.
 */
using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>Record-surface texture: a low, dark hiss and sparse soft crackles.</summary>
internal static class VinylPart
{
    private const double CracklesPerSecond = 5;

    public static LoopBuffer Render(Groove groove, Noise noise)
    {
        int length = groove.LoopSamples;
        var bus = new LoopBuffer(length);
        bus.Add(noise.PinkBuffer(length), 0, 0.006, -0.2);
        bus.Add(noise.PinkBuffer(length), 0, 0.006, 0.2);

        // A 756000-sample loop at 22050 Hz truncates to 171 pops.
        int count = (int)(CracklesPerSecond * length / groove.Rate);
        for (int k = 0; k < count; k++)
        {
            double size = noise.Next01();
            var pop = Signal.Generate(groove.Rate, 0.003, t => noise.White() * Math.Exp(-t / 0.0006));
            // Squaring size favours quiet pops: 0.5 gives a gain of 0.035.
            bus.Add(pop, noise.Below(length), 0.02 + (0.06 * size * size), noise.Range(-0.6, 0.6));
        }

        // Filtering round the circle keeps the hiss continuous across the loop point.
        var highL = new Biquad(groove.Rate).Highpass(500, 0.7);
        // Filters carry state between samples, so each channel needs its own.
        var highR = new Biquad(groove.Rate).Highpass(500, 0.7);
        var lowL = new OnePole(groove.Rate, 5000);
        var lowR = new OnePole(groove.Rate, 5000);
        return bus.Wrapped((l, r) => (lowL.Low(highL.Process(l)), lowR.Low(highR.Process(r))));
    }
}
