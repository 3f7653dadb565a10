/*
 * Computes a 128-bit content hash and converts it to and from text; High always holds the first 16
 * digits, so a value survives ToString followed by TryParse.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Engine.Bundles;

/// <summary>A 128-bit content hash, written as 32 lower-case hexadecimal digits.</summary>
public readonly record struct Hash128(ulong High, ulong Low)
{
    /// <summary>
    /// Thirty-two zeros parse successfully yet are not valid; a failed TryParse leaves the same
    /// value.
    /// </summary>
    public bool IsValid => High != 0 || Low != 0;

    /// <summary>The first 128 bits of the SHA-256 of <paramref name="content"/>.</summary>
    public static Hash128 Of(ReadOnlySpan<byte> content)
    {
        Span<byte> digest = stackalloc byte[32];
        SHA256.HashData(content, digest);
        return new Hash128(
            System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest[..8]),
            System.Buffers.Binary.BinaryPrimitives.ReadUInt64BigEndian(digest[8..16]));
    }

    /// <summary>Reads 32 hexadecimal digits; anything else gives false.</summary>
    public static bool TryParse(string? text, out Hash128 hash)
    {
        hash = default;
        // Exactly 32 hexadecimal digits means each half fits a ulong, so the parses below cannot
        // throw.
        if (text is not { Length: 32 } || !text.All(char.IsAsciiHexDigit)) return false;
        hash = new Hash128(
            ulong.Parse(text.AsSpan(0, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
            ulong.Parse(text.AsSpan(16, 16), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
        return true;
    }

    /// <summary>
    /// Padding keeps leading zeros: a High of 1 becomes 0000000000000001, preserving the length
    /// TryParse requires.
    /// </summary>
    public override string ToString() =>
        High.ToString("x16", CultureInfo.InvariantCulture) + Low.ToString("x16", CultureInfo.InvariantCulture);
}
