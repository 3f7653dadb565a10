using System.Text.Json.Serialization;
using Engine.Logging;
using Engine.Resources;

namespace Kelvo.Core.Data;

/// <summary>The authored prompts, one entry per prompt type, read from "Data/Game/UserPromptSettings".</summary>
public sealed class UserPromptSettings : IUserPromptSettings, IResourceLinked
{
    public List<UserPromptData> prompts = [];

    [JsonIgnore]
    public IReadOnlyList<UserPromptData> Prompts => prompts;

    public void OnValidate()
    {
        var seen = new HashSet<UserPromptType>();
        foreach (var prompt in prompts)
            if (!seen.Add(prompt.promptType))
                Log.Error("User Prompt Data misconfigured: type " + prompt.promptType + " is used multiple times");
    }

    /// <summary>Checks the data and links each prompt's icon; a missing icon leaves the dialog without one.</summary>
    public void LinkResources(ResourceStore resources)
    {
        prompts ??= [];
        prompts.RemoveAll(p => p is null);
        OnValidate();
        foreach (var prompt in prompts)
            if (prompt.iconPath is { Length: > 0 } path) prompt.icon ??= resources.LoadSprite(path);
    }
}
