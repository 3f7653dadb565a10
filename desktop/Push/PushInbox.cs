using Engine.Logging;
using Kelvo.Core.Util.Push;

namespace Desktop.Push;

/// <summary>
/// The folder "push-inbox" in the data directory, where notifications arrive as JSON files. A delivered file is
/// removed; a file that cannot be read as a notification is moved to its "rejected" folder, with the reason in
/// the log. A file still being written (changed in the last moments) waits for the next look.
/// </summary>
public sealed class PushInbox
{
    public const string FolderName = "push-inbox";
    public const string RejectedFolderName = "rejected";
    public static readonly TimeSpan SettleTime = TimeSpan.FromMilliseconds(250);

    private readonly Func<DateTime> utcNow;

    public PushInbox(string dataPath, Func<DateTime>? utcNow = null)
    {
        Folder = Path.Combine(dataPath, FolderName);
        RejectedFolder = Path.Combine(Folder, RejectedFolderName);
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Folder { get; }
    public string RejectedFolder { get; }

    /// <summary>Creates the folder so senders find it.</summary>
    public void Open()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Push inbox {0} cannot be created: {1}", Folder, ex.Message);
        }
    }

    /// <summary>The notifications that arrived since the last look, oldest file first.</summary>
    public List<PushNotificationMessage> Collect()
    {
        var arrived = new List<PushNotificationMessage>();
        FileInfo[] files;
        try
        {
            files = new DirectoryInfo(Folder).GetFiles("*.json");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return arrived;
        }
        Array.Sort(files, (a, b) => a.LastWriteTimeUtc != b.LastWriteTimeUtc
            ? a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc)
            : string.CompareOrdinal(a.Name, b.Name));
        foreach (var file in files)
        {
            if (file.Name.StartsWith('.') || utcNow() - file.LastWriteTimeUtc < SettleTime) continue;
            var message = Read(file);
            if (message is not null) arrived.Add(message);
        }
        return arrived;
    }

    private PushNotificationMessage? Read(FileInfo file)
    {
        string text;
        try
        {
            if (file.LinkTarget is not null) return Reject(file, "it is a link, not a file");
            if (file.Length > PushNotificationFile.MaxBytes)
                return Reject(file, $"it is larger than {PushNotificationFile.MaxBytes} bytes");
            text = File.ReadAllText(file.FullName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Still locked by its writer, say; the next look tries again.
            Log.Warning("Push notification file {0} cannot be read yet: {1}", file.Name, ex.Message);
            return null;
        }
        PushNotificationMessage message;
        try
        {
            message = PushNotificationFile.Parse(text);
        }
        catch (FormatException ex)
        {
            return Reject(file, ex.Message);
        }
        try
        {
            file.Delete();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Delivering it again at every look would flood the player.
            Log.Warning("Push notification file {0} cannot be removed ({1}); it is not delivered", file.Name, ex.Message);
            return null;
        }
        return message;
    }

    private PushNotificationMessage? Reject(FileInfo file, string reason)
    {
        try
        {
            Directory.CreateDirectory(RejectedFolder);
            var target = Path.Combine(RejectedFolder, file.Name);
            for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
                target = Path.Combine(RejectedFolder, $"{Path.GetFileNameWithoutExtension(file.Name)}.{n}{file.Extension}");
            file.MoveTo(target);
            Log.Warning("Push notification file {0} is malformed ({1}); moved to {2}", file.Name, reason, target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Push notification file {0} is malformed ({1}) and cannot be moved aside: {2}", file.Name, reason, ex.Message);
        }
        return null;
    }
}
