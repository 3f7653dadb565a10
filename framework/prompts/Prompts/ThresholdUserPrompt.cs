/*
 * Decides when a progress-based ask is due, using the count, value and session saved per prompt
 * type. The base calls EvaluateConditions, and on true shows the dialog and raises the count that
 * the next check reads.
 */
using Engine.Logging;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Session;
using Kelvo.Core.Util;

namespace KelvoCore.Util.Prompt;

/// <summary>
/// Due when a progress value has crossed its threshold: once per session, not in a session's first two
/// minutes, at most the configured number of times, never after a Yes.
/// </summary>
public abstract class ThresholdUserPrompt : UserPromptBase
{
    public const float MinSessionSecondsBeforePrompt = 120.0f;

    protected ITimeProvider timeProvider = null!;
    protected ISaveManager<CoreSettings> coreSettings = null!;
    protected IPlayerSessionData playerSession = null!;

    public void Inject(ITimeProvider timeProvider, ISaveManager<CoreSettings> coreSettingsSave, IPlayerSessionData playerSession)
    {
        this.timeProvider = timeProvider;
        coreSettings = coreSettingsSave;
        this.playerSession = playerSession;
    }

    /// <summary>The progress value compared with the threshold.</summary>
    public abstract int GetThresholdValue();

    /// <summary>
    /// Not a pure check: a true result has already recorded this session, so a second call in it
    /// returns false.
    /// </summary>
    protected override bool EvaluateConditions()
    {
        var data = PromptData!;
        var type = data.promptType;
        var status = coreSettings.Data.PromptStatus;
        var value = GetThresholdValue();
        var count = status.GetPromptCount(type);
        var lastValue = status.GetAskThreshold(type);
        var newSession = playerSession.SessionGuid != status.GetAskSession(type);
        var sessionAge = timeProvider.GameTime - playerSession.SessionStartTime;
        var threshold = Threshold(status.HasDonePromptAction(type), count, lastValue, data);

        // An age of exactly 120 seconds is still too early, while a value equal to the threshold
        // is enough.
        if (!newSession || !(sessionAge > MinSessionSecondsBeforePrompt) || value < threshold) return false;
        status.SetAskThreshold(type, value);
        status.SetAskSession(type, playerSession.SessionGuid);
        coreSettings.RequestSave();
        Log.Info("Prompt across threshold because value " + value + " is over the threshold " + threshold + " (x" + count + ")");
        return true;
    }

    /// <summary>
    /// With initial 10, repeat 5 and maximum 3, the first ask is due at 10; if made at 12, the next
    /// is due at 17, and after three asks int.MaxValue stops them.
    /// </summary>
    private static int Threshold(bool done, int count, int lastValue, UserPromptData data)
    {
        if (done) return int.MaxValue;
        if (count == 0) return data.initialThreshold;
        // The maximum includes the first ask. The sum is taken as long and capped, so it cannot
        // wrap negative.
        if (count < data.maxRepeatCount)
            return (int)Math.Min(int.MaxValue, (long)Math.Max(lastValue, data.initialThreshold) + data.repeatThreshold);
        return int.MaxValue;
    }
}
