/*
 * Frames PNG chunks for MediaFiles, which writes the signature first and then one chunk per call.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Tests.Resources;

/// <summary>The PNG container the test images are written in: the signature and length-type-body-CRC chunks.</summary>
public static class PngChunks
{
    public static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(Stream output, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(number, (uint)body.Length);
        output.Write(number);
        // Type and body share one array because the CRC covers both but not the length. The body
        // starts at offset 4, so the type must be four ASCII characters.
        var typeAndBody = new byte[4 + body.Length];
        Encoding.ASCII.GetBytes(type, typeAndBody);
        body.CopyTo(typeAndBody.AsSpan(4));
        output.Write(typeAndBody);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.HashToUInt32(typeAndBody));
        output.Write(number);
    }
}
