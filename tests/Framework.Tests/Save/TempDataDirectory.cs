/*
 * Gives each save test a uniquely named path under the system temp folder and an application built
 * over it; disposal deletes the tree and ignores an IOException, such as the one raised when the
 * directory was never created.
 */
using Engine.App;

namespace Tests.Save;

/// <summary>A fresh data directory per test, with the application that reports it.</summary>
public sealed class TempDataDirectory : IDisposable
{
    public TempDataDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tamsel-save-" + Guid.NewGuid().ToString("N"));
        Application = new Application(new ApplicationOptions(Path));
    }

    public string Path { get; }
    public Application Application { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        ReadOnlyDirectory.Release(Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
