using System.Globalization;

namespace VolleyAlley.Desktop;

/// <summary>The executable's command line.</summary>
internal readonly record struct RunArguments(float? QuitAfterSeconds)
{
    public static RunArguments Parse(string[] args)
    {
        float? quitAfter = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--quit-after" && i + 1 < args.Length
                && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
            {
                quitAfter = s;
                i++;
            }
        }

        return new RunArguments(quitAfter);
    }
}
