/*
 * Checks how bundle manifests are read and how the builder writes them. The reading tests pack
 * hand-written JSON into an in-memory manifest bundle and load it back as an asset, so parsing
 * runs through the normal asset path. Bad entries are dropped one at a time with an error line
 * each, while too many entries make the whole manifest unreadable. The builder test goes the other
 * way, from a source folder to bundle files whose hashes must match the manifest.
 */
using Engine.Bundles;
using Engine.Logging;
using static Tests.Bundles.BundleFiles;

namespace Tests.Bundles;

public class AssetBundleManifestTests
{
    private const string HashA = "00112233445566778899aabbccddeeff";

    /// <summary>
    /// The null-forgiving mark hides that an unreadable manifest comes back as null, which one test
    /// relies on.
    /// </summary>
    private static AssetBundleManifest Read(string json) =>
        AssetBundle.FromBytes(Bundle(AssetBundleManifest.BundleName, (AssetBundleManifest.AssetName + ".json", Utf8(json))))
            .LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)!;

    [Fact]
    public void Names_that_could_leave_a_folder_or_bend_an_address_are_refused_one_line_each_and_the_rest_kept()
    {
        using var log = new LogCapture();
        var manifest = Read(ManifestJson(("../../x", HashA), ("look", HashA), ("a/b", HashA), ("/abs", HashA),
            ("q?x=1", HashA), (".hidden", HashA), ("look", HashA), ("other", "nothex")));

        Assert.Equal(["look"], manifest.GetAllAssetBundles());
        Assert.Equal(HashA, manifest.GetAssetBundleHash("look").ToString());
        Assert.False(manifest.GetAssetBundleHash("../../x").IsValid);
        // Of the eight entries only the first look is kept; five bad names, the second look and
        // the bad hash of other make seven lines.
        Assert.Equal(7, log.Lines(LogLevel.Error).Count());
        Assert.Contains("Refused bundle name '../../x' in the manifest: the name may not start with a dot", log.Lines(LogLevel.Error));
        Assert.Contains("Refused bundle name 'a/b' in the manifest: only letters, digits, '.', '_' and '-' are allowed", log.Lines(LogLevel.Error));
        Assert.Contains("Refused bundle look in the manifest: it is listed twice", log.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_manifest_listing_too_many_bundles_is_unreadable()
    {
        using var log = new LogCapture();
        var many = Enumerable.Range(0, AssetBundleManifest.MaxBundles + 1).Select(i => ($"b{i}", HashA)).ToArray();
        Assert.Null(Read(ManifestJson(many)));
        Assert.True(log.HasStart(LogLevel.Error, "Could not read assetbundlemanifest from bundle AssetBundles"));
    }

    [Fact]
    public void The_builder_writes_one_bundle_per_folder_and_a_manifest_with_their_content_hashes()
    {
        using var source = new Tests.Storage.TempDirectory();
        using var output = new Tests.Storage.TempDirectory();
        source.Write("look/Sprites/cloud.png", Png("Board/cloud"));
        source.Write("look/Data/Set.json", "{}");
        source.Write("sounds/.cache/skip.txt", "not packed");
        source.Write("sounds/readme.txt", "hi");

        var built = AssetBundleBuilder.BuildFolder(source.Path, output.Path);
        var again = AssetBundleBuilder.BuildFolder(source.Path, output.Path);

        Assert.Equal(["look", "sounds", "AssetBundles"], built.Select(b => b.Name));
        // Building twice from the same source must give equal results, or unchanged content would
        // get a new hash and miss the cache.
        Assert.Equal(built, again);
        var look = File.ReadAllBytes(output.File("look"));
        Assert.Equal(Hash128.Of(look), built[0].Hash);
        Assert.Equal(["Data/Set", "Sprites/cloud"], AssetBundle.FromBytes(look).AssetPaths.Order());
        // The file under .cache was not packed, so a folder starting with a dot is skipped.
        Assert.Equal(["readme"], AssetBundle.FromBytes(File.ReadAllBytes(output.File("sounds"))).AssetPaths);
        var manifest = AssetBundle.FromBytes(File.ReadAllBytes(output.File("AssetBundles")))
            .LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName)!;
        Assert.Equal(["look", "sounds"], manifest.GetAllAssetBundles());
        Assert.Equal(built[1].Hash, manifest.GetAssetBundleHash("sounds"));
    }

    /// <summary>
    /// The third value has 31 digits; the fourth has 32 characters but its x is not a digit. Upper
    /// case is accepted, and ToString gives lower case.
    /// </summary>
    [Theory]
    [InlineData("00112233445566778899aabbccddeeff", true)]
    [InlineData("00112233445566778899AABBCCDDEEFF", true)]
    [InlineData("00112233445566778899aabbccddeef", false)]
    [InlineData("0x112233445566778899aabbccddeeff", false)]
    [InlineData(null, false)]
    public void Hashes_are_32_hexadecimal_digits(string? text, bool valid)
    {
        Assert.Equal(valid, Hash128.TryParse(text, out var hash));
        if (valid) Assert.Equal(text!.ToLowerInvariant(), hash.ToString());
    }
}
