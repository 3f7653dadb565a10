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
/// Sprites and shapes come from the sprite atlas, so they share one batch until text or a clip change
/// breaks it; the draw calls of each frame are counted.
/// </summary>
public sealed class RaylibRenderer(TextureCache textures, SpriteAtlas atlas, TextPainter text) : IRenderer, IDisposable
{
    private readonly DrawCallCounter drawCalls = new();
    private float width = Viewport.DefaultWidth;
    private float height = Viewport.DefaultHeight;
    private bool clipping;

    /// <summary>Where the view sits in the window this frame; clip areas are mapped through it.</summary>
    public Letterbox Box { get; set; } = Letterbox.Fit(new(Viewport.DefaultWidth, Viewport.DefaultHeight),
        new(Viewport.DefaultWidth, Viewport.DefaultHeight));

    /// <summary>Draw calls the last frame took.</summary>
    public int LastFrameDrawCalls => drawCalls.LastFrame;

    public void BeginFrame(int viewportWidth, int viewportHeight, Engine.Mathematics.Color clearColor)
    {
        width = viewportWidth;
        height = viewportHeight;
        drawCalls.BeginFrame();
        // Shapes are drawn with the atlas's white block, so they do not break the sprites' batch.
        Raylib.SetShapesTexture(atlas.White.Texture, atlas.WhiteSource);
        // The view's clip is in place: this clears the view alone, cheaper than filling it.
        Raylib.ClearBackground(clearColor.ToRaylib());
    }

    public void DrawSprite(in SpriteCommand command)
    {
        if (command.Tint.A <= 0f || !textures.TryGet(command.Sprite, out var image)) return;
        var region = command.Sprite.Region;
        var tint = command.Tint.ToRaylib();
        var size = command.Size;
        if (command.Sliced && command.Sprite.Border != Vector4.Zero)
        {
            // The corners set the scale a nine-slice is seen at.
            var borderScale = command.BorderScale > 0 ? command.BorderScale : 1f;
            var (sliced, factor) = image.Pick(region, 1f / (borderScale * Box.Scale));
            Push(command.Center, command.Rotation);
            NineSlice.Draw(image.Texture, sliced, command.Sprite.Border / factor, size, borderScale * factor, tint);
            Rlgl.PopMatrix();
            drawCalls.Observe();
            return;
        }
        var texelsPerPixel = MathF.Max(region.Width / MathF.Abs(size.X), region.Height / MathF.Abs(size.Y)) / Box.Scale;
        // Only the inked part is drawn: fewer pixels for the driver to fill, the same picture.
        var (source, part) = image.PickInked(region, texelsPerPixel);
        if (source.Width <= 0 || source.Height <= 0) return;
        // The part's corner relative to the sprite's centre, y down, and its size.
        float left = (part.X - 0.5f) * size.X, top = (part.Y - 0.5f) * size.Y;
        float partWidth = part.Width * size.X, partHeight = part.Height * size.Y;
        if (command.FlipX)
        {
            left = -(left + partWidth);
            source.Width = -source.Width;
        }
        if (command.FlipY)
        {
            top = -(top + partHeight);
            source.Height = -source.Height;
        }
        var center = Flip(command.Center);
        Raylib.DrawTexturePro(image.Texture, source, new Rectangle(center.X, center.Y, partWidth, partHeight), new Vector2(-left, -top),
            -command.Rotation, tint);
        drawCalls.Observe();
    }

    public void FillRect(in RectCommand command)
    {
        if (command.Color.A <= 0f) return;
        var color = command.Color.ToRaylib();
        var size = command.Size;
        Push(command.Center, command.Rotation);
        var radius = MathF.Min(command.CornerRadius, MathF.Min(size.X, size.Y) * 0.5f);
        if (radius > 0f)
        {
            // The atlas's anti-aliased corner piece, nine-sliced to the corner radius.
            const int r = SpriteAtlas.CornerRadius;
            var corner = atlas.Corner;
            var (source, factor) = corner.Pick(new Rect(0, 0, 2 * r + 2, 2 * r + 2), r / (radius * Box.Scale));
            NineSlice.Draw(corner.Texture, source, new Vector4(r, r, r, r) / factor, size, radius / r * factor, color);
        }
        else
            Raylib.DrawRectangleRec(new Rectangle(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y), color);
        Rlgl.PopMatrix();
        drawCalls.Observe();
    }

    public void DrawText(in TextCommand command)
    {
        if (string.IsNullOrEmpty(command.Text)) return;
        text.Draw(command.Text, Flip(command.TopLeft), command.FontSize, command.Color.ToRaylib(), command.Style);
        drawCalls.Observe();
    }

    public void SetClip(in ClipCommand command)
    {
        drawCalls.BeforeFlush();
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
        if (clipping)
        {
            // Leave the view's own clip in place for whatever the loop draws next.
            SetClip(new ClipCommand(false, default));
            clipping = false;
        }
        drawCalls.EndFrame();
    }

    public void Dispose() => drawCalls.Dispose();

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
