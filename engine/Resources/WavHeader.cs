/*
 * Works out a WAV file's duration without reading its samples. ReadLength walks the chunks in file
 * order, keeps the byte rate from the format chunk and divides the data chunk's size by it, while
 * Skip moves past everything else. The stream is read forward from its current position and stays
 * open for the caller to dispose.
 */
using System.Buffers.Binary;

namespace Engine.Resources;

/// <summary>Reads a RIFF/WAVE file's length from its "fmt " and "data" chunks.</summary>
public static class WavHeader
{
    /// <summary>Length in seconds; throws <see cref="InvalidDataException"/> for anything that is not a WAV file.</summary>
    public static float ReadLength(Stream stream)
    {
        Span<byte> riff = stackalloc byte[12];
        stream.ReadExactly(riff);
        if (!riff[..4].SequenceEqual("RIFF"u8) || !riff.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file (no RIFF/WAVE header)");

        var byteRate = 0u;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (true)
        {
            // Running out of bytes here gives a short count instead of an exception, so a file
            // that ends without a data chunk gets its own message.
            if (stream.ReadAtLeast(chunk, chunk.Length, throwOnEndOfStream: false) < chunk.Length)
                throw new InvalidDataException("WAV file without a data chunk");
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.Slice(4, 4));
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("WAV format chunk too short");
                stream.ReadExactly(format);
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format.Slice(8, 4));
                // Chunks are padded to an even length: size 18 leaves 2 bytes to skip, size 17
                // leaves 1 plus 1 pad byte. Without the pad, the next chunk header would be read
                // one byte off.
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (byteRate == 0) throw new InvalidDataException("WAV data chunk before a valid format chunk");
                // A streamed file may leave the size open; the rest of the file is then the data.
                if (size == uint.MaxValue && stream.CanSeek)
                    size = (uint)Math.Min(uint.MaxValue, stream.Length - stream.Position);
                // For example, 352800 bytes at 176400 bytes per second give 2 seconds.
                return (float)((double)size / byteRate);
            }
            else
            {
                Skip(stream, size + (size & 1));
            }
        }
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek)
        {
            stream.Seek(count, SeekOrigin.Current);
            return;
        }
        // A stream that cannot seek is read and discarded in pieces of up to 256 bytes.
        Span<byte> scratch = stackalloc byte[256];
        while (count > 0)
        {
            var read = stream.Read(scratch[..(int)Math.Min(count, scratch.Length)]);
            if (read == 0) throw new EndOfStreamException();
            count -= read;
        }
    }
}
