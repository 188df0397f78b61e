using System.Globalization;
using VolleyAlley.Game.Foundation;

namespace VolleyAlley.Game.Stage;

/// <summary>
/// A test aid of the executable: when switched on, each time a turn begins the stage writes to the log the
/// canvas point the play-testing bot would aim at ("aim hint: x, y"). It changes nothing in play and reads
/// no input.
/// </summary>
public sealed class AimHint
{
    public const string Prefix = "aim hint: ";

    private static readonly HostScoped<AimHint> s_current = new();
    private readonly AimAdvisor _advisor = new();

    /// <summary>The hint of the running host, when switched on.</summary>
    public static AimHint? Current => s_current.Value;

    public static void Enable() => s_current.Value = new AimHint();

    public void Write(CStage stage)
    {
        if (stage.mPlayer?.fGetShotLineRect()?.Node.Parent is not { } frame || stage.mSceneUIManager is null
            || _advisor.Suggest(stage) is not { } aim)
        {
            return;
        }

        // The aim is a point of the aim line's frame; name it as a point of the canvas (origin at the centre, y up).
        var world = frame.TransformPoint(aim.Point);
        if (!stage.mSceneUIManager.Node.InverseTransformPoint(world, out var canvas))
        {
            return;
        }

        stage.Host.Log.Info(Prefix + canvas.X.ToString("0.#", CultureInfo.InvariantCulture) + ", " + canvas.Y.ToString("0.#", CultureInfo.InvariantCulture));
    }
}
