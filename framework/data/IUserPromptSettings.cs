namespace Kelvo.Core.Data;

public interface IUserPromptSettings
{
    /// <summary>Reports configuration faults, one line each; run when the data is edited or loaded.</summary>
    void OnValidate();

    IReadOnlyList<UserPromptData> Prompts { get; }
}
