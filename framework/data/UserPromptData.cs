using System.Text.Json.Serialization;
using Engine.Rendering;

namespace Kelvo.Core.Data;

/// <summary>One configured prompt: when it becomes due, how often it may repeat, and what its dialog shows.</summary>
public sealed class UserPromptData
{
    public UserPromptType promptType;

    /// <summary>Progress value at which the first ask becomes due.</summary>
    public int initialThreshold;

    /// <summary>How much further the progress value must go before asking again.</summary>
    public int repeatThreshold;

    /// <summary>Most asks in the device's life; the first is always allowed.</summary>
    public int maxRepeatCount;

    /// <summary>Resource path of the dialog's icon.</summary>
    [JsonPropertyName("icon")]
    public string? iconPath;

    [JsonIgnore]
    public Sprite? icon;

    public string titleTextKey = "";
    public string bodyTextKey = "";
}
