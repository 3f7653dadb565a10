/*
 * Covers loading bundles from bytes and files: finding assets by path and type, refusing bad
 * archives, the CRC check, size limits and unloading. Bundles are mostly built in memory by the
 * fixtures, with raw zips where the builder's own checks would get in the way. An asset's path is
 * its file name without the extension, and the requested type must fit the stored file or the load
 * gives null. A loaded asset is kept by its bundle, so later loads return the same object, even
 * after the archive is unloaded.
 */
using System.IO.Hashing;
using Engine.Audio;
using Engine.Bundles;
using Engine.Logging;
using Engine.Rendering;
using Engine.Resources;
using static Tests.Bundles.BundleFiles;

namespace Tests.Bundles;

public class AssetBundleTests
{
    private static readonly byte[] Tap = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Resources", "Sounds", "tap.wav"));

    /// <summary>
    /// Data asset filled from JSON. Picture and Count come from the file, while Linked has a
    /// private setter and is filled by LinkSprites once a sprite source is at hand.
    /// </summary>
    public sealed class Catalogue : ISpriteLinked
    {
        public string Picture { get; set; } = "";
        public int Count { get; set; }
        public Sprite? Linked { get; private set; }

        public void LinkSprites(ISpriteSource sprites) => Linked = sprites.LoadSprite(Picture);
    }

    [Fact]
    public void Assets_load_by_path_and_type_and_data_assets_find_their_sprites_in_the_same_bundle()
    {
        var bundle = AssetBundle.FromBytes(Bundle("look",
            ("Sprites/Look/cloud.png", Png("Board/cloud")),
            ("Data/Look.json", Utf8("""{ "Picture": "Sprites/Look/cloud", "Count": 3 }""")),
            ("Strings/hello.txt", Utf8("hallo")),
            ("Sounds/tap.wav", Tap)));

        Assert.Equal("look", bundle.Name);
        var sprite = bundle.LoadAsset<Sprite>("Sprites/Look/cloud");
        Assert.NotNull(sprite);
        Assert.Equal((256, 128), (sprite.TextureWidth, sprite.TextureHeight));
        Assert.Equal(Png("Board/cloud"), sprite.EncodedImage.ToArray());
        var data = bundle.LoadAsset<Catalogue>("Data/Look");
        Assert.Equal(3, data!.Count);
        // Same object, not an equal copy: the link went through the bundle's own store of loaded
        // sprites.
        Assert.Same(sprite, data.Linked);
        Assert.Equal("hallo", bundle.LoadAsset<string>("Strings/hello"));
        var clip = bundle.LoadAsset<AudioClip>("Sounds/tap");
        Assert.Equal(Tap, clip!.EncodedData.ToArray());
        Assert.Equal(new ResourceStore(Path.Combine(AppContext.BaseDirectory, "Resources")).LoadAudioClip("Sounds/tap")!.Length, clip.Length);
        // Wrong type or no such path: none.
        Assert.Null(bundle.LoadAsset<Sprite>("Data/Look"));
        Assert.Null(bundle.LoadAsset<AudioClip>("Sprites/Look/cloud"));
        Assert.Null(bundle.LoadAsset<Sprite>("Sprites/Look/sun"));
    }

    [Fact]
    public void Unloading_the_archive_keeps_loaded_assets_and_refuses_new_loads()
    {
        var bundle = AssetBundle.FromBytes(Bundle("look", ("a.png", Png("Board/cloud")), ("b.png", Png("Board/sun"))));
        var a = bundle.LoadAsset<Sprite>("a")!;
        using var log = new LogCapture();

        bundle.UnloadArchive();

        Assert.False(bundle.IsArchiveLoaded);
        // The sprite a was loaded before the unload and is still served; b was not, so it gives
        // null and a logged error.
        Assert.Same(a, bundle.LoadAsset<Sprite>("a"));
        Assert.Equal(Png("Board/cloud"), a.EncodedImage.ToArray());
        Assert.Null(bundle.LoadAsset<Sprite>("b"));
        Assert.True(log.Has(LogLevel.Error, "Bundle look is unloaded: b can no longer be loaded from it"));
    }

    [Fact]
    public void Two_loads_of_one_bundle_give_sprites_with_their_own_texture_keys()
    {
        var bytes = Bundle("look", ("a.png", Png("Board/cloud")));
        var first = AssetBundle.FromBytes(bytes).LoadAsset<Sprite>("a")!;
        var second = AssetBundle.FromBytes(bytes).LoadAsset<Sprite>("a")!;
        // Texture keys must differ even for identical bytes, or whatever looks textures up by key
        // would mix up the two loads.
        Assert.NotEqual(first.TexturePath, second.TexturePath);
    }

    /// <summary>
    /// Each row holds a label, an archive and the text its refusal must contain. The size rows are
    /// set against the test's limits: 20 files plus the contents entry make 21, over 16, and 5000
    /// bytes is over 4096. The truncated row keeps the first 200 bytes, which loses the zip
    /// directory at the end.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "entry leaving the bundle", RawZip(Contents("x"), ("../../x", Utf8("boo"))), "entry '../../x': the path may not leave its folder" },
        { "absolute entry", RawZip(Contents("x"), ("/etc/x", Utf8("boo"))), "entry '/etc/x': the path must be relative" },
        { "no contents", RawZip(("a.txt", Utf8("a"))), "it has no bundle.json" },
        { "bad bundle name", RawZip(Contents("../up")), "its name '../up' is not a bundle name" },
        { "asset naming a missing entry", RawZip(Contents("x", ("a", "a.png"))), "asset a names the missing entry 'a.png'" },
        { "truncated", Bundle("x", ("a.png", Png("Board/cloud")))[..200], "is not a readable archive" },
        { "too many entries", RawZip([Contents("x"), .. Enumerable.Range(0, 20).Select(i => ($"f{i}.txt", Utf8("x")))]), "21 entries is over the limit of 16" },
        { "entry unpacking too large", RawZip(Contents("x"), ("big.txt", new byte[5000])), "entry 'big.txt' unpacks to 5000 bytes, over the limit of 4096" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Hostile_or_broken_archives_are_refused_with_the_reason(string why, byte[] archive, string reason)
    {
        var limits = new AssetBundleLimits { MaxEntries = 16, MaxEntryBytes = 4096 };
        var error = Assert.Throws<AssetBundleException>(() => AssetBundle.FromBytes(archive, limits: limits, source: "B"));
        Assert.StartsWith("B ", error.Message);
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{why}: {error.Message}");
    }

    [Fact]
    public void The_crc_is_checked_unless_it_is_zero()
    {
        var bytes = Bundle("look", ("a.png", Png("Board/cloud")));
        // Computed over the whole archive, as FromBytes expects; passing zero turns the check off,
        // and one flipped bit must be refused.
        var crc = Crc32.HashToUInt32(bytes);
        Assert.Equal("look", AssetBundle.FromBytes(bytes, crc).Name);
        Assert.Equal("look", AssetBundle.FromBytes(bytes, 0).Name);
        Assert.Throws<AssetBundleException>(() => AssetBundle.FromBytes(bytes, crc ^ 1));
    }

    [Fact]
    public async Task Files_over_the_limit_are_not_read()
    {
        using var dir = new Tests.Storage.TempDirectory();
        var file = dir.Write("look", Bundle("look", ("a.png", Png("Board/cloud"))));
        // Loads under the default limits first, which shows that the refusal below is down to the
        // limit of 100.
        Assert.Equal("look", (await AssetBundle.LoadFromFileAsync(file)).Name);
        var error = await Assert.ThrowsAsync<AssetBundleException>(() =>
            AssetBundle.LoadFromFileAsync(file, limits: new AssetBundleLimits { MaxArchiveBytes = 100 }));
        Assert.Contains("is over the limit of 100", error.Message);
        // A missing file also surfaces as AssetBundleException, not as a plain IO exception;
        // ThrowsAsync accepts no other type.
        await Assert.ThrowsAsync<AssetBundleException>(() => AssetBundle.LoadFromFileAsync(dir.File("missing")));
    }
}
