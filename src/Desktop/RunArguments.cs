using System.Globalization;

namespace VolleyAlley.Desktop;

/// <summary>
/// The executable's command line: "--quit-after S" ends the run after S seconds; "--showcase" opens the engine
/// showcase instead of the game; "--debug-log" writes the debug lines to the log too;
/// "--aim-hint" logs, at the start of every turn, the canvas point the play-testing bot would aim at (for the window tests).
/// </summary>
internal readonly record struct RunArguments(float? QuitAfterSeconds, bool Showcase, bool DebugLog, bool AimHint = false)
{
    public static RunArguments Parse(string[] args)
    {
        float? quitAfter = null;
        bool showcase = false, debugLog = false, aimHint = false;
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
            else if (args[i] == "--aim-hint")
            {
                aimHint = true;
            }
        }

        return new RunArguments(quitAfter, showcase, debugLog, aimHint);
    }
}
