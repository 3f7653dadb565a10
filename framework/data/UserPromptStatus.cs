namespace Kelvo.Core.Data;

/// <summary>What the user prompts have asked and been answered; written inside the core settings.</summary>
public sealed class UserPromptStatus
{
}
