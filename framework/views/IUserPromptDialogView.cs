using Engine.Rendering;

namespace Kelvo.Core.Views;

/// <summary>The queued Yes/No dialog of the user prompts.</summary>
public interface IUserPromptDialogView
{
    void SetParams(string title, string body, Sprite? icon, Action? okCallback);
}
