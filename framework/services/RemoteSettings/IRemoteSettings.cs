namespace Kelvo.Core.Util.Remote;

/// <summary>
/// The remote key-value settings service: values delivered some time after start-up, announced by
/// <see cref="Updated"/> on the main thread. Every read gives the fallback when the key is absent or
/// holds a value of another type.
/// </summary>
public interface IRemoteSettings
{
    event Action? Updated;

    bool GetBool(string key, bool fallback);

    int GetInt(string key, int fallback);

    string GetString(string key, string fallback);
}
