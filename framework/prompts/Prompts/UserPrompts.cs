using Engine.Composition;
using Engine.Scenes;
using Kelvo.Core.Views;
using KelvoCore.Util.Prompt;

namespace Kelvo.Core.Util.Prompt;

/// <summary>Checks every prompt once a second of game time, in registration order, while no framework view is open.</summary>
public sealed class UserPrompts(ISharedOverlayView overlayView, IEnumerable<IUserPromptAction> promptActions, Scene scene)
    : IInitializable
{
    public const float CheckInterval = 1.0f;

    private readonly IUserPromptAction[] promptActions = promptActions.ToArray();

    public void Initialize()
    {
        foreach (var action in promptActions) action.Initialize();
        // Scaled time: no check runs while the game is paused.
        scene.Timers.Every(CheckInterval, CheckPrompts);
    }

    public void CheckPrompts()
    {
        if (overlayView.IsActive) return;
        foreach (var action in promptActions) action.ShowPromptIfNeeded();
    }
}
