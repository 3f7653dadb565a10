/*
 * Tallies a built render list in one pass over its commands, reading a command's details only for
 * sprites and texts, and formats the totals as one phrase for the benchmark's report.
 */
using Engine.Rendering;

namespace Bench.Window;

/// <summary>What one frame asks of the renderer: commands by kind.</summary>
internal readonly record struct RenderListProfile(int Sprites, int Sliced, int Rects, int Texts, int TextChars, int Clips)
{
    public static RenderListProfile Of(RenderList list)
    {
        int sprites = 0, sliced = 0, rects = 0, texts = 0, chars = 0, clips = 0;
        for (var i = 0; i < list.Count; i++)
        {
            switch (list.KindAt(i))
            {
                case RenderCommandKind.Sprite:
                    sprites++;
                    // Sliced is a subset of Sprites: three sprites with one sliced give 3 and 1.
                    if (list.SpriteAt(i).Sliced) sliced++;
                    break;
                case RenderCommandKind.Rect:
                    rects++;
                    break;
                case RenderCommandKind.Text:
                    texts++;
                    // A null text still counts as a text but adds no characters.
                    chars += list.TextAt(i).Text?.Length ?? 0;
                    break;
                // Any kind not named above is counted as a clip change.
                default:
                    clips++;
                    break;
            }
        }
        return new RenderListProfile(sprites, sliced, rects, texts, chars, clips);
    }

    public override string ToString() =>
        $"{Sprites} sprites ({Sliced} nine-sliced), {Rects} rectangles, {Texts} texts ({TextChars} characters), {Clips} clip changes"
;
}
