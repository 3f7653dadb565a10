namespace Engine.UI;

/// <summary>An anchor as fractions of the free space: 0 left / top, 0.5 centre, 1 right / bottom.</summary>
internal static class TextAnchorFractions
{
    public static float Horizontal(TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    public static float FromTop(TextAnchor anchor) => ((int)anchor / 3) * 0.5f;
}
