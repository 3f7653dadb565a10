namespace Desktop.Text;

/// <summary>Vertical placement of text shared by the measurer and the painter, in ems.</summary>
public static class TextMetrics
{
    /// <summary>Baseline to baseline; leaves room for Thai marks above and below.</summary>
    public const float LineSpacing = 1.3f;

    /// <summary>From the top of a line box down to its baseline.</summary>
    public const float Baseline = 1.0f;
}
