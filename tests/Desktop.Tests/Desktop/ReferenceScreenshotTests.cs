using Desktop.Screens;
using Tamsel.Scenarios;

namespace Tests.Desktop;

/// <summary>
/// Every screen and dialog, in English and Thai, against its committed reference image: a layout that breaks
/// (a moved button, a missing or overflowing label) fails with the actual and the difference image written out.
/// The game steps with a fixed frame time, so each run ends on the same moment of its screen. Needs a display.
/// </summary>
public class ReferenceScreenshotTests
{
    private const string NeedsDisplay = "needs a display (DISPLAY or WAYLAND_DISPLAY); run under Xvfb";

    /// <summary>Set to 1 to write the references from this run instead of comparing with them.</summary>
    public const string UpdateVariable = "TAMSEL_UPDATE_REFERENCES";

    public static TheoryData<string, string> Shots()
    {
        var data = new TheoryData<string, string>();
        var names = ScreenScenario.All.Select(s => s.Name)
            .Concat(DialogGalleryScreen.CreateItems().Select(d => DialogPrefix + d.Name));
        foreach (var name in names)
            foreach (var language in new[] { "en", "th" })
                data.Add(name, language);
        return data;
    }

    private const string DialogPrefix = "dialog-";

    [SkippableTheory]
    [MemberData(nameof(Shots))]
    public void The_screen_looks_like_its_reference(string name, string language)
    {
        Skip.IfNot(TamselProcess.HasDisplay, NeedsDisplay);
        var actual = Take(name, language).HalfSize();
        var file = $"{name}-{language}.png";
        var reference = Path.Combine(ReferenceFiles.Directory, file);
        if (Environment.GetEnvironmentVariable(UpdateVariable) == "1")
        {
            actual.Write(reference);
            throw new SkipException($"reference written: {reference}");
        }
        Assert.True(File.Exists(reference),
            $"no reference image {reference}; make it with {UpdateVariable}=1 (see README)");

        var difference = ImageComparison.Compare(PngImage.Read(reference), actual);
        if (difference.IsSimilar) return;
        var failures = ReferenceFiles.FailureDirectory;
        var actualFile = Path.Combine(failures, file.Replace(".png", ".actual.png", StringComparison.Ordinal));
        var differenceFile = Path.Combine(failures, file.Replace(".png", ".diff.png", StringComparison.Ordinal));
        actual.Write(actualFile);
        difference.Picture.Write(differenceFile);
        Assert.Fail($"{file} does not look like its reference: {difference}. Actual: {actualFile}; difference (red): {differenceFile}");
    }

    private static PngImage Take(string name, string language)
    {
        var dir = TamselProcess.TempDir();
        var file = Path.Combine(dir, name + ".png");
        string[] common = ["--fixed-step", "--seed", "7", "--lang", language, "--data-dir", dir, "--screenshot", file];
        string[] run = name.StartsWith(DialogPrefix, StringComparison.Ordinal)
            ? ["--scene", DialogGalleryScreen.Name, "--frames", DialogGalleryCycle.SettledFrame(DialogIndex(name)).ToString()]
            : ["--e2e", name];
        var result = TamselProcess.Run([.. run, .. common]);
        Assert.True(result.ExitCode == 0, result.StandardOutput + result.StandardError);
        return PngImage.Read(file);
    }

    private static int DialogIndex(string name)
    {
        var items = DialogGalleryScreen.CreateItems();
        for (var i = 0; i < items.Count; i++)
            if (DialogPrefix + items[i].Name == name) return i;
        throw new ArgumentException($"no dialog {name}");
    }
}
