using System.Globalization;

namespace VolleyAlley.Desktop;

/// <summary>
/// The executable's command line: "--quit-after S" ends the run after S seconds; "--showcase" opens the engine
/// showcase instead of the game; "--debug-log" writes the debug lines to the log too.
/// </summary>
internal readonly record struct RunArguments(float? QuitAfterSeconds, bool Showcase, bool DebugLog)
{
    public static RunArguments Parse(string[] args)
    {
        float? quitAfter = null;
        bool showcase = false, debugLog = false;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--quit-after" && i + 1 < args.Length
                && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0)
            {
                quitAfter = s;
                i++;
            }
            else if (args[i] == "--showcase")
            {
                showcase = true;
            }
            else if (args[i] == "--debug-log")
            {
                debugLog = true;
            }
        }

        return new RunArguments(quitAfter, showcase, debugLog);
    }
}
