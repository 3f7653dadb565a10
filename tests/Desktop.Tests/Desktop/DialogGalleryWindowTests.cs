using System.Collections.Concurrent;
using System.Numerics;
using Desktop.Screens;
using Engine.Mathematics;
using Kelvo.Core.Views.Templates;
using Tamsel.GameScene;

namespace Tests.Desktop;

/// <summary>Screenshots of the dialog gallery in a real window, in English and Thai; needs a display (Xvfb in CI).</summary>
public class DialogGalleryWindowTests(DialogGalleryWindowTests.Shots shots) : IClassFixture<DialogGalleryWindowTests.Shots>
{
    private const string NeedsDisplay = "needs a display (DISPLAY or WAYLAND_DISPLAY); run under Xvfb";
    private const int Middle = 480;

    /// <summary>One screenshot per dialog and language, taken once and shared by the checks.</summary>
    public sealed class Shots
    {
        private readonly ConcurrentDictionary<(int, string), Lazy<PngImage>> taken = new();

        public PngImage Of(int index, string language) =>
            taken.GetOrAdd((index, language), key => new Lazy<PngImage>(() => Take(key.Item1, key.Item2))).Value;

        private static PngImage Take(int index, string language)
        {
            var dir = TamselProcess.TempDir();
            var file = Path.Combine(dir, $"dialog{index}-{language}.png");
            // A fixed step reaches the dialog's settled frame without drawing the frames before it.
            var result = TamselProcess.Run(["--fixed-step", "--scene", DialogGalleryScreen.Name, "--lang", language, "--data-dir", dir,
                "--frames", DialogGalleryCycle.SettledFrame(index).ToString(), "--screenshot", file]);
            Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
            return PngImage.Read(file);
        }
    }

    /// <summary>The card size of each dialog in the cycle, from its template.</summary>
    public static TheoryData<int, string, float, float> Cards()
    {
        var data = new TheoryData<int, string, float, float>();
        Vector2[] sizes = [PopupDialogTemplate.Size, UserPromptTemplate.Size, UserPromptTemplate.Size, AdLoadingTemplate.PanelSize];
        for (var i = 0; i < sizes.Length; i++)
            foreach (var language in new[] { "en", "th" })
                data.Add(i, language, sizes[i].X, sizes[i].Y);
        return data;
    }

    [SkippableTheory]
    [MemberData(nameof(Cards))]
    public void The_dialog_card_sits_in_the_middle_over_a_dimmed_game(int index, string language, float width, float height)
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        var png = shots.Of(index, language);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours in the frame");

        // The card's own colour runs across its middle row; its edges give its place and size.
        var row = Enumerable.Range(0, png.Width).Where(x => IsCard(png[x, Middle])).ToArray();
        Assert.True(row.Length > 0, $"no card colour on the middle row; saw #{Hex(png[270, Middle])} at the centre");
        var (left, right) = (row.Min(), row.Max());
        Assert.InRange((left + right) / 2f, 266f, 274f);
        // The panel art keeps a soft rim of a few pixels inside its rectangle.
        Assert.InRange(right - left + 1, width - 16, width);

        // Down a column just inside the left edge: clear of the texts, icons and buttons.
        var column = Enumerable.Range(0, png.Height).Where(y => IsCard(png[left + 20, y])).ToArray();
        Assert.InRange((column.Min() + column.Max()) / 2f, Middle - 4f, Middle + 4f);
        Assert.InRange(column.Max() - column.Min() + 1, height - 16, height);

        // The game under the dialog is darkened, not hidden and not left bright.
        var corner = png[6, 953];
        var backdrop = GameLook.Backdrop;
        Assert.True(corner.R < backdrop.R * 255 - 4 && corner.B < backdrop.B * 255 - 4 && corner.B > 4,
            $"corner #{Hex(corner)} against the backdrop #{Hex(Bytes(backdrop))}");
    }

    [SkippableTheory]
    [InlineData(4)]
    [InlineData(5)]
    public void The_simulated_networks_full_screen_ads_cover_the_whole_game(int index)
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        var png = shots.Of(index, "en");
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Its words are drawn, and the dark game is covered edge to edge by the ad's light backdrop: the corners and
        // the board's edge (at (12, 160)) all read light.
        Assert.True(png.DistinctColours() > 20, $"only {png.DistinctColours()} colours in the frame");
        foreach (var (x, y) in new[] { (4, 4), (535, 4), (4, Middle), (12, 160), (4, 955), (535, 955) })
        {
            var p = png[x, y];
            Assert.True(Math.Min(p.R, Math.Min(p.G, p.B)) > 180, $"#{Hex(p)} at ({x}, {y}) is not the ad's light backdrop");
        }
    }

    [SkippableTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Thai_replaces_the_english_words_on_the_card(int index)
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        var english = shots.Of(index, "en");
        var thai = shots.Of(index, "th");
        var differing = 0;
        for (var y = 0; y < english.Height; y++)
            for (var x = 0; x < english.Width; x++)
                if (english[x, y] != thai[x, y] && IsCard(english[x, y]) != IsCard(thai[x, y])) differing++;
        // Ink moving on the card: thousands of pixels for whole words, none if the texts stayed the same.
        Assert.True(differing > 1500, $"only {differing} card pixels differ between English and Thai");
    }

    private static bool IsCard((byte R, byte G, byte B) c)
    {
        var card = Bytes(ViewSkin.PanelFill);
        return Math.Abs(c.R - card.R) <= 6 && Math.Abs(c.G - card.G) <= 6 && Math.Abs(c.B - card.B) <= 6;
    }

    private static (byte R, byte G, byte B) Bytes(Color c) =>
        ((byte)MathF.Round(c.R * 255), (byte)MathF.Round(c.G * 255), (byte)MathF.Round(c.B * 255));

    private static string Hex((byte R, byte G, byte B) c) => $"{c.R:X2}{c.G:X2}{c.B:X2}";
}
