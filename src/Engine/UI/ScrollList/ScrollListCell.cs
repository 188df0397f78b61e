using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI.ScrollList;

/// <summary>
/// One recycled row of a <see cref="ScrollList{TItem, TContext}"/>, on the root of each cell instance.
/// A cell shows different items over its life: bind everything in <see cref="UpdateContent"/>.
/// Cells must not handle drags themselves, so drags that start on them reach the list.
/// </summary>
public abstract class ScrollListCell<TItem, TContext> : Component
    where TContext : ScrollListContext, new()
{
    /// <summary>The item this cell shows now; −1 while it waits in the pool.</summary>
    public int Index { get; internal set; } = -1;

    /// <summary>The list's context, set before <see cref="Initialize"/>.</summary>
    public TContext Context { get; internal set; } = null!;

    /// <summary>Called once, right after the cell is created.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Called whenever the cell starts showing an item, and again on <see cref="ScrollList{TItem, TContext}.Refresh"/>.</summary>
    public abstract void UpdateContent(TItem item);

    /// <summary>
    /// Called whenever the cell moves in the viewport, with where its centre is: 0 at the viewport's top,
    /// 1 at its bottom (beyond either end for cells partly or wholly outside).
    /// </summary>
    public virtual void UpdatePosition(float position)
    {
    }
}
