using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Game.Tests.Stage;

internal static class StageTaps
{
    /// <summary>Taps the pointer on the centre of a node drawn by <paramref name="canvas"/>.</summary>
    public static void TapOn(this HeadlessHost h, Node node, Canvas canvas) =>
        h.Tap(RectTransformUtility.WorldToScreen(h.Host, node.Position2, canvas.EffectiveCamera));
}
