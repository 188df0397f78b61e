using System.Globalization;
using VolleyAlley.Engine.Media;
using VolleyAlley.SoundGen.Synth;

namespace VolleyAlley.SoundGen;

/// <summary>One summary line per written clip, so a regeneration can be checked at a glance.</summary>
internal static class ClipReport
{
    public static string Line(string name, SoundData sound)
    {
        float[] s = sound.Samples;
        int channels = sound.Channels;
        double peak = 0;
        double mean = 0;
        foreach (float x in s)
        {
            peak = Math.Max(peak, Math.Abs(x));
            mean += x;
        }

        mean /= Math.Max(1, s.Length);
        string line = string.Create(CultureInfo.InvariantCulture,
            $"{name,-20} {sound.LengthSeconds,7:F3} s  {sound.SampleRate} Hz x{channels}  peak {Signal.ToDb(peak),6:F2} dBFS  dc {mean,9:E1}");
        return channels == 2 ? line + LoopJoin(s, channels) : line;
    }

    /// <summary>How big the step from the last frame back to the first is, against the clip's own largest step.</summary>
    private static string LoopJoin(float[] s, int channels)
    {
        int frames = s.Length / channels;
        double largest = 0;
        double join = 0;
        for (int c = 0; c < channels; c++)
        {
            for (int f = 1; f < frames; f++)
            {
                largest = Math.Max(largest, Math.Abs(s[(f * channels) + c] - s[((f - 1) * channels) + c]));
            }

            join = Math.Max(join, Math.Abs(s[c] - s[((frames - 1) * channels) + c]));
        }

        return string.Create(CultureInfo.InvariantCulture, $"  loop step {join:F4} (largest step {largest:F4})");
    }
}
