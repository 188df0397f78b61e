using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI.Carousel;

/// <summary>One card of a <see cref="CarouselView{TItem}"/>, on the root of each card instance; it shows the same item until the view's items are replaced.</summary>
public abstract class CarouselCell<TItem> : Component
{
    /// <summary>The item this card shows.</summary>
    public int Index { get; internal set; }

    /// <summary>Whether the card lies in the view's window (t in [0, 1]); invisible cards are deactivated.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Called when the card is given its item.</summary>
    public abstract void UpdateContent(TItem item);

    /// <summary>Called whenever the view moves while the card is visible, with its place t in [0, 1].</summary>
    public abstract void UpdatePosition(float position);
}
