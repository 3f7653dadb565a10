namespace Kelvo.Core.Save;

/// <summary>One upgrade step that brings a record up to <see cref="Version"/>.</summary>
public interface IDataFix<in T>
{
    int Version { get; }

    void Apply(T data);
}
