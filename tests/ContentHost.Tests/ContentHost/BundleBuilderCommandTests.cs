/*
 * Runs the bundle build command in-process on a temporary folder and checks its exit code and the
 * text on both writers. Source writes one file below src and returns src, so the first folder in
 * the given path is the one that becomes a bundle. Success returns 0, a folder name that cannot be
 * a bundle 1, and wrong arguments 2.
 */
using ContentHost;
using Engine.Bundles;

namespace Tests.ContentHost;

public sealed class BundleBuilderCommandTests : IDisposable
{
    private readonly string workDir = Directory.CreateTempSubdirectory("bundles-").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(workDir, recursive: true);

    private string Source(string path, string text)
    {
        var file = Path.Combine(workDir, "src", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return Path.Combine(workDir, "src");
    }

    [Fact]
    public void Builds_a_bundle_per_folder_and_the_manifest_and_prints_each_with_its_hash()
    {
        var source = Source("look/Data/Set.json", "{}");
        var output = Path.Combine(workDir, "out");

        // The local output is the target folder and hides the writer field of the same name, hence
        // the this.
        Assert.Equal(0, BundleBuilderCommand.Run([source, output], this.output, errors));

        var lines = this.output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // The hash is worked out again from the file on disk, so the printed value must match the
        // bytes really written.
        Assert.StartsWith($"look  {Hash128.Of(File.ReadAllBytes(Path.Combine(output, "look")))}  ", lines[0]);
        Assert.StartsWith("AssetBundles  ", lines[1]);
        Assert.Equal("", errors.ToString());
    }

    [Theory]
    [InlineData("bad name/a.txt", 1, "Folder 'bad name' cannot be a bundle: only letters, digits, '.', '_' and '-' are allowed")]
    [InlineData("look/a.txt", 2, "Usage: build-bundles SOURCE_FOLDER OUTPUT_FOLDER")]
    public void Refuses_what_cannot_be_built_with_one_line(string file, int code, string message)
    {
        var source = Source(file, "x");
        // The expected code also picks the arguments: for 2 the output folder is left out, so the
        // source's content plays no part.
        string[] args = code == 2 ? [source] : [source, Path.Combine(workDir, "out")];

        Assert.Equal(code, BundleBuilderCommand.Run(args, output, errors));
        Assert.Equal(message, errors.ToString().TrimEnd());
    }
}
