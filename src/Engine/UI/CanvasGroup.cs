namespace Crustovania.Engine;

/// <summary>Fades and gates a whole interface subtree: alphas multiply down the tree; a subtree at alpha 0 is not drawn.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    /// <summary>When false, selectables below do not react.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, graphics below take no pointer hits.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
