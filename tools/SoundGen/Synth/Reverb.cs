/*
 * Turns a stereo input into reverberation by folding it to mono and running it through two
 * independent channels. In each, the averaged comb outputs pass through the all-passes in turn.
 * Delay lines and damping filters carry over between calls, so samples must arrive in order, one
 * call each. The output is wet only: it stays silent until the shortest comb delay has elapsed.
 */
namespace VolleyAlley.SoundGen.Synth;

/// <summary>
/// Small stereo room: parallel damped feedback combs into series all-passes, per channel, with the
/// right channel's delays slightly longer so the two sides decorrelate.
/// </summary>
internal sealed class Reverb
{
    private static readonly double[] CombMs = [29.7, 31.9, 34.1, 36.7, 38.3, 40.9];
    private static readonly double[] AllpassMs = [11.3, 8.1, 4.7];
    private const double RightSpreadMs = 0.61;

    private readonly Channel _left;
    private readonly Channel _right;

    /// <param name="sampleRate">Samples per second.</param>
    /// <param name="feedback">Comb feedback, 0..0.95: higher is a longer tail.</param>
    /// <param name="damping">0..1: higher darkens the tail faster.</param>
    public Reverb(int sampleRate, double feedback, double damping)
    {
        _left = new Channel(sampleRate, 0, feedback, damping);
        _right = new Channel(sampleRate, RightSpreadMs, feedback, damping);
    }

    public (double Left, double Right) Process(double left, double right)
    {
        double input = (left + right) * 0.5;
        return (_left.Process(input), _right.Process(input));
    }

    private sealed class Channel
    {
        private readonly DelayLine[] _combs;
        private readonly double[] _combFilter;
        private readonly DelayLine[] _allpasses;
        private readonly double _feedback;
        private readonly double _damping;

        public Channel(int rate, double spreadMs, double feedback, double damping)
        {
            // At 48000 Hz the 29.7 ms comb is 1425 samples on the left and, with the 0.61 ms
            // spread, 1454 on the right.
            _combs = [.. CombMs.Select(ms => new DelayLine(Samples(ms + spreadMs, rate)))];
            _combFilter = new double[_combs.Length];
            _allpasses = [.. AllpassMs.Select(ms => new DelayLine(Samples(ms + spreadMs, rate)))];
            _feedback = feedback;
            _damping = damping;
        }

        public double Process(double input)
        {
            double sum = 0;
            for (int i = 0; i < _combs.Length; i++)
            {
                double delayed = _combs[i].Read();
                // One-pole low-pass inside the loop: highs lose more on every pass, while steady
                // levels pass unchanged, leaving the feedback factor to set their decay.
                _combFilter[i] = (delayed * (1 - _damping)) + (_combFilter[i] * _damping);
                _combs[i].Write(input + (_combFilter[i] * _feedback));
                sum += delayed;
            }

            double y = sum / _combs.Length;
            foreach (DelayLine allpass in _allpasses)
            {
                const double g = 0.5;
                double delayed = allpass.Read();
                double w = y + (g * delayed);
                allpass.Write(w);
                // With the same g fed back and subtracted, the stage smears echoes in time but
                // leaves the level of each frequency unchanged.
                y = delayed - (g * w);
            }

            return y;
        }

        /// <summary>
        /// At least one sample, since a zero-length delay line would have nothing to read.
        /// </summary>
        private static int Samples(double ms, int rate) => Math.Max(1, (int)(ms * rate / 1000));
    }

    /// <summary>Fixed delay: <see cref="Read"/> gives the value written <c>length</c> writes ago.</summary>
    private sealed class DelayLine(int length)
    {
        private readonly double[] _buffer = new double[length];
        private int _index;

        /// <summary>
        /// Read before Write in each step: the slot holds the oldest value, which Write overwrites
        /// before advancing.
        /// </summary>
        public double Read() => _buffer[_index];

        public void Write(double value)
        {
            _buffer[_index] = value;
            _index = (_index + 1) % _buffer.Length;
        }
    }
}
