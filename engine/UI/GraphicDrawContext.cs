using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>What a graphic needs to draw itself: the frame's commands, the pixel mapping and the group opacity above it.</summary>
public readonly record struct GraphicDrawContext(RenderContext Render, Matrix3x2 WorldToPixels, float Alpha);
