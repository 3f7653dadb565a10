namespace Desktop.Text;

/// <summary>Which Thai characters are marks that sit on a base letter instead of taking a place of their own.</summary>
public static class ThaiScript
{
    public const int First = 0x0E00;
    public const int Last = 0x0E7F;

    public static bool IsThai(int codepoint) => codepoint is >= First and <= Last;

    /// <summary>Above vowels, below vowels, tone marks and signs: zero-width, drawn over the previous letter.</summary>
    public static bool IsCombiningMark(int codepoint) =>
        codepoint is 0x0E31 or (>= 0x0E34 and <= 0x0E3A) or (>= 0x0E47 and <= 0x0E4E);

    public static bool IsBelowMark(int codepoint) => codepoint is >= 0x0E38 and <= 0x0E3A;

    /// <summary>Tone marks and the signs that take the same place (thanthakhat, nikhahit, yamakkan).</summary>
    public static bool IsToneMark(int codepoint) => codepoint is >= 0x0E48 and <= 0x0E4E;

    public static bool IsAboveVowel(int codepoint) => codepoint is 0x0E31 or (>= 0x0E34 and <= 0x0E37) or 0x0E47;

    /// <summary>Vowels written before the consonant they follow in speech (sara e, ae, o, ai maimuan, ai maimalai).</summary>
    public static bool IsLeadingVowel(int codepoint) => codepoint is >= 0x0E40 and <= 0x0E44;

    /// <summary>Letters whose stem rises to the mark line (po pla, fo fa, fo fan, lo chula): above marks move left.</summary>
    public static bool HasTallStem(int codepoint) => codepoint is 0x0E1B or 0x0E1D or 0x0E1F or 0x0E2C;
}
