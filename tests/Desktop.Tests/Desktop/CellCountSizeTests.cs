/*
 * Builds each brick template in a running game scene and works out the size and place of a
 * two-digit count by geometry rather than from a screenshot. The app runs until the board has a
 * grid step, because that step scales the brick and later divides the ink's corners back into
 * brick units. Digit height comes from a rasterized glyph and width from the text layout, and both
 * go through the label's world scale. One font library serves the measurer and the glyph check,
 * and is released after each test.
 */
using System.Numerics;
using Desktop.Hosting;
using Desktop.Text;
using Engine.App;
using Engine.Physics;
using Engine.UI;
using Orvane.Pexil;
using Tamsel.GameScene;

namespace Tests.Desktop;

/// <summary>The counts on the bricks as a player sees them in the default 540 x 960 window, drawn with the real font.</summary>
public sealed class CellCountSizeTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The camera size counts as half the view's height in world units, so twice that spans the
    /// window's 960 pixels.
    /// </summary>
    private const float PixelsPerUnit = 960f / (2f * WorldBuilder.CameraSize);

    private readonly FontLibrary fonts = new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    public void Dispose() => fonts.Dispose();

    /// <summary>Height of the digits' ink as a share of the size, from the bold face the counts use.</summary>
    private float DigitHeightEm()
    {
        var eight = fonts.Bold.Shape("8").Glyphs[0];
        var bitmap = eight.Face.Rasterize(eight.GlyphId, GlyphAtlas.PixelsPerEm);
        // The bitmap has padding above and below the glyph, so it comes off twice before dividing
        // by the em size used for rasterizing.
        return (bitmap.Height - 2 * GlyphRasterizer.Padding) / (float)GlyphAtlas.PixelsPerEm;
    }

    private static bool InsideTriangle(Vector2 p, IReadOnlyList<Vector2> t)
    {
        static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        var d1 = Cross(t[0], t[1], p);
        var d2 = Cross(t[1], t[2], p);
        var d3 = Cross(t[2], t[0], p);
        // Taking all-positive or all-negative signs makes the winding order of the points
        // irrelevant. A point on an edge gives a zero and still counts as inside.
        return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
    }

    [Theory]
    [InlineData(TemplatePaths.Square)]
    [InlineData(TemplatePaths.Triangle0)]
    [InlineData(TemplatePaths.Triangle90)]
    [InlineData(TemplatePaths.Triangle180)]
    [InlineData(TemplatePaths.Triangle270)]
    public void Two_digit_counts_are_at_least_16_px_high_and_stay_on_the_brick(string template)
    {
        var app = new Application(new ApplicationOptions(TamselProcess.TempDir()) { Seed = 7, LanguageOverride = "en" });
        var measurer = new FontTextMeasurer(fonts);
        using var services = new HostServices(app.Loop, app.Resources) { Measurer = measurer };
        ScreenCatalog.Register(app.Screens, services, DesktopPlatform.Create(app, services), autoplay: true);
        app.OpenScreen(GameScreen.Name);
        var board = app.CurrentScene!.FindObjectOfType<GameManager>()!;
        // Layout gets at most 600 frames, ten seconds of game time. StepX must be positive before
        // it serves as scale and divisor below.
        for (var i = 0; i < 600 && board.StepX <= 0f; i++)
        {
            app.RunFrame(Frame);
            services.AfterFrame(Frame);
        }
        Assert.True(board.StepX > 0f, "the board was never laid out");

        var brick = app.Resources.Templates.Instantiate(template, app.CurrentScene!);
        brick.Transform.LocalScale *= board.StepX;
        var number = brick.GetComponent<Cell>()!.number!;
        number.Value = "88";
        var layout = number.GetLayout(measurer);
        var unitsPerCanvasUnit = MathF.Abs(number.Transform.LossyScale.Y);
        var digitPixels = number.AppliedSize * unitsPerCanvasUnit * PixelsPerUnit * DigitHeightEm();
        Assert.True(digitPixels >= 16f, $"digits are {digitPixels:F1} px high");

        // The ink of the count, in the brick's own units (a grid step is one).
        var centre = new Vector2(number.Transform.Position.X, number.Transform.Position.Y);
        var half = new Vector2(layout.Width, number.AppliedSize * DigitHeightEm()) * unitsPerCanvasUnit * 0.5f;
        var origin = new Vector2(brick.Transform.Position.X, brick.Transform.Position.Y);
        var corners = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(1, 1), new Vector2(-1, 1) }
            .Select(c => (centre + c * half - origin) / board.StepX).ToArray();
        // A triangle's ink is tested against its collider points. Otherwise each corner must lie
        // within 0.4 of a step from the brick's origin, 0.1 short of half a step.
        if (brick.GetComponent<PolygonCollider>() is { } triangle)
            Assert.All(corners, c => Assert.True(InsideTriangle(c, triangle.Points), $"count ink corner {c} is off the brick"));
        else
            Assert.All(corners, c => Assert.True(MathF.Abs(c.X) < 0.4f && MathF.Abs(c.Y) < 0.4f, $"count ink corner {c} is off the brick"));
    }
}
