using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Executes a frame's draw commands; the host implements it over its graphics library.
/// Calls arrive in drawing order (back to front) between <see cref="BeginFrame"/> and <see cref="EndFrame"/>.
/// All coordinates are viewport pixels with the origin at the bottom left and y up; a host whose
/// library has y down flips with y' = height - y and negates rotations.
/// </summary>
public interface IRenderer
{
    void BeginFrame(int viewportWidth, int viewportHeight, Color clearColor);
    void DrawSprite(in SpriteCommand command);
    void FillRect(in RectCommand command);
    void DrawText(in TextCommand command);
    void SetClip(in ClipCommand command);
    void EndFrame();
}
