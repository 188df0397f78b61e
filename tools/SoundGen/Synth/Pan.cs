namespace VolleyAlley.SoundGen.Synth;

/// <summary>Equal-power panning: -1 is hard left, 0 centre, 1 hard right.</summary>
internal static class Pan
{
    public static (double Left, double Right) Gains(double pan)
    {
        double angle = (Math.Clamp(pan, -1, 1) + 1) * Math.PI / 4;
        return (Math.Cos(angle) * Math.Sqrt(2), Math.Sin(angle) * Math.Sqrt(2));
    }
}
