using Engine.Rendering;

namespace Bench.Window;

/// <summary>
/// What one frame asks of the renderer: commands by kind and how often the texture in use changes along
/// the drawing order (each change ends a batch of the GPU's vertex buffer; shapes and text use their own textures).
/// </summary>
internal readonly record struct RenderListProfile(int Sprites, int Sliced, int Rects, int Texts, int TextChars, int Clips, int TextureChanges)
{
    private const string ShapeTexture = "(shapes)";
    private const string FontTexture = "(font)";

    public static RenderListProfile Of(RenderList list)
    {
        int sprites = 0, sliced = 0, rects = 0, texts = 0, chars = 0, clips = 0, changes = 0;
        string? current = null;
        for (var i = 0; i < list.Count; i++)
        {
            string? texture;
            switch (list.KindAt(i))
            {
                case RenderCommandKind.Sprite:
                    var sprite = list.SpriteAt(i);
                    sprites++;
                    if (sprite.Sliced) sliced++;
                    texture = sprite.Sprite.TexturePath;
                    break;
                case RenderCommandKind.Rect:
                    rects++;
                    texture = ShapeTexture;
                    break;
                case RenderCommandKind.Text:
                    texts++;
                    chars += list.TextAt(i).Text?.Length ?? 0;
                    texture = FontTexture;
                    break;
                default:
                    // A clip change flushes the batch whatever texture comes next.
                    clips++;
                    texture = null;
                    break;
            }
            if (texture != current && texture is not null) changes++;
            current = texture;
        }
        return new RenderListProfile(sprites, sliced, rects, texts, chars, clips, changes);
    }

    public override string ToString() =>
        $"{Sprites} sprites ({Sliced} nine-sliced), {Rects} rectangles, {Texts} texts ({TextChars} characters), {Clips} clip changes, {TextureChanges} texture changes";
}
