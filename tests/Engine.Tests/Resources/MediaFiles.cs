/*
 * Builds media files in memory so that header readers can be tested against known sizes and
 * lengths without binary fixtures. Png delegates the chunk framing to PngChunks, Wav writes its
 * chunks in sequence, and OggVorbis assembles three pages through OggPage. Pixels and sound
 * samples stay zero, since the callers check sizes and lengths.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tests.Resources;

/// <summary>Builds small but well-formed PNG, WAV and Ogg Vorbis files for the loaders.</summary>
public static class MediaFiles
{
    public static byte[] Png(int width, int height)
    {
        using var output = new MemoryStream();
        output.Write(PngChunks.Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bit depth
        ihdr[9] = 6; // RGBA
        PngChunks.Write(output, "IHDR", ihdr);
        using var pixels = new MemoryStream();
        // The inner using closes the compressor before pixels is read, because the end of the zlib
        // stream is written on dispose. leaveOpen keeps the memory stream usable after that.
        using (var z = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
        {
            // One filter byte precedes the four bytes of each pixel; zero means the row is
            // unfiltered.
            var row = new byte[1 + width * 4];
            for (var y = 0; y < height; y++) z.Write(row);
        }
        PngChunks.Write(output, "IDAT", pixels.ToArray());
        PngChunks.Write(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>16-bit PCM with an odd-sized chunk before the data, as editors often write.</summary>
    public static byte[] Wav(int sampleRate, int channels, int frames)
    {
        var blockAlign = channels * 2;
        var dataSize = frames * blockAlign;
        using var output = new MemoryStream();
        using var w = new BinaryWriter(output);
        w.Write("RIFF"u8);
        // Counts what follows this field: "WAVE", the three chunk headers, their bodies and the
        // pad byte. With 20 data bytes it is 48 + 20 = 68.
        w.Write(4 + 8 + 16 + 8 + 3 + 1 + 8 + dataSize);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)16);
        w.Write("LIST"u8);
        // The size leaves out the pad byte, so a reader has to skip four bytes here, not three, to
        // reach "data".
        w.Write(3);
        w.Write("abc"u8);
        w.Write((byte)0); // pad byte of the odd chunk
        w.Write("data"u8);
        w.Write(dataSize);
        w.Write(new byte[dataSize]);
        w.Flush();
        return output.ToArray();
    }

    public static byte[] OggVorbis(int sampleRate, long totalSamples)
    {
        using var output = new MemoryStream();
        var ident = new byte[30];
        ident[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(ident, 1);
        ident[11] = 2; // channels
        BinaryPrimitives.WriteInt32LittleEndian(ident.AsSpan(12), sampleRate);
        OggPage(output, 0, ident, sequence: 0);
        // The halfway position makes a reader that stops before the last page report half the
        // length.
        OggPage(output, totalSamples / 2, new byte[200], sequence: 1);
        OggPage(output, totalSamples, new byte[100], sequence: 2);
        return output.ToArray();
    }

    private static void OggPage(Stream output, long granule, byte[] packet, int sequence)
    {
        var header = new byte[27];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), 1234);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(18), sequence);
        var segments = new List<byte>();
        var left = packet.Length;
        // A length is stored as a run of 255s closed by a smaller value, so 200 gives [200] and
        // 255 gives [255, 0]. The count must fit one byte, which limits a packet to 65024 bytes.
        while (left >= 255) { segments.Add(255); left -= 255; }
        segments.Add((byte)left);
        header[26] = (byte)segments.Count;
        output.Write(header);
        output.Write(segments.ToArray());
        output.Write(packet);
    }
}
