/*
 * Holds an image as one array of interleaved bytes, row by row with three or four per pixel, and
 * moves it to and from PNG files. Pixels come in through FromRgb, or through Read, which joins the
 * compressed chunks, inflates them and has Unfilter turn the stored differences back into colours.
 * HalfSize and Write fetch samples through Channel, so both accept RGBA and produce RGB. PngChunks
 * frames the chunks on writing, while Read walks them itself.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tests.Resources;

namespace Tests.Desktop;

/// <summary>Decodes an 8-bit RGB or RGBA PNG so that tests can look at its pixels, and writes RGB ones.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public int Channels { get; }
    public byte[] Pixels { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * Channels;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2]);
        }
    }

    /// <summary>
    /// The array is kept, not copied, so a caller that changes it afterwards changes the image too.
    /// </summary>
    public static PngImage FromRgb(int width, int height, byte[] rgb) =>
        rgb.Length == width * height * 3 ? new PngImage(width, height, 3, rgb) : throw new ArgumentException("not width * height RGB pixels");

    /// <summary>Half the width and height, each pixel the mean of the four it covers: anti-aliasing noise averages out.</summary>
    public PngImage HalfSize()
    {
        // Integer division drops the last column or row of an odd size: 5 x 4 becomes 2 x 2.
        int w = Width / 2, h = Height / 2;
        var rgb = new byte[w * h * 3];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                for (var c = 0; c < 3; c++)
                {
                    var sum = Channel(2 * x, 2 * y, c) + Channel(2 * x + 1, 2 * y, c) + Channel(2 * x, 2 * y + 1, c) + Channel(2 * x + 1, 2 * y + 1, c);
                    // Adding 2 before dividing rounds to the nearest level: a sum of 6 gives 2,
                    // and the largest sum, 1020, still gives 255.
                    rgb[(y * w + x) * 3 + c] = (byte)((sum + 2) / 4);
                }
        return FromRgb(w, h, rgb);
    }

    private int Channel(int x, int y, int c) => Pixels[(y * Width + x) * Channels + c];

    /// <summary>Writes the image as an 8-bit RGB PNG (alpha dropped).</summary>
    public void Write(string path)
    {
        // Each row takes one filter byte ahead of its samples, so a row 270 pixels wide needs 811
        // bytes.
        var raw = new byte[(Width * 3 + 1) * Height];
        for (var y = 0; y < Height; y++)
        {
            var row = y * (Width * 3 + 1);
            // Filter "up" per row: flat areas become zeros and compress well.
            raw[row] = 2;
            for (var x = 0; x < Width * 3; x++)
            {
                var at = x / 3;
                var value = Channel(at, y, x % 3);
                var above = y > 0 ? Channel(at, y - 1, x % 3) : 0;
                // The cast wraps modulo 256, which loses nothing: 10 under 20 is stored as 246,
                // and Unfilter gets 246 + 20 = 266, which wraps back to 10.
                raw[row + 1 + x] = (byte)(value - above);
            }
        }
        using var compressed = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, because that flushes its
        // last block and the checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);

        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)Width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)Height);
        // Eight bits per sample and colour type 2, plain RGB; the three bytes left at zero select
        // the standard compression, the standard filters and no interlacing.
        header[8] = 8;
        header[9] = 2;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write(PngChunks.Signature);
        PngChunks.Write(file, "IHDR", header);
        PngChunks.Write(file, "IDAT", compressed.ToArray());
        PngChunks.Write(file, "IEND", []);
    }

    public int DistinctColours() =>
        Enumerable.Range(0, Width * Height).Select(i => this[i % Width, i / Width]).Distinct().Count();

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (!data.AsSpan(0, 8).SequenceEqual(PngChunks.Signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        // A PNG may split one zlib stream over several IDAT chunks, so the bodies are joined
        // before inflating.
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= data.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]}") };
            }
            else if (type == "IDAT") idat.Write(body);
            // A chunk is a length, a type, the body and a checksum, four bytes each but for the
            // body, hence 12 more than the length.
            at += 12 + length;
        }
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        return new PngImage(width, height, channels, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Rows run top down and bytes left to right because each predictor needs neighbours that are
    /// already restored.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // The left neighbour is the same channel one pixel back, bpp bytes away;
                // neighbours beyond the image's edge count as zero.
                int a = x >= bpp ? pixels[row + x - bpp] : 0;
                int b = y > 0 ? pixels[row - stride + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[row - stride + x - bpp] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                pixels[row + x] = (byte)(raw[src + x] + predictor);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
