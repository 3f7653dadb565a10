namespace Kelvo.Core.Data;

/// <summary>What a prompt asks for; stored by name in the save file. Only Rating and Notification have prompts.</summary>
public enum UserPromptType
{
    Rating = 0,
    Notification = 1,
    Instagram = 2,
    Facebook = 3,
    Twitter = 4,
}
