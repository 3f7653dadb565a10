using Engine.Resources;
using Tests.Storage;

namespace Tests.Localisation;

/// <summary>A resource folder of its own holding string tables written by the test.</summary>
public sealed class StringTableDirectory : IDisposable
{
    private readonly TempDirectory folder = new();

    public StringTableDirectory() => Store = new ResourceStore(folder.Path);

    public ResourceStore Store { get; }

    public StringTableDirectory With(string language, string table)
    {
        folder.Write($"Strings/{language}.txt", table);
        return this;
    }

    public void Dispose() => folder.Dispose();
}
