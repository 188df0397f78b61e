using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen.Music;

/// <summary>
/// A stereo buffer treated as a circle: whatever is written past the end continues from the start,
/// so a note that rings over the loop point is heard at the top of the next pass.
/// </summary>
internal sealed class LoopBuffer
{
    public LoopBuffer(int length)
    {
        Left = new double[length];
        Right = new double[length];
    }

    public double[] Left { get; }

    public double[] Right { get; }

    public int Length => Left.Length;

    /// <summary>Adds a mono sound from <paramref name="start"/> (any integer, taken round the circle), wrapping round the end.</summary>
    public void Add(double[] mono, int start, double gain, double pan)
    {
        (double left, double right) = Pan.Gains(pan);
        int origin = ((start % Length) + Length) % Length;
        for (int i = 0; i < mono.Length; i++)
        {
            int j = (origin + i) % Length;
            Left[j] += mono[i] * gain * left;
            Right[j] += mono[i] * gain * right;
        }
    }

    public void Add(LoopBuffer other, double gain)
    {
        for (int i = 0; i < Length; i++)
        {
            Left[i] += other.Left[i] * gain;
            Right[i] += other.Right[i] * gain;
        }
    }

    /// <summary>
    /// Runs a stateful stereo process (reverb, echo, filter) over two laps and keeps the second: the
    /// state the process holds at the top of lap two is what a real second pass would carry in, so the
    /// result joins its own start without a seam.
    /// </summary>
    public LoopBuffer Wrapped(Func<double, double, (double Left, double Right)> process)
    {
        var output = new LoopBuffer(Length);
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < Length; i++)
            {
                (double left, double right) = process(Left[i], Right[i]);
                if (lap == 1)
                {
                    output.Left[i] = left;
                    output.Right[i] = right;
                }
            }
        }

        return output;
    }

    /// <summary>Reads at a fractional position on the circle, linearly interpolated.</summary>
    public (double Left, double Right) ReadAt(double position)
    {
        double p = ((position % Length) + Length) % Length;
        int i = (int)p;
        int next = (i + 1) % Length;
        double u = p - i;
        return ((Left[i] * (1 - u)) + (Left[next] * u), (Right[i] * (1 - u)) + (Right[next] * u));
    }

    public double Peak() => Math.Max(Signal.Peak(Left), Signal.Peak(Right));

    /// <summary>Interleaves into stereo frames for the WAV writer.</summary>
    public float[] Interleaved(double gain)
    {
        var samples = new float[Length * 2];
        for (int i = 0; i < Length; i++)
        {
            samples[2 * i] = (float)(Left[i] * gain);
            samples[(2 * i) + 1] = (float)(Right[i] * gain);
        }

        return samples;
    }
}
