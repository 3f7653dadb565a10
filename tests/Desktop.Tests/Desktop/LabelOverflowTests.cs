using System.Globalization;
using Desktop.Hosting;
using Desktop.Screens;
using Desktop.Text;
using Engine.App;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Locale;
using Tamsel.GameScene;

namespace Tests.Desktop;

/// <summary>
/// Every string of every string table, laid out with the real fonts in every label that shows it, stays
/// inside the label's box. Labels that name their key are filled from each table; labels the screens fill
/// in code get the strings they are filled with (placeholders at their widest); the dialogs screen runs
/// through every dialog and ad screen in each language.
/// </summary>
public sealed class LabelOverflowTests : IDisposable
{
    private const float Frame = 1f / 60f;

    public static readonly string[] Languages = ["en", "de", "fr", "th"];

    /// <summary>Labels the screens fill in code, by object name, with the keys they show and the widest values of the placeholders.</summary>
    private static readonly (string Label, string[] Keys)[] CodeFilledLabels =
    [
        ("ProgressText", ["GAMEOVER_PROGRESS"]),
        ("WatchAdText", ["WATCH_AD"]),
        ("NextUnlockText", ["GAMEOVER_UNLOCK", "GAMEOVER_UNLOCK_REMAINING"]),
        ("Status", ["UNLOCKED", "SELECTED", "REACH_LEVEL"]),
    ];

    private readonly FontLibrary fonts = new(Path.Combine(AppContext.BaseDirectory, "Resources"));
    private readonly FontTextMeasurer measurer;

    public LabelOverflowTests() => measurer = new FontTextMeasurer(fonts);

    public void Dispose() => fonts.Dispose();

    private static StringTable Table(string language) =>
        StringTable.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Strings", language + ".txt")),
            "Strings/" + language);

    /// <summary>A string as a screen shows it: placeholders filled with the widest values they take.</summary>
    private static string Filled(string key, string text, string longestBallName) =>
        key == "REACH_LEVEL"
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", text, 88)
            : text.Replace("{num}", "888").Replace("{target}", "888").Replace("{x}", "88").Replace("{name}", longestBallName)
                .Replace("{id}", Guid.Empty.ToString("D"));

    private Application Open(string screen, string language, out HostServices services, string? argument = null)
    {
        var app = new Application(new ApplicationOptions(TamselProcess.TempDir()) { Seed = 7, LanguageOverride = language });
        services = new HostServices(app.Loop, app.Resources) { Measurer = measurer };
        ScreenCatalog.Register(app.Screens, services, DesktopPlatform.Create(app, services));
        app.OpenScreen(screen, argument);
        Run(app, services, 3);
        return app;
    }

    private static void Run(Application app, HostServices services, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            app.RunFrame(Frame);
            services.AfterFrame(Frame);
        }
    }

    private static string PathOf(GameObject o) => o.Transform.Parent is { } p ? PathOf(p.GameObject) + "/" + o.Name : o.Name;

    private void Check(Text label, string what, List<string> overflows)
    {
        if (label.FitsBox(measurer)) return;
        var layout = label.GetLayout(measurer);
        var box = label.RectTransform.Size;
        overflows.Add($"{what} in {PathOf(label.GameObject)}: {layout.Width:F0} x {layout.Height:F0} in a {box.X:F0} x {box.Y:F0} box");
    }

    /// <summary>Fills each label of the scene with each table's strings and checks the fit.</summary>
    private void CheckEveryLabel(Scene scene, List<string> overflows)
    {
        var tables = Languages.ToDictionary(l => l, Table);
        // Ball names are not translated; the longest is the widest in every language's sentence.
        const string longestBallName = "Penguin";
        foreach (var label in scene.FindObjectsOfType<Text>(includeInactive: true))
        {
            var keys = label.GetComponent<LocalizedText>() is { } localized
                ? [localized.StringToken]
                : CodeFilledLabels.Where(c => c.Label == label.GameObject.Name).SelectMany(c => c.Keys).ToArray();
            foreach (var language in Languages)
            {
                foreach (var key in keys)
                {
                    label.Value = Filled(key, tables[language].Texts[key], longestBallName);
                    Check(label, $"{language} {key}", overflows);
                }
            }
        }
    }

    [Fact]
    public void Every_string_fits_every_label_that_shows_it()
    {
        var overflows = new List<string>();
        foreach (var screen in new[] { GameScreen.Name, ErrorScreen.Name })
        {
            var app = Open(screen, "en", out var services, Guid.Empty.ToString("D"));
            using (services) CheckEveryLabel(app.CurrentScene!, overflows);
        }

        // The dialogs and ad screens fill their labels as they come up: check every frame of the round.
        foreach (var language in Languages)
        {
            var app = Open(DialogGalleryScreen.Name, language, out var services);
            using (services)
            {
                for (var frame = 0; frame < DialogGalleryScreen.CreateItems().Count * 150; frame += 5)
                {
                    Run(app, services, 5);
                    foreach (var label in app.CurrentScene!.FindObjectsOfType<Text>())
                        if (label.Value.Length > 0) Check(label, $"{language} \"{label.Value.Replace('\n', ' ')}\"", overflows);
                }
            }
        }

        Assert.True(overflows.Count == 0, "Texts overflow their labels:\n" + string.Join("\n", overflows.Distinct()));
    }
}
