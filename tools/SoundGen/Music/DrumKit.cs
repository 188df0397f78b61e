using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>A soft brush kit: felt kick, brushed snare, brush sweep, and a quiet ride tap.</summary>
internal sealed class DrumKit
{
    private static readonly double[] RideHz = [317, 452, 583, 761, 1093, 1433];
    private readonly int _rate;
    private readonly Noise _noise;

    public DrumKit(int rate, Noise noise)
    {
        _rate = rate;
        _noise = noise;
    }

    /// <summary>A felted, short sine drop: felt more than heard.</summary>
    public double[] Kick(double velocity)
    {
        var kick = Tone.Osc(_rate, 0.45, t => Env.Glide(t, 0, 0.09, 110, 47), Wave.Sine, t => velocity * Env.Perc(t, 0.003, 0.16));
        var beater = new OnePole(_rate, 900);
        var thump = Signal.Shape(Signal.Map(_noise.WhiteBuffer(Signal.Length(0.02, _rate)), beater.Low), _rate, t => 0.8 * velocity * Env.Perc(t, 0.001, 0.004));
        Signal.Add(kick, thump, _rate, 0);
        return kick;
    }

    /// <summary>A brush slap: band-limited noise with a soft body tone.</summary>
    public double[] Snare(double velocity)
    {
        double seconds = 0.35;
        var band = new Biquad(_rate).Bandpass(2600, 0.6);
        var low = new Biquad(_rate).Highpass(700, 0.7);
        var slap = Signal.Shape(low.Run(band.Run(_noise.WhiteBuffer(Signal.Length(seconds, _rate)))), _rate, t => Env.Perc(t, 0.004, 0.09));
        var body = Tone.Osc(_rate, seconds, _ => 196, Wave.Sine, t => 0.12 * Env.Perc(t, 0.002, 0.04));
        Signal.Add(slap, body, _rate, 0);
        return Signal.Scale(slap, velocity);
    }

    /// <summary>A brush circling the head: airy noise that swells and fades over the given length.</summary>
    public double[] Sweep(double seconds, double velocity)
    {
        var band = new Biquad(_rate).Bandpass(4200, 0.8);
        return Signal.Shape(band.Run(_noise.WhiteBuffer(Signal.Length(seconds, _rate))), _rate, t => velocity * Env.Swell(t, 0, seconds * 0.6, seconds));
    }

    /// <summary>A metallic tap: a cluster of inharmonic squares, high-passed, over a little noise.</summary>
    public double[] Ride(double velocity)
    {
        double seconds = 0.3;
        var metal = new double[Signal.Length(seconds, _rate)];
        foreach (double hz in RideHz)
        {
            Signal.Add(metal, Tone.Osc(_rate, seconds, _ => hz * 4.3, Wave.Square, _ => 1), _rate, 0, 1.0 / RideHz.Length);
        }

        Signal.Add(metal, _noise.WhiteBuffer(metal.Length), _rate, 0, 0.3);
        var high = new Biquad(_rate).Highpass(6000, 0.7);
        return Signal.Shape(high.Run(metal), _rate, t => velocity * Env.Perc(t, 0.001, 0.07));
    }
}
