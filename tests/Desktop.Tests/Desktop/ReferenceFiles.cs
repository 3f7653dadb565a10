namespace Tests.Desktop;

/// <summary>Where the committed reference images live in the source tree, and where a failed comparison leaves its images.</summary>
public static class ReferenceFiles
{
    /// <summary>The test project's References folder (read from the sources, so that regenerating writes the committed files).</summary>
    public static string Directory => Path.Combine(FindUp("Desktop.Tests.csproj"), "References");

    /// <summary>TestResults/References at the top of the repository, beside the test results and ignored by git.</summary>
    public static string FailureDirectory => Path.Combine(FindUp("Tamsel.slnx"), "TestResults", "References");

    private static string FindUp(string marker)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, marker))) return dir.FullName;
        }
        throw new DirectoryNotFoundException($"no {marker} above {AppContext.BaseDirectory}");
    }
}
