/*
 * Serves typed settings from an in-memory map that starts empty, so the getters return the
 * caller's fallback until Deliver supplies values.
 */
using Kelvo.Core.Util.Remote;

namespace Tests.Remote;

/// <summary>Remote values set by the test; <see cref="Deliver"/> replaces them and raises the update.</summary>
public sealed class FakeRemoteSettings : IRemoteSettings
{
    private Dictionary<string, object> values = new();

    public event Action? Updated;

    public int SubscriberCount => Updated?.GetInvocationList().Length ?? 0;

    public void Deliver(params (string Key, object Value)[] entries)
    {
        // The new map is in place before the event, so handlers already read the new values; keys
        // left out are gone.
        values = entries.ToDictionary(e => e.Key, e => e.Value);
        Updated?.Invoke();
    }

    /// <summary>
    /// A value of another type counts as missing: an int 1 yields the fallback.
    /// </summary>
    public bool GetBool(string key, bool fallback) => values.TryGetValue(key, out var v) && v is bool b ? b : fallback;

    public int GetInt(string key, int fallback) => values.TryGetValue(key, out var v) && v is int i ? i : fallback;

    public string GetString(string key, string fallback) => values.TryGetValue(key, out var v) && v is string s ? s : fallback;
}
