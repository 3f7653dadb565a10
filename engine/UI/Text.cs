using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text label on its rectangle: font size in canvas units, colour, alignment in the box, wrapping at the
/// box's width, an optional fit mode (<see cref="BestFit"/>: the largest size from <see cref="MaxSize"/>
/// down to <see cref="MinSize"/> that fits the box, on one line while that stays near the full size,
/// otherwise on one line or wrapped, whichever is larger) and optional rich text (see <see cref="RichTextParser"/>). The layout is kept until
/// something it depends on changes, so an unchanged label costs no allocation per frame.
/// Text is drawn upright; a rotated label rotates its position but not its glyphs.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextSpan> spans = new();
    private readonly TextLayout layout = new();
    private string value = "";
    private float fontSize = 14f;
    private LayoutKey laidOut;
    private bool parsed;
    private FontStyle fontStyle;
    private bool richText = true;

    public string Value
    {
        get => value;
        set
        {
            // The same text again keeps its spans and layout (labels are often set every frame or hit).
            var text = value ?? "";
            if (string.Equals(this.value, text, StringComparison.Ordinal)) return;
            this.value = text;
            parsed = false;
        }
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"Font size must be positive, got {value}");
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public bool Wrap { get; set; } = true;
    public bool RichText
    {
        get => richText;
        set { richText = value; parsed = false; }
    }
    /// <summary>Style of the whole label; rich-text tags add to it. Layout measures with it, so bold words keep their spaces.</summary>
    public FontStyle FontStyle
    {
        get => fontStyle;
        set { fontStyle = value; parsed = false; }
    }
    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 10f;
    public float MaxSize { get; set; } = 40f;

    /// <summary>Turns the fit mode on: from the font size down to <paramref name="minimumShare"/> of it, then wrapping if allowed.</summary>
    public void ShrinkToFit(float minimumShare = DefaultMinimumShare)
    {
        BestFit = true;
        MaxSize = FontSize;
        MinSize = FontSize * minimumShare;
    }

    /// <summary>How far labels shrink by default: smaller would stop reading as the same style.</summary>
    public const float DefaultMinimumShare = 0.6f;

    /// <summary>The font size used by the last layout (differs from <see cref="FontSize"/> under best fit).</summary>
    public float AppliedSize { get; private set; }

    /// <summary>The current layout in canvas units, relative to the box's top left, y down.</summary>
    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        EnsureLayout(measurer);
        return layout;
    }

    /// <summary>Whether the text, as laid out now, stays inside its rectangle.</summary>
    public bool FitsBox(ITextMeasurer measurer) => Fits(GetLayout(measurer), RectTransform.Size, AppliedSize, measurer);

    /// <summary>Width and height the text needs at its font size without wrapping.</summary>
    public Vector2 PreferredSize(ITextMeasurer measurer)
    {
        EnsureSpans();
        var probe = new TextLayout();
        probe.Build(spans, fontSize, 1f, float.PositiveInfinity, 0f, wrap: false, TextAnchor.UpperLeft, measurer);
        return new Vector2(probe.Width, probe.Height);
    }

    internal override void Draw(in GraphicDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f || value.Length == 0) return;
        EnsureLayout(context.Render.Measurer);
        var rect = RectTransform.Rect;
        var toPixels = Transform.LocalToWorld * context.WorldToPixels;
        var pixelScale = MathF.Abs(Transform.LossyScale.Y) * PixelScale(context);
        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.Text[0] == ' ') continue;
            var topLeft = Vector2.Transform(new Vector2(rect.XMin + run.X, rect.YMax - run.Top), toPixels);
            var runColor = run.Color is { } c ? (c * TransitionTint) with { A = c.A * color.A } : color;
            context.Render.List.Add(new TextCommand(run.Text, topLeft, run.Size * pixelScale, runColor, run.Style));
        }
    }

    private void EnsureSpans()
    {
        if (parsed) return;
        if (RichText)
        {
            RichTextParser.Parse(value, spans);
            for (var i = 0; i < spans.Count; i++) spans[i] = spans[i] with { Style = spans[i].Style | fontStyle };
        }
        else
        {
            spans.Clear();
            spans.Add(new TextSpan(value, fontStyle, null, null));
        }
        parsed = true;
        laidOut = default;
    }

    private void EnsureLayout(ITextMeasurer measurer)
    {
        EnsureSpans();
        var size = RectTransform.Size;
        var key = new LayoutKey(value, fontSize, size, Alignment, Wrap, RichText, BestFit, MinSize, MaxSize, measurer);
        if (key == laidOut) return;
        laidOut = key;
        if (!BestFit)
        {
            AppliedSize = fontSize;
            layout.Build(spans, fontSize, 1f, size.X, size.Y, Wrap, Alignment, measurer);
            return;
        }
        if (!Wrap)
        {
            FitAtLargestSize(size, measurer, wrap: false);
            return;
        }
        // One line while it stays close to the full size; otherwise whichever of one line and wrapped lines
        // fits larger, so a long sentence wraps instead of shrinking to a size that no longer reads as its style.
        var oneLineFits = FitAtLargestSize(size, measurer, wrap: false);
        var oneLineSize = AppliedSize;
        if (oneLineFits && oneLineSize >= MaxSize * OneLineShare) return;
        var wrappedFits = FitAtLargestSize(size, measurer, wrap: true);
        if (oneLineFits && (!wrappedFits || AppliedSize <= oneLineSize)) FitAtLargestSize(size, measurer, wrap: false);
    }

    /// <summary>How far a fitted label shrinks on one line before wrapped lines are tried.</summary>
    private const float OneLineShare = 0.85f;

    /// <summary>Lays out at the largest whole size from the maximum down that fits the box; false (laid out at the minimum) when none does.</summary>
    private bool FitAtLargestSize(Vector2 box, ITextMeasurer measurer, bool wrap)
    {
        var max = MathF.Max(MaxSize, MinSize);
        // Whole sizes for canvas labels; finer steps for labels sized in world units (a brick's count).
        var step = MathF.Min(1f, max / 32f);
        for (var s = max >= 1f ? MathF.Floor(max) : max; ; s -= step)
        {
            var candidate = MathF.Max(s, MinSize);
            layout.Build(spans, fontSize, candidate / fontSize, box.X, box.Y, wrap, Alignment, measurer);
            AppliedSize = candidate;
            if (Fits(layout, box, candidate, measurer)) return true;
            if (candidate <= MinSize) return false;
        }
    }

    /// <summary>
    /// Whether a layout stays inside a box (a hair of rounding allowed). The leading under the last line is
    /// room between lines, not ink, so it may stick out.
    /// </summary>
    public static bool Fits(TextLayout layout, Vector2 box, float size, ITextMeasurer measurer)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(measurer);
        var leading = MathF.Max(0f, measurer.LineHeight(size) - size);
        return layout.Height - leading <= box.Y + 1e-3f && layout.Width <= box.X + 1e-3f;
    }

    private readonly record struct LayoutKey(string? Value, float FontSize, Vector2 Box, TextAnchor Alignment, bool Wrap,
        bool RichText, bool BestFit, float MinSize, float MaxSize, ITextMeasurer? Measurer);
}
