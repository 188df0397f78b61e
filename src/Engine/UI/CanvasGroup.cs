using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.UI;

/// <summary>Fades a subtree and can take it out of pointer hits.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;

    /// <summary>When false, buttons in the subtree do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the subtree's graphics take no pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
