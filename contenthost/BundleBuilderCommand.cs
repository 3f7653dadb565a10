using Engine.Bundles;

namespace ContentHost;

/// <summary>
/// "build-bundles SOURCE OUTPUT": every folder of SOURCE becomes one bundle in OUTPUT, plus the manifest
/// bundle "AssetBundles". The sample bundles under content/bundles are made this way from assets/bundles.
/// </summary>
public static class BundleBuilderCommand
{
    public const string Name = "build-bundles";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count != 2)
        {
            errors.WriteLine($"Usage: {Name} SOURCE_FOLDER OUTPUT_FOLDER");
            return 2;
        }
        try
        {
            foreach (var bundle in AssetBundleBuilder.BuildFolder(args[0], args[1]))
                output.WriteLine($"{bundle.Name}  {bundle.Hash}  {bundle.Size} bytes");
            return 0;
        }
        catch (Exception ex) when (ex is AssetBundleException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine(ex.Message);
            return 1;
        }
    }
}
