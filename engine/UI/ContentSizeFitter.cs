using Engine.Scenes;

namespace Engine.UI;

/// <summary>Sizes its rectangle to the preferred size of the layout group on the same object (a growing list).</summary>
public sealed class ContentSizeFitter : Component
{
    public bool FitWidth { get; set; }
    public bool FitHeight { get; set; } = true;

    internal void Fit()
    {
        var group = GetComponent<LayoutGroup>();
        if (group is null) return;
        var rect = group.RectTransform;
        var preferred = group.PreferredSize;
        var size = rect.Size;
        var target = new System.Numerics.Vector2(FitWidth ? preferred.X : size.X, FitHeight ? preferred.Y : size.Y);
        if (target != size) rect.SetSize(target);
    }
}
