using System.Buffers.Binary;

namespace Engine.Resources;

/// <summary>Reads a PNG image's size from its signature and IHDR chunk, without decoding it.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height in pixels; throws <see cref="InvalidDataException"/> for anything that is not a PNG.</summary>
    public static (int Width, int Height) ReadSize(Stream stream)
    {
        Span<byte> header = stackalloc byte[24];
        stream.ReadExactly(header);
        if (!header[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file (bad signature)");
        if (!header.Slice(12, 4).SequenceEqual("IHDR"u8)) throw new InvalidDataException("PNG file without IHDR chunk");
        var width = BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4));
        if (width <= 0 || height <= 0) throw new InvalidDataException($"PNG file with invalid size {width}x{height}");
        return (width, height);
    }
}
