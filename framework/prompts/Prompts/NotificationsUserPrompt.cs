/*
 * Supplies the Yes step of a threshold prompt: the inherited checks decide when to ask, and this
 * class reports the acceptance before requesting the system permission.
 */
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;

namespace KelvoCore.Util.Prompt;

/// <summary>Asks whether notifications are welcome; a Yes asks the system for the permission.</summary>
public abstract class NotificationsUserPrompt : ThresholdUserPrompt
{
    protected PushNotification pn = null!;
    protected IAnalyticsProvider analyticsProvider = null!;
    protected SaveManager<CoreSettings> coreSettingsSave = null!;

    public void Inject(PushNotification pn, IAnalyticsProvider analyticsProvider, SaveManager<CoreSettings> coreSettingsSave)
    {
        this.pn = pn;
        this.analyticsProvider = analyticsProvider;
        this.coreSettingsSave = coreSettingsSave;
    }

    /// <summary>
    /// The base marks the ask complete once this returns, whatever the player then answers to the
    /// system.
    /// </summary>
    protected override void DoAction()
    {
        analyticsProvider.SendDesignEvent(DesignEvent.NotificationPreemptYes);
        pn.PromptForPermission();
    }
}
