using Engine.Scenes;

namespace Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its children to its own rectangle (the viewport of a scroll list).</summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
