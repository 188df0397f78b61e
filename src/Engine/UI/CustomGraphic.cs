namespace VolleyAlley.Engine.UI;

/// <summary>
/// A graphic whose quads game code writes itself, the way the engine's own widgets do. The canvas calls
/// <see cref="OnPopulate"/> once per drawn frame while the graphic is active and enabled, at its place in
/// draw order: after what comes earlier in the tree and before its node's children and later siblings.
/// Nothing is kept between frames, so write every quad each time; keep the work free of allocations.
/// A populate that throws is logged once and the graphic draws nothing from then on.
/// </summary>
public abstract class CustomGraphic : Graphic
{
    private bool _failed;

    /// <summary>Writes this frame's quads through <paramref name="quads"/>.</summary>
    protected abstract void OnPopulate(QuadBuilder quads);

    internal sealed override void Populate(UIDrawContext context)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            OnPopulate(new QuadBuilder(context, Rect.LocalRect));
        }
#pragma warning disable CA1031 // game drawing code must not stop the frame
        catch (Exception ex)
#pragma warning restore CA1031
        {
            _failed = true;
            Host.Log.Error($"{this} stopped drawing: {ex}");
        }
    }
}
