/*
 * Keeps one yes or no between runs. DesktopPushService calls Load once in its constructor and Save
 * when the player answers the dialog; Save writes the same "allowed" property that Load looks for.
 * Both log I/O and access errors instead of throwing them, so a bad disk costs the kept answer but
 * does not stop the game.
 */
using System.Text.Json;
using Engine.Logging;
using Kelvo.Core.Util.Push;

namespace Desktop.Push;

/// <summary>
/// The player's answer to the notification permission request, kept in "push-permission.json" in the data
/// directory, as an operating system keeps it: once answered, the question is not asked again.
/// </summary>
public sealed class PushPermissionStore(string dataPath)
{
    public const string FileName = "push-permission.json";

    public string FilePath { get; } = Path.Combine(dataPath, FileName);

    public PushPermissionStatus Load()
    {
        try
        {
            // No file is the normal state before the first answer, so it is not logged.
            if (!File.Exists(FilePath)) return PushPermissionStatus.NotDetermined;
            using var document = JsonDocument.Parse(File.ReadAllText(FilePath));
            // Only a JSON true or false counts as an answer; {"allowed":"yes"} or an array falls
            // through to the warning and NotDetermined.
            if (document.RootElement.ValueKind == JsonValueKind.Object &&
                document.RootElement.TryGetProperty("allowed", out var allowed) &&
                allowed.ValueKind is JsonValueKind.True or JsonValueKind.False)
                return allowed.GetBoolean() ? PushPermissionStatus.Authorized : PushPermissionStatus.Denied;
            Log.Warning("{0} holds no answer; notification permission will be asked again", FilePath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("{0} cannot be read ({1}); notification permission will be asked again", FilePath, ex.Message);
        }
        return PushPermissionStatus.NotDetermined;
    }

    public void Save(bool allowed)
    {
        var temporary = FilePath + ".tmp";
        try
        {
            File.WriteAllText(temporary, allowed ? "{\"allowed\":true}" : "{\"allowed\":false}");
            // The text is written in full beside the real file and then moved over it, so an
            // interrupted write leaves the earlier answer whole.
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The notification permission answer cannot be kept in {0}: {1}", FilePath, ex.Message);
        }
    }
}
