using System.Text.Json.Serialization;

namespace Kelvo.Core.Data;

/// <summary>
/// What the user prompts have asked and been answered, per prompt type; written inside the core settings.
/// A missing entry reads as never asked.
/// </summary>
public sealed class UserPromptStatus
{
    private Dictionary<UserPromptType, bool> shownSystemPrompt = [];
    private Dictionary<UserPromptType, int> askCount = [];
    private Dictionary<UserPromptType, int> askThreshold = [];
    private Dictionary<UserPromptType, Guid> askSession = [];

    // An older file without these maps, or one with a null in their place, reads as an empty status.
    [JsonInclude]
    private Dictionary<UserPromptType, bool> ShownSystemPrompt { get => shownSystemPrompt; set => shownSystemPrompt = value ?? []; }

    [JsonInclude]
    private Dictionary<UserPromptType, int> AskCount { get => askCount; set => askCount = value ?? []; }

    [JsonInclude]
    private Dictionary<UserPromptType, int> AskThreshold { get => askThreshold; set => askThreshold = value ?? []; }

    [JsonInclude]
    private Dictionary<UserPromptType, Guid> AskSession { get => askSession; set => askSession = value ?? []; }

    public bool HasDonePromptAction(UserPromptType type) => shownSystemPrompt.GetValueOrDefault(type);

    public void DidPromptAction(UserPromptType type) => shownSystemPrompt[type] = true;

    public int GetPromptCount(UserPromptType type) => askCount.GetValueOrDefault(type);

    public void IncrementPromptCount(UserPromptType type) =>
        askCount[type] = (int)Math.Min(int.MaxValue, (long)GetPromptCount(type) + 1);

    public int GetAskThreshold(UserPromptType type) => askThreshold.GetValueOrDefault(type);

    public void SetAskThreshold(UserPromptType type, int threshold) => askThreshold[type] = threshold;

    public Guid GetAskSession(UserPromptType type) => askSession.GetValueOrDefault(type);

    public void SetAskSession(UserPromptType type, Guid guid) => askSession[type] = guid;
}
