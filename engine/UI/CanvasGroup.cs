using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Opacity and interaction for a whole subtree: alphas multiply down the tree; a group that is not
/// interactable makes the selectables below it ignore the pointer; one that does not block raycasts lets the
/// pointer pass through its subtree.
/// </summary>
public sealed class CanvasGroup : Component, IFadable
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Whether every enabled group from this object up to the root lets selectables be used.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }
}
