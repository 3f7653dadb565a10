namespace Desktop.Text;

/// <summary>The Thai block, which the Thai face shapes; everything else goes to the Latin face.</summary>
public static class ThaiScript
{
    public const int First = 0x0E00;
    public const int Last = 0x0E7F;

    public static bool IsThai(int codepoint) => codepoint is >= First and <= Last;
}
