/*
 * Rebuilds the sample bundles from their sources into a temporary folder and compares them byte
 * for byte with the committed ones, then opens the committed "meadow" bundle and checks its
 * sprites. The comparison relies on the builder giving identical bytes for identical sources.
 */
using Engine.Bundles;
using Kelvo.Core.Data;
using Tests.Storage;

namespace Tests.Content;

/// <summary>The sample bundles the content host serves are the ones the committed sources build into.</summary>
public class SampleBundlesTests
{
    private static string Repository()
    {
        // Walks up from the test binaries to the first folder holding Tamsel.slnx. Past the top of
        // the drive root becomes null, which ends the loop and leads to the exception.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tamsel.slnx"))) root = root.Parent;
        return root?.FullName ?? throw new DirectoryNotFoundException("repository root above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Rebuilding_the_sources_gives_the_committed_bundles_and_their_look_is_complete()
    {
        var committed = Path.Combine(Repository(), "contenthost", "content", "bundles");
        using var output = new TempDirectory();

        var built = AssetBundleBuilder.BuildFolder(Path.Combine(Repository(), "assets", "bundles"), output.Path);

        foreach (var bundle in built)
            Assert.True(File.ReadAllBytes(Path.Combine(committed, bundle.Name)).SequenceEqual(File.ReadAllBytes(output.File(bundle.Name))),
                $"contenthost/content/bundles/{bundle.Name} is out of date: rebuild it with the build-bundles command");
        var meadow = AssetBundle.FromBytes(File.ReadAllBytes(Path.Combine(committed, "meadow")));
        var look = meadow.LoadAsset<SpriteSet>("Data/Looks/Meadow")!;
        Assert.Equal(5, look.SpriteList.Length);
        // The pattern fails for a null sprite as well as for one with an empty image.
        Assert.All(look.SpriteList, v => Assert.True(v.Sprite is { EncodedImage.IsEmpty: false }, $"{v.Id} has no image"));
    }
}
