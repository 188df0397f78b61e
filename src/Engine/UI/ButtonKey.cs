using VolleyAlley.Engine.Input;

namespace VolleyAlley.Engine.UI;

/// <summary>
/// A key that stands for the button on its node. Pressing it clicks the button only when a pointer click on the
/// button's middle would: the node is active, its <see cref="Button"/> (if any) is interactable, and the press
/// there would land on it (nothing drawn over it takes pointer hits, so a popup's dimmer keeps the key off as
/// it keeps clicks off). The click then goes through the node's click handlers, as a left click would. One
/// press clicks at most one button: where several share a key, the first reachable one enabled takes it.
/// Keys are handled in the frame's input step, after the pointer's events.
/// </summary>
public sealed class ButtonKey : Objects.Component
{
    public Key Key { get; set; }

    protected internal override void OnEnable() => Host.UI.AddKey(this);

    protected internal override void OnDisable() => Host.UI.RemoveKey(this);
}
