using System.Numerics;
using Desktop.Text;
using Desktop.Window;
using Engine.Rendering;
using Raylib_cs;
using Rect = Engine.Mathematics.Rect;

namespace Desktop.Rendering;

/// <summary>
/// Draws the engine's render commands with Raylib inside the letterboxed view. The engine's pixels have
/// their origin at the bottom left with y up; Raylib's at the top left with y down, so y flips and
/// rotations change sign. The window loop has already set the camera that scales the view into the window.
/// </summary>
public sealed class RaylibRenderer(TextureCache textures, TextPainter text) : IRenderer
{
    private const int CornerSegments = 12;

    private float width = Viewport.DefaultWidth;
    private float height = Viewport.DefaultHeight;
    private bool clipping;

    /// <summary>Where the view sits in the window this frame; clip areas are mapped through it.</summary>
    public Letterbox Box { get; set; } = Letterbox.Fit(new(Viewport.DefaultWidth, Viewport.DefaultHeight),
        new(Viewport.DefaultWidth, Viewport.DefaultHeight));

    public void BeginFrame(int viewportWidth, int viewportHeight, Engine.Mathematics.Color clearColor)
    {
        width = viewportWidth;
        height = viewportHeight;
        Raylib.DrawRectangle(0, 0, viewportWidth, viewportHeight, clearColor.ToRaylib());
    }

    public void DrawSprite(in SpriteCommand command)
    {
        if (command.Tint.A <= 0f || !textures.TryGet(command.Sprite, out var texture)) return;
        var region = command.Sprite.Region;
        var source = new Rectangle(region.X, region.Y, command.FlipX ? -region.Width : region.Width,
            command.FlipY ? -region.Height : region.Height);
        var tint = command.Tint.ToRaylib();
        var size = command.Size;
        if (command.Sliced && command.Sprite.Border != Vector4.Zero)
        {
            Push(command.Center, command.Rotation);
            NineSlice.Draw(texture, command.Sprite, size, command.BorderScale, tint);
            Rlgl.PopMatrix();
            return;
        }
        var center = Flip(command.Center);
        Raylib.DrawTexturePro(texture, source, new Rectangle(center.X, center.Y, size.X, size.Y), size * 0.5f,
            -command.Rotation, tint);
    }

    public void FillRect(in RectCommand command)
    {
        if (command.Color.A <= 0f) return;
        var color = command.Color.ToRaylib();
        var size = command.Size;
        var rect = new Rectangle(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        Push(command.Center, command.Rotation);
        var shortest = MathF.Min(size.X, size.Y);
        if (command.CornerRadius > 0f && shortest > 0f)
            Raylib.DrawRectangleRounded(rect, Math.Clamp(2f * command.CornerRadius / shortest, 0f, 1f), CornerSegments, color);
        else
            Raylib.DrawRectangleRec(rect, color);
        Rlgl.PopMatrix();
    }

    public void DrawText(in TextCommand command)
    {
        if (string.IsNullOrEmpty(command.Text)) return;
        text.Draw(command.Text, Flip(command.TopLeft), command.FontSize, command.Color.ToRaylib(), command.Style);
    }

    public void SetClip(in ClipCommand command)
    {
        if (clipping) Raylib.EndScissorMode();
        var area = command.Enabled ? Intersect(command.Area, FullView) : FullView;
        // Scissor rectangles are in window pixels, top-left origin.
        var topLeft = Box.ViewToWindow(new Vector2(area.X, height - area.YMax));
        Raylib.BeginScissorMode((int)MathF.Floor(topLeft.X), (int)MathF.Floor(topLeft.Y),
            (int)MathF.Ceiling(area.Width * Box.Scale), (int)MathF.Ceiling(area.Height * Box.Scale));
        clipping = true;
    }

    public void EndFrame()
    {
        textures.ReleaseUnused();
        if (!clipping) return;
        // Leave the view's own clip in place for whatever the loop draws next.
        SetClip(new ClipCommand(false, default));
        clipping = false;
    }

    private Rect FullView => new(0, 0, width, height);

    private Vector2 Flip(Vector2 p) => new(p.X, height - p.Y);

    private void Push(Vector2 center, float rotation)
    {
        var c = Flip(center);
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.X, c.Y, 0f);
        if (rotation != 0f) Rlgl.Rotatef(-rotation, 0f, 0f, 1f);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.XMin, b.XMin);
        var y0 = MathF.Max(a.YMin, b.YMin);
        var x1 = MathF.Min(a.XMax, b.XMax);
        var y1 = MathF.Min(a.YMax, b.YMax);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
