namespace VolleyAlley.SoundGen.Synth;

/// <summary>
/// Seeded random numbers (xorshift64*): the same seed gives the same stream on every run and machine,
/// so regenerated clips are byte-identical.
/// </summary>
internal sealed class Noise
{
    private const ulong Multiplier = 0x2545F4914F6CDD1DUL;
    private readonly double[] _pinkRows = new double[8];
    private ulong _state;
    private uint _pinkCounter;

    public Noise(ulong seed)
    {
        _state = (seed * 0x9E3779B97F4A7C15UL) ^ Multiplier;
        if (_state == 0)
        {
            _state = 1;
        }
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next01()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        return ((_state * Multiplier) >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>Uniform white noise in [-1, 1).</summary>
    public double White() => (Next01() * 2) - 1;

    public double Range(double low, double high) => low + ((high - low) * Next01());

    /// <summary>Uniform integer in [0, count).</summary>
    public int Below(int count) => Math.Min(count - 1, (int)(Next01() * count));

    /// <summary>
    /// Roughly pink (-3 dB/octave) noise in about [-1, 1]: eight white rows, row k refreshed every
    /// 2^k samples, summed.
    /// </summary>
    public double Pink()
    {
        _pinkCounter++;
        int row = Math.Min(_pinkRows.Length - 1, System.Numerics.BitOperations.TrailingZeroCount(_pinkCounter));
        _pinkRows[row] = White();
        double sum = White();
        foreach (double r in _pinkRows)
        {
            sum += r;
        }

        return sum / 3.0;
    }

    public double[] WhiteBuffer(int count)
    {
        var buffer = new double[count];
        for (int i = 0; i < count; i++)
        {
            buffer[i] = White();
        }

        return buffer;
    }

    public double[] PinkBuffer(int count)
    {
        var buffer = new double[count];
        for (int i = 0; i < count; i++)
        {
            buffer[i] = Pink();
        }

        return buffer;
    }
}
