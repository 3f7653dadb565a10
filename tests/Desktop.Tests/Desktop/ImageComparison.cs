namespace Tests.Desktop;

/// <summary>
/// How far a screenshot is from its reference, judged the way a person would: a small change of a pixel's colour
/// (anti-aliasing, a twinkle's phase, another GL driver) is no difference; a patch where many pixels changed (a
/// moved button, a missing label, a caption running out of its box) is.
/// </summary>
public sealed record ImageDifference(int DifferingPixels, double WorstTileShare, int WorstTileX, int WorstTileY, PngImage Picture)
{
    /// <summary>No tile of the image has more than <see cref="ImageComparison.MaxTileShare"/> of its pixels changed.</summary>
    public bool IsSimilar => WorstTileShare <= ImageComparison.MaxTileShare;

    public override string ToString() => FormattableString.Invariant(
        $"{DifferingPixels} pixels differ; the worst {ImageComparison.TileSize} px tile, at ({WorstTileX}, {WorstTileY}), has {WorstTileShare:P1} of its pixels changed (at most {ImageComparison.MaxTileShare:P0} allowed)");
}

public static class ImageComparison
{
    /// <summary>A pixel differs when one of its channels moved by more than this (of 255).</summary>
    public const int PixelTolerance = 48;

    /// <summary>Side of the square tiles the differing pixels are counted in.</summary>
    public const int TileSize = 12;

    /// <summary>The share of a tile's pixels that may differ: a twinkle or a glyph's edge stays below it, a word or an edge that moved does not.</summary>
    public const double MaxTileShare = 0.08;

    public static ImageDifference Compare(PngImage expected, PngImage actual)
    {
        if ((expected.Width, expected.Height) != (actual.Width, actual.Height))
            throw new ArgumentException($"a {actual.Width} x {actual.Height} image against a {expected.Width} x {expected.Height} reference");
        int width = expected.Width, height = expected.Height;
        var tilesAcross = (width + TileSize - 1) / TileSize;
        var tiles = new int[tilesAcross * ((height + TileSize - 1) / TileSize)];
        var picture = new byte[width * height * 3];
        var differing = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var (e, a) = (expected[x, y], actual[x, y]);
                var distance = Math.Max(Math.Abs(e.R - a.R), Math.Max(Math.Abs(e.G - a.G), Math.Abs(e.B - a.B)));
                var at = (y * width + x) * 3;
                if (distance > PixelTolerance)
                {
                    differing++;
                    tiles[y / TileSize * tilesAcross + x / TileSize]++;
                    (picture[at], picture[at + 1], picture[at + 2]) = ((byte)255, (byte)0, (byte)0);
                }
                else
                {
                    // The reference, faded, so the red marks can be placed on the screen.
                    var grey = (byte)(160 + (e.R + e.G + e.B) / 3 * 95 / 255);
                    (picture[at], picture[at + 1], picture[at + 2]) = (grey, grey, grey);
                }
            }

        var worst = 0;
        for (var i = 1; i < tiles.Length; i++)
            if (tiles[i] > tiles[worst]) worst = i;
        var worstX = worst % tilesAcross * TileSize;
        var worstY = worst / tilesAcross * TileSize;
        var area = Math.Min(TileSize, width - worstX) * Math.Min(TileSize, height - worstY);
        return new ImageDifference(differing, tiles[worst] / (double)area, worstX, worstY, PngImage.FromRgb(width, height, picture));
    }
}
