namespace Desktop.Text;

/// <summary>The characters loaded from each font file.</summary>
public static class CodepointSet
{
    /// <summary>Basic Latin, Latin-1 Supplement, Latin Extended-A and common punctuation (dashes, quotes, ellipsis, euro).</summary>
    public static int[] Latin() =>
        Range(0x20, 0x7E).Concat(Range(0xA0, 0xFF)).Concat(Range(0x100, 0x17F))
            .Concat(Range(0x2010, 0x2027)).Concat(Range(0x2030, 0x203A)).Append(0x20AC).Append(0x2122).ToArray();

    /// <summary>The Thai block plus the space and digits so a Thai face can stand alone.</summary>
    public static int[] Thai() => Range(0x20, 0x20).Concat(Range(0x30, 0x39)).Concat(Range(ThaiScript.First, ThaiScript.Last)).ToArray();

    private static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);
}
