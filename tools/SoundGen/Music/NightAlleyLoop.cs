using VolleyAlley.Engine.Media;
using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>
/// The in-stage music: twelve bars at 84 BPM (34.29 s), 22.05 kHz stereo. Every part is written onto a
/// circular buffer and every effect runs round it twice (<see cref="LoopBuffer.Wrapped"/>), so the file
/// loops with no seam: tails that cross the end are already at the start.
/// </summary>
internal static class NightAlleyLoop
{
    public const int Rate = 22050;

    /// <summary>84 BPM exactly at 22.05 kHz.</summary>
    private const int SamplesPerBeat = 15750;
    private const int Bars = 12;
    private const double Swing = 0.62;
    private const double PeakCeilingDb = -1.5;

    public static SoundData Compose()
    {
        var groove = new Groove(Rate, SamplesPerBeat, Bars, Swing);
        var noise = new Noise(2024);
        LoopBuffer piano = PianoPart.Render(groove, noise);
        LoopBuffer vibes = MelodyPart.Render(groove, noise);
        LoopBuffer bass = BassPart.Render(groove, noise);
        LoopBuffer drums = DrumPart.Render(groove, noise);
        LoopBuffer vinyl = VinylPart.Render(groove, noise);

        // The piano drifts gently side to side, two sways a bar, a whole number of sways per loop.
        AutoPan(piano, cycles: Bars * 2, depth: 0.3);

        var send = new LoopBuffer(groove.LoopSamples);
        send.Add(piano, 0.4);
        send.Add(vibes, 0.55);
        send.Add(drums, 0.2);
        var room = new Reverb(Rate, 0.85, 0.4);
        LoopBuffer wet = send.Wrapped(room.Process);

        var echoLeft = new Echo(Rate, groove.Seconds(0.75), 0.35, 2500);
        var echoRight = new Echo(Rate, groove.Seconds(1.5), 0.3, 2500);
        LoopBuffer echoes = vibes.Wrapped((l, r) => (echoLeft.Process(r), echoRight.Process(l)));

        var mix = new LoopBuffer(groove.LoopSamples);
        mix.Add(piano, 0.75);
        mix.Add(vibes, 1);
        mix.Add(echoes, 0.2);
        mix.Add(bass, 1);
        mix.Add(drums, 1);
        mix.Add(wet, 0.45);
        mix.Add(vinyl, 1);

        LoopBuffer master = Tape(Wow(mix, cycles: Bars / 2, depthSeconds: 0.0018));
        return new SoundData(Rate, 2, master.Interleaved(Signal.FromDb(PeakCeilingDb) / master.Peak()));
    }

    private static void AutoPan(LoopBuffer bus, int cycles, double depth)
    {
        for (int i = 0; i < bus.Length; i++)
        {
            double sway = depth * Math.Sin(2 * Math.PI * cycles * i / bus.Length);
            bus.Left[i] *= 1 - sway;
            bus.Right[i] *= 1 + sway;
        }
    }

    /// <summary>Slow pitch drift of a worn tape: a delay that breathes a whole number of times per loop.</summary>
    private static LoopBuffer Wow(LoopBuffer input, int cycles, double depthSeconds)
    {
        var output = new LoopBuffer(input.Length);
        double depth = depthSeconds * Rate;
        for (int i = 0; i < input.Length; i++)
        {
            double delay = depth * (1 + Math.Sin(2 * Math.PI * cycles * i / input.Length));
            (output.Left[i], output.Right[i]) = input.ReadAt(i - delay);
        }

        return output;
    }

    /// <summary>Warm, dull top end, gentle saturation, and no DC; all run round the circle.</summary>
    private static LoopBuffer Tape(LoopBuffer input)
    {
        double drive = 1.4 / input.Peak();
        var lowLeft = new Biquad(Rate).Lowpass(6500, 0.6);
        var lowRight = new Biquad(Rate).Lowpass(6500, 0.6);
        var dcLeft = new OnePole(Rate, 25);
        var dcRight = new OnePole(Rate, 25);
        return input.Wrapped((l, r) => (
            dcLeft.High(Math.Tanh(lowLeft.Process(l) * drive)),
            dcRight.High(Math.Tanh(lowRight.Process(r) * drive))));
    }
}
