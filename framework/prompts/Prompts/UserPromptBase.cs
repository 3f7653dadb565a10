using Engine.Logging;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Views;

namespace KelvoCore.Util.Prompt;

/// <summary>
/// An ask made first with the game's own Yes/No dialog; only a Yes starts the platform's flow, after which the
/// ask is never made again.
/// </summary>
public abstract class UserPromptBase : IUserPromptAction
{
    protected IViewDisplayManager viewManager = null!;
    protected ILocalizedTextProvider textProvider = null!;
    protected ISaveManager<CoreSettings> saveManager = null!;
    protected IUserPromptSettings promptSettings = null!;

    /// <summary>This prompt's configuration; null when the settings have none, and then it is never shown.</summary>
    public UserPromptData? PromptData { get; private set; }

    public void Inject(IUserPromptSettings promptSettings, IViewDisplayManager viewManager, ILocalizedTextProvider textProvider,
        ISaveManager<CoreSettings> saveManager)
    {
        this.promptSettings = promptSettings;
        this.viewManager = viewManager;
        this.textProvider = textProvider;
        this.saveManager = saveManager;
    }

    public virtual void ShowPromptIfNeeded()
    {
        if (PromptData is null) return;
        if (EvaluateConditions()) ShowPrompt(PerformActionAndMarkComplete);
    }

    /// <summary>Takes the last configured entry of this prompt's type.</summary>
    public virtual void Initialize()
    {
        foreach (var prompt in promptSettings.Prompts)
            if (prompt.promptType == PromptType) PromptData = prompt;
    }

    public abstract UserPromptType PromptType { get; }

    protected abstract bool EvaluateConditions();

    /// <summary>The platform's flow, started after the player said Yes.</summary>
    protected abstract void DoAction();

    /// <summary>Queues the dialog; the ask counts from now, whatever the answer.</summary>
    public void ShowPrompt(Action okAction)
    {
        var data = PromptData ?? throw new InvalidOperationException($"The {PromptType} prompt has no configuration");
        var dialog = viewManager.NewUserPromptView();
        dialog.SetParams(textProvider.GetLocalString(data.titleTextKey), textProvider.GetLocalString(data.bodyTextKey), data.icon, okAction);
        Log.Info("Prompt user for " + PromptType);
        saveManager.Data.PromptStatus.IncrementPromptCount(PromptType);
        saveManager.RequestSave();
    }

    public void PerformActionAndMarkComplete()
    {
        DoAction();
        MarkActionCompleted(saveManager);
    }

    public void MarkActionCompleted(ISaveManager<CoreSettings> saveManager)
    {
        saveManager.Data.PromptStatus.DidPromptAction(PromptType);
        saveManager.RequestSave();
    }
}
