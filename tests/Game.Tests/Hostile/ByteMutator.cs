/*
 * Makes damaged copies of a document, for testing how a reader copes with broken input. Damage
 * copies the bytes and applies one to three rounds of DamageOnce, which picks a kind of damage and
 * a place. All choices come from one seeded generator, so the same seed with the same inputs in
 * the same order repeats a result.
 */
using System.Text;

namespace Tests.Hostile;

/// <summary>Seeded damage to a document's bytes: flipped bits, lost and repeated spans, stray bytes and hostile JSON tokens.</summary>
public sealed class ByteMutator(int seed)
{
    /// <summary>
    /// Tokens at the edges of what JSON readers accept: lone surrogates, integers one step outside
    /// the int range, unbalanced brackets, deep nesting and a very long string.
    /// </summary>
    private static readonly string[] HostileTokens =
    [
        "\"\\ud800\"", "\"\\udfff\\ud800\"", "1e999", "-2147483649", "2147483648", "null", "true", "{\"\":0}",
        "\"CurrentLevel\":-1,", "\"CurrentLevel\":0,", "[", "]", "{", "}", ",", ":", "\"", "\\", "0.5", "-0",
        new string('[', 200) + new string(']', 200), "\"" + new string('x', 10000) + "\"",
    ];

    private readonly Random random = new(seed);

    public byte[] Damage(byte[] original)
    {
        var bytes = new List<byte>(original);
        // The upper bound is exclusive, so this gives 1, 2 or 3.
        var count = random.Next(1, 4);
        for (var i = 0; i < count; i++) DamageOnce(bytes);
        return bytes.ToArray();
    }

    private void DamageOnce(List<byte> bytes)
    {
        // The place may equal the length, which is valid for an insertion at the end but not for
        // removing or repeating. Those cases have guards, and a failed guard falls through to the
        // default, so even an empty document gets a byte.
        var at = random.Next(bytes.Count + 1);
        switch (random.Next(8))
        {
            case 0 when bytes.Count > 0:
                var bit = random.Next(bytes.Count);
                bytes[bit] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
            case 2 when at < bytes.Count:
                // Removes 1 to 16 bytes, but no more than are left: with 5 left, Next(1, 6) gives
                // 1 to 5.
                bytes.RemoveRange(at, random.Next(1, Math.Min(16, bytes.Count - at) + 1));
                break;
            case 3:
                var noise = new byte[random.Next(1, 8)];
                random.NextBytes(noise);
                bytes.InsertRange(at, noise);
                break;
            case 4 when bytes.Count > 0:
                // Keeping 0 bytes is possible and empties the document.
                var keep = random.Next(bytes.Count);
                bytes.RemoveRange(keep, bytes.Count - keep);
                break;
            case 5 when at < bytes.Count:
                bytes.InsertRange(at, bytes.GetRange(at, random.Next(1, Math.Min(32, bytes.Count - at) + 1)));
                break;
            case 6:
                bytes.InsertRange(at, Encoding.UTF8.GetBytes(HostileTokens[random.Next(HostileTokens.Length)]));
                break;
            default:
                // Gives 0x80 to 0xFF, bytes that are never a whole UTF-8 character on their own.
                bytes.Insert(at, (byte)(0x80 + random.Next(0x80)));
                break;
        }
    }
}
