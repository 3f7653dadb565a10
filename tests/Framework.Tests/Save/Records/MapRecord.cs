using System.Text.Json.Serialization;

namespace Tests.Save.Records;

/// <summary>Maps keyed by an enumeration, a private member marked for saving, and a computed one.</summary>
public sealed class MapRecord
{
    public string Name { get; set; } = "";

    [JsonInclude]
    private Dictionary<Channel, Guid> Sessions { get; set; } = new();

    public int NameLength => Name.Length;

    public void SetSession(Channel channel, Guid id) => Sessions[channel] = id;

    public Guid GetSession(Channel channel) => Sessions.TryGetValue(channel, out var id) ? id : Guid.Empty;
}
