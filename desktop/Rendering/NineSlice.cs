using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws a region of a texture as nine pieces centred on the origin: corners keep their size (border pixels
/// times the border scale), edges stretch one way, the middle both. Borders shrink together when the size is too small.
/// </summary>
public static class NineSlice
{
    /// <summary>Draws <paramref name="region"/> (texture pixels) with its <paramref name="border"/>: left, bottom, right, top in texture pixels.</summary>
    public static void Draw(Texture2D texture, Rectangle region, Vector4 border, Vector2 size, float borderScale, Color tint)
    {
        var b = border;
        float sl = b.X, sb = b.Y, sr = b.Z, st = b.W;
        var scale = borderScale > 0 ? borderScale : 1f;
        float dl = sl * scale, dr = sr * scale, dt = st * scale, db = sb * scale;
        var fitX = dl + dr > size.X && dl + dr > 0 ? size.X / (dl + dr) : 1f;
        var fitY = dt + db > size.Y && dt + db > 0 ? size.Y / (dt + db) : 1f;
        dl *= fitX; dr *= fitX; dt *= fitY; db *= fitY;

        Span<float> srcX = [region.X, region.X + sl, region.X + region.Width - sr, region.X + region.Width];
        Span<float> srcY = [region.Y, region.Y + st, region.Y + region.Height - sb, region.Y + region.Height];
        Span<float> dstX = [-size.X / 2, -size.X / 2 + dl, size.X / 2 - dr, size.X / 2];
        Span<float> dstY = [-size.Y / 2, -size.Y / 2 + dt, size.Y / 2 - db, size.Y / 2];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var w = dstX[col + 1] - dstX[col];
                var h = dstY[row + 1] - dstY[row];
                if (w <= 0 || h <= 0) continue;
                var src = new Rectangle(srcX[col], srcY[row], srcX[col + 1] - srcX[col], srcY[row + 1] - srcY[row]);
                Raylib.DrawTexturePro(texture, src, new Rectangle(dstX[col], dstY[row], w, h), Vector2.Zero, 0f, tint);
            }
    }
}
