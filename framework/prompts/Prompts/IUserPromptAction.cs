namespace KelvoCore.Util.Prompt;

/// <summary>One kind of ask the scheduler may make.</summary>
public interface IUserPromptAction
{
    void ShowPromptIfNeeded();

    void Initialize();
}
