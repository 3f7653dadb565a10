namespace Kelvo.Core.Save;

/// <summary>The JSON file store under the save managers.</summary>
public interface IFileIO
{
    /// <summary>The record in the file, or a new default record that has just been written there.</summary>
    T? LoadOrCreateFromJson<T>(string jsonFilePath)
        where T : class, new();

    /// <summary>The record in the file or, when that cannot be read, in its backup; null when neither yields one.</summary>
    T? LoadFromJson<T>(string jsonFilePath)
        where T : class;

    /// <summary>Writes the record through a temporary file, keeping the previous file as the backup.</summary>
    T SaveDataToFile<T>(T data, string filepath)
        where T : class;

    /// <summary>Plain overwrite of one file; false on any failure.</summary>
    bool TryWriteFile(string path, string contents);

    void Delete(string path);
}
