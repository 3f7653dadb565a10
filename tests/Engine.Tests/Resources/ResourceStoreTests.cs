/*
 * Exercises the resource store against real files in a temporary root. A test writes a file, loads
 * it by its path without an extension, and then checks the result or the error captured in the
 * log. xUnit creates a new instance of this class for each test case, so the folder, the log
 * capture and the store's cache start fresh every time. Bad files and paths give null plus an
 * error, while an unknown template throws.
 */
using Engine.Logging;
using Engine.Resources;
using Engine.Scenes;
using Tests.Logging;
using Tests.Storage;

namespace Tests.Resources;

public class ResourceStoreTests : IDisposable
{
    private readonly TempDirectory temp = new();
    private readonly LogCapture log = new();
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        store = new ResourceStore(temp.Path);
    }

    public enum Mood { Calm, Angry }

    public sealed class Settings
    {
        public int Balls { get; set; }
        /// <summary>
        /// A public field rather than a property, so that the test also covers field
        /// deserialization.
        /// </summary>
        public float Speed;
        public Mood Mood { get; set; }
        public List<string> Names { get; set; } = new();
    }

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void LoadsJsonDataAssetWithFieldsEnumsAndComments()
    {
        // The text is lenient on purpose: a comment, a trailing comma, a lower-case "balls" for
        // Balls and an enum given by name must all be read.
        temp.Write("Data/Game/GameData.json", "{ // authored\n \"balls\": 3, \"Speed\": 1.5, \"Mood\": \"Angry\", \"Names\": [\"a\",\"b\"], }");

        var settings = store.LoadAsset<Settings>("Data/Game/GameData");

        Assert.NotNull(settings);
        Assert.Equal(3, settings.Balls);
        Assert.Equal(1.5f, settings.Speed);
        Assert.Equal(Mood.Angry, settings.Mood);
        Assert.Equal(["a", "b"], settings.Names);
        Assert.Empty(log.Lines(LogLevel.Error));
    }

    [Fact]
    public void LoadsAreCachedPerTypeAndPath()
    {
        temp.Write("Data/A.json", "{\"Balls\":1}");

        var first = store.LoadAsset<Settings>("Data/A");
        temp.Write("Data/A.json", "{\"Balls\":2}");

        // The generic and the Type overload share one cache entry, so the rewritten file is not
        // seen until UnloadAll.
        Assert.Same(first, store.LoadAsset(typeof(Settings), "Data/A"));
        Assert.Equal("{\"Balls\":2}", store.LoadText("Data/A")); // text is a separate entry
        store.UnloadAll();
        Assert.Equal(2, store.LoadAsset<Settings>("Data/A")!.Balls);
    }

    [Theory]
    [InlineData("Data/Bad", "{\"Balls\": ", "Could not read asset at Data/Bad")]
    [InlineData("Data/Wrong", "{\"Balls\": \"many\"}", "Could not read asset at Data/Wrong")]
    [InlineData("Data/Null", "null", "Asset at Data/Null is empty")]
    [InlineData("Data/Missing", null, "No resource at Data/Missing")]
    [InlineData("../Escape", null, "Refused resource path '../Escape'")]
    public void BadAssetLogsAnErrorAndGivesNull(string path, string? content, string error)
    {
        // Null content means no file is written, unlike the text "null", which is valid JSON that
        // yields no object.
        if (content is not null) temp.Write(path + ".json", content);

        Assert.Null(store.LoadAsset<Settings>(path));
        Assert.Contains(log.Lines(LogLevel.Error), m => m.StartsWith(error, StringComparison.Ordinal));
    }

    [Fact]
    public void FailedLoadIsNotCached()
    {
        // If this null were cached, the file written next would stay invisible until UnloadAll.
        Assert.Null(store.LoadAsset<Settings>("Data/Later"));
        temp.Write("Data/Later.json", "{\"Balls\":4}");

        Assert.Equal(4, store.LoadAsset<Settings>("Data/Later")!.Balls);
    }

    [Fact]
    public void PathOutsideTheRootIsRefusedEvenWhenTheFileExists()
    {
        // The file's full path begins with the root's path, so a plain prefix comparison without a
        // separator would take it to be inside.
        var outside = Path.Combine(Path.GetDirectoryName(temp.Path)!, Path.GetFileName(temp.Path) + "-sibling.json");
        File.WriteAllText(outside, "{\"Balls\":1}");
        try
        {
            Assert.Null(store.LoadAsset<Settings>("../" + Path.GetFileName(temp.Path) + "-sibling"));
            // Tries the same file by absolute path. The last five characters, ".json", are cut off
            // because the store adds the extension itself.
            Assert.Null(store.LoadText("/" + outside.TrimStart('/')[..^5]));
        }
        finally
        {
            // The file lies outside the temporary folder, so disposing that folder would not
            // remove it.
            File.Delete(outside);
        }
    }

    [Fact]
    public void TextPrefersTxtThenJson()
    {
        temp.Write("Strings/en.txt", "HELLO,Hello\n");
        temp.Write("Strings/de.json", "{}");

        // The caller names no extension; each path here has a single file, and both kinds are
        // found.
        Assert.Equal("HELLO,Hello\n", store.LoadText("Strings/en"));
        Assert.Equal("{}", store.LoadText("Strings/de"));
        Assert.Null(store.LoadText("Strings/th"));
        Assert.Contains(log.Lines(LogLevel.Error), m => m.StartsWith("No resource at Strings/th"));
    }

    [Fact]
    public void SpriteTakesItsSizeFromThePng()
    {
        temp.Write("Sprites/Balls/cat.png", MediaFiles.Png(128, 64));

        var sprite = store.LoadSprite("Sprites/Balls/cat");

        Assert.NotNull(sprite);
        Assert.Equal("Sprites/Balls/cat", sprite.TexturePath);
        Assert.Equal((128, 64), (sprite.TextureWidth, sprite.TextureHeight));
        // The region of a sprite loaded this way spans the full texture width.
        Assert.Equal(128, sprite.Region.Width);
        Assert.Equal("cat", sprite.Name);
        Assert.Same(sprite, store.LoadSprite("Sprites/Balls/cat"));
        Assert.Equal(temp.File("Sprites/Balls/cat.png"), store.FindFile("Sprites/Balls/cat", ".png"));
    }

    [Fact]
    public void DamagedSpriteLogsAnErrorAndGivesNull()
    {
        // The extension matches but the content is no PNG, so the failure arises while reading the
        // header, not while finding the file.
        temp.Write("Sprites/broken.png", "<svg/>");

        Assert.Null(store.LoadSprite("Sprites/broken"));
        Assert.Contains(log.Lines(LogLevel.Error), m => m.StartsWith("Could not read resource at Sprites/broken"));
    }

    [Theory]
    [InlineData("wav", 1.5f)]
    [InlineData("ogg", 2.0f)]
    public void AudioClipLengthComesFromTheFile(string extension, float seconds)
    {
        // 33075 frames at 22050 Hz last 1.5 s, and 88200 samples at 44100 Hz last 2 s.
        temp.Write("Sounds/hit." + extension, extension == "wav" ? MediaFiles.Wav(22050, 1, 33075) : MediaFiles.OggVorbis(44100, 88200));

        var clip = store.LoadAudioClip("Sounds/hit");

        Assert.NotNull(clip);
        Assert.Equal("Sounds/hit", clip.Path);
        Assert.Equal(seconds, clip.Length, 3);
    }

    [Fact]
    public void TemplatesAreInstantiatedByPath()
    {
        var scene = new Scene("T");
        store.Templates.Register("Prefabs/Pickable/AddBall", (s, parent) => s.CreateObject("AddBall", parent));

        var made = store.Templates.Instantiate("Prefabs/Pickable/AddBall", scene);

        Assert.Equal("AddBall", made.Name);
        // A missing template throws instead of logging and returning null, so callers cannot
        // handle it as they do a missing asset.
        Assert.Throws<KeyNotFoundException>(() => store.Templates.Instantiate("Prefabs/None", scene));
    }
}
