using System.Buffers.Binary;

namespace Engine.Resources;

/// <summary>
/// Length of an Ogg Vorbis file: the sample rate from the identification header on the first page and
/// the granule position (total samples) of the last page, found by scanning the file's tail.
/// </summary>
public static class OggVorbisHeader
{
    private const int TailScanBytes = 64 * 1024;

    /// <summary>Length in seconds, or 0 when the stream does not allow it to be read cheaply.</summary>
    public static float ReadLength(Stream stream)
    {
        if (!stream.CanSeek) return 0f;
        var rate = ReadSampleRate(stream);
        if (rate == 0) return 0f;
        var samples = LastGranulePosition(stream);
        return samples > 0 ? (float)((double)samples / rate) : 0f;
    }

    private static uint ReadSampleRate(Stream stream)
    {
        stream.Seek(0, SeekOrigin.Begin);
        Span<byte> page = stackalloc byte[27];
        if (stream.ReadAtLeast(page, page.Length, throwOnEndOfStream: false) < page.Length) return 0;
        if (!page[..4].SequenceEqual("OggS"u8)) throw new InvalidDataException("not an Ogg file");
        stream.Seek(page[26], SeekOrigin.Current);
        Span<byte> ident = stackalloc byte[16];
        if (stream.ReadAtLeast(ident, ident.Length, throwOnEndOfStream: false) < ident.Length) return 0;
        if (ident[0] != 1 || !ident.Slice(1, 6).SequenceEqual("vorbis"u8)) return 0;
        return BinaryPrimitives.ReadUInt32LittleEndian(ident.Slice(12, 4));
    }

    private static long LastGranulePosition(Stream stream)
    {
        var length = stream.Length;
        var start = Math.Max(0, length - TailScanBytes);
        var tail = new byte[length - start];
        stream.Seek(start, SeekOrigin.Begin);
        stream.ReadExactly(tail);
        for (var i = tail.Length - 14; i >= 0; i--)
        {
            if (tail[i] != 'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8)) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
            if (granule >= 0) return granule;
        }
        return 0;
    }
}
