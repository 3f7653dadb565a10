using System.Text;
using Engine.Logging;
using Engine.Storage;

namespace Kelvo.Core.Save;

/// <summary>
/// JSON records on disk. Every write goes through "{file}.tmp" with write-through and then replaces
/// the file in one step, the previous file becoming "{file}.backup"; reads fall back to that backup.
/// </summary>
public sealed class FileIO : IFileIO
{
    public const string BackupSuffix = ".backup";
    public const string TempSuffix = ".tmp";

    /// <summary>Records take a few hundred bytes; a larger file is damage, not progress.</summary>
    public const long MaxRecordBytes = 1024 * 1024;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public T? LoadOrCreateFromJson<T>(string jsonFilePath)
        where T : class, new()
    {
        // A backup without its main file is still the player's record: read it rather than
        // overwriting it with a default one.
        if (FileStore.Exists(jsonFilePath) || FileStore.Exists(jsonFilePath + BackupSuffix)) return LoadFromJson<T>(jsonFilePath);

        Log.Info("{0} data file not found, creating a data file", RecordTypeName.Qualified(typeof(T)));
        return SaveDataToFile(new T(), jsonFilePath);
    }

    public T? LoadFromJson<T>(string jsonFilePath)
        where T : class
    {
        var backupPath = jsonFilePath + BackupSuffix;
        var exists = FileStore.Exists(jsonFilePath);
        if (!exists && !FileStore.Exists(backupPath)) return null;

        Exception? failure = null;
        if (exists)
        {
            try
            {
                var data = ReadJsonObject<T>(jsonFilePath);
                if (data is not null) return data;
            }
            catch (Exception e)
            {
                failure = e;
            }
        }

        Log.Error("Error reading data from {0}", jsonFilePath);
        Log.Error("{0} exists {1} size {2}", Path.GetFileName(jsonFilePath), exists ? "True" : "False", SizeOf(jsonFilePath));
        if (failure is not null) Log.Error("Exception reading data from {0} : {1}", jsonFilePath, failure.Message);
        // The next saves replace the damaged file and then its backup: keep a copy for whoever looks into it.
        if (exists) FileStore.KeepAside(jsonFilePath);

        if (!FileStore.Exists(backupPath))
        {
            Log.Info("No backup found");
            return null;
        }

        Log.Info("Trying backup {0}", backupPath);
        try
        {
            return ReadJsonObject<T>(backupPath);
        }
        catch (Exception e)
        {
            // A damaged backup means no record, which the caller reports; it must not crash loading.
            Log.Error("Exception reading data from {0} : {1}", backupPath, e.Message);
            FileStore.KeepAside(backupPath);
            return null;
        }
    }

    public T SaveDataToFile<T>(T data, string filepath)
        where T : class
    {
        WriteAllTextWithBackup(filepath, SaveJson.Serialize(data));
        return data;
    }

    public bool TryWriteFile(string path, string contents)
    {
        try
        {
            FileStore.CreateWriteThrough(path, Utf8NoBom.GetBytes(contents));
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    public void Delete(string path) => FileStore.Delete(path);

    /// <exception cref="InvalidDataException">The text parses but is not a record the game wrote.</exception>
    internal static T? ReadJsonObject<T>(string path)
    {
        var text = FileStore.ReadAllText(path, MaxRecordBytes);
        var data = SaveJson.Deserialize<T>(text);
        if (data is not null && (SaveJson.MemberProblem<T>(text) ?? (data as ICheckedRecord)?.BrokenRule()) is { } problem)
            throw new InvalidDataException($"the record is damaged: {problem}");
        Log.Info("Successfully loaded {0} from {1} ", RecordTypeName.Qualified(typeof(T)), path);
        return data;
    }

    internal static void WriteAllTextWithBackup(string path, string? contents)
    {
        if (contents is null)
        {
            Log.Error("Trying to save a null string - aborting");
            return;
        }

        contents = contents.Trim();
        var tmpPath = path + TempSuffix;
        var backupPath = path + BackupSuffix;

        var bytes = Utf8NoBom.GetBytes(contents);
        if (bytes.Length == 0)
        {
            Log.Error("Attempted to write data that is 0 length - aborting save");
            return;
        }

        FileStore.CreateWriteThrough(tmpPath, bytes);

        var tmpSize = SizeOf(tmpPath);
        if (tmpSize != bytes.Length)
        {
            Log.Error("Temp Save File size is mismatched to expected contents - aborting save. tmp: {0} data: {1}", tmpSize, bytes.Length);
            return;
        }

        // The old backup goes only once the new text is safely in the temporary file: a write that
        // fails must not take the last good copy with it.
        if (FileStore.Exists(backupPath)) FileStore.Delete(backupPath);

        if (FileStore.Exists(path))
        {
            var prevSize = SizeOf(path);
            if (prevSize == 0) Log.Error("Existing Save File size is empty");
            FileStore.ReplaceWithBackup(tmpPath, path, backupPath);
            var backupSize = SizeOf(backupPath);
            if (backupSize != prevSize)
                Log.Error("Backup File size is not the size of the Previous Save. back: {0} prev: {1}", backupSize, prevSize);
        }
        else
        {
            FileStore.ReplaceWithBackup(tmpPath, path, backupPath);
        }

        var size = SizeOf(path);
        if (size != bytes.Length)
            Log.Error("Save File size is mismatched to expected contents. file: {0} data: {1}", size, bytes.Length);
    }

    /// <summary>Size in bytes; 0 for a file that does not exist.</summary>
    private static long SizeOf(string path) => Math.Max(0, FileStore.Size(path));
}
