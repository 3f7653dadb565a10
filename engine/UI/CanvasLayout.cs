using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Lays a canvas out: first the content-sized rectangles from the leaves up, then every rectangle and
/// layout group from the root down, so children follow their parents' sizes.
/// </summary>
internal static class CanvasLayout
{
    public static void Run(Canvas canvas)
    {
        FitSizes(canvas.GameObject);
        Arrange(canvas.GameObject, isRoot: true);
    }

    private static void FitSizes(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) FitSizes(children[i].GameObject);
        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter is { Enabled: true }) fitter.Fit();
    }

    private static void Arrange(GameObject go, bool isRoot)
    {
        if (!go.ActiveInHierarchy) return;
        if (!isRoot) go.GetComponent<RectTransform>()?.Apply();
        var group = go.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) group.Arrange();
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Arrange(children[i].GameObject, isRoot: false);
    }
}
