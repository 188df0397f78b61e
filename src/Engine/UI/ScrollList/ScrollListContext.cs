namespace VolleyAlley.Engine.UI.ScrollList;

/// <summary>State shared by a scroll list and all its cells; games derive from it to add their own.</summary>
public class ScrollListContext
{
}
