/*
 * Lets tests age a session, change the measured value and see whether a prompt opens its dialog.
 * Prompt wires a StubPrompt to the rig's clock, settings, session and dialogs; CheckAfter moves
 * the clock and runs one check. NewSession swaps the session but keeps the settings, so what
 * earlier asks recorded still counts. RecordingDialogs keeps each dialog with its callback, which
 * a test calls to answer yes.
 */
using Engine.Rendering;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Session;
using Kelvo.Core.SessionData;
using Kelvo.Core.Views;
using KelvoCore.Util.Prompt;
using Tests.Ads;
using Tests.Services;

namespace Tests.Prompts;

/// <summary>Prompts over fakes: a game clock, a session that can be renewed, settings in memory and dialogs that record.</summary>
public sealed class PromptRig
{
    public FakeTimeProvider Time { get; } = new();
    public PlayerSessionData Session { get; private set; }
    public MemorySave<CoreSettings> Settings { get; } = new(new CoreSettings());
    public RecordingDialogs Dialogs { get; } = new();
    public UserPromptStatus Status => Settings.Data.PromptStatus;
    public int Value { get; set; }

    /// <summary>
    /// Remembered so that NewSession can hand the new session to prompts that already exist.
    /// </summary>
    private readonly List<StubPrompt> prompts = [];

    public PromptRig() => Session = new PlayerSessionData(Time);

    /// <summary>
    /// With the defaults a first ask needs a value past 5 and a repeat needs the last asked value
    /// plus 10: after an ask at 7, the next comes at 17. At most 3 asks are made.
    /// </summary>
    public static UserPromptData Data(UserPromptType type = UserPromptType.Rating, int initial = 5, int repeat = 10, int maxRepeat = 3) =>
        new()
        {
            promptType = type,
            initialThreshold = initial,
            repeatThreshold = repeat,
            maxRepeatCount = maxRepeat,
            titleTextKey = $"{type}_TITLE",
            bodyTextKey = $"{type}_BODY",
        };

    public StubPrompt Prompt(UserPromptType type, params UserPromptData[] data)
    {
        // The lambda reads Value at each check, so a test can change it after the prompt was made.
        var prompt = new StubPrompt(type, () => Value);
        prompt.Inject(new FixedSettings(data), Dialogs, new KeyEchoTextProvider(), Settings);
        prompt.Inject(Time, Settings, Session);
        prompt.Initialize();
        prompts.Add(prompt);
        return prompt;
    }

    /// <summary>A later run: a new session that starts now.</summary>
    public void NewSession()
    {
        Session = new PlayerSessionData(Time);
        // Prompts hold the session they were given, so without this they would go on judging by
        // the old one's age and identity.
        foreach (var p in prompts) p.Inject(Time, Settings, Session);
    }

    /// <summary>Time passes in this session and the prompts are checked once.</summary>
    public bool CheckAfter(double seconds, StubPrompt prompt)
    {
        Time.Advance(seconds);
        // Comparing counts makes the result speak for this check alone, however many dialogs
        // opened before. The clock adds up over calls; zero seconds checks at the present age.
        var before = Dialogs.Shown.Count;
        prompt.ShowPromptIfNeeded();
        return Dialogs.Shown.Count > before;
    }

    public sealed class StubPrompt(UserPromptType type, Func<int> value) : ThresholdUserPrompt
    {
        public int Actions { get; private set; }
        public override UserPromptType PromptType => type;
        public override int GetThresholdValue() => value();
        protected override void DoAction() => Actions++;
    }

    private sealed class FixedSettings(UserPromptData[] data) : IUserPromptSettings
    {
        public IReadOnlyList<UserPromptData> Prompts => data;
        public void OnValidate() { }
    }
}

public sealed class RecordingDialogs : IViewDisplayManager
{
    public List<Dialog> Shown { get; } = [];

    public void QueueForDisplay(IAbstractQueuedView view) { }
    public void DisplayNext() { }
    /// <summary>
    /// Throws so that a prompt asking for the wrong kind of view fails its test.
    /// </summary>
    public IPopupDialogView NewPopupView() => throw new NotSupportedException();

    public IUserPromptDialogView NewUserPromptView()
    {
        var dialog = new Dialog();
        // Counted when the view is requested, before SetParams fills it in; until then Yes is
        // null.
        Shown.Add(dialog);
        return dialog;
    }

    public sealed class Dialog : IUserPromptDialogView
    {
        public string Title { get; private set; } = "";
        public Action? Yes { get; private set; }

        public void SetParams(string title, string body, Sprite? icon, Action? okCallback)
        {
            Title = title;
            Yes = okCallback;
        }
    }
}

public sealed class MemorySave<T>(T data) : ISaveManager<T>
{
    public int Requests { get; private set; }
    /// <summary>
    /// The same object throughout: prompts change it in place, so tests read the results without a
    /// save taking place.
    /// </summary>
    public T Data { get; } = data;
#pragma warning disable CS0067 // nothing is written, so nothing is announced
    public event Action<T>? OnDataChanged;
#pragma warning restore CS0067
    public void RequestSave() => Requests++;
}
