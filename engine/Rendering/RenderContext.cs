using System.Numerics;

namespace Engine.Rendering;

/// <summary>What a renderable needs to add its commands: the list, the camera mapping and the text measurer.</summary>
public sealed class RenderContext
{
    public RenderContext(RenderList list, ITextMeasurer measurer)
    {
        List = list;
        Measurer = measurer;
    }

    public RenderList List { get; }
    public ITextMeasurer Measurer { get; set; }

    /// <summary>World x/y to viewport pixels through the main camera (identity when there is none).</summary>
    public Matrix3x2 WorldToPixels { get; internal set; } = Matrix3x2.Identity;

    public Viewport Viewport { get; internal set; } = new();
}
