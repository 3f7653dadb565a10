using Engine.App;
using Engine.Composition;
using Engine.UI;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Views;

namespace KelvoCore.Assets.Kelvo.Core.Views;

/// <summary>
/// The first-run consent screen: it covers the game on every start until the player has confirmed their age and
/// accepted the privacy policy. Accepting saves the agreement, and that save starts the online services.
/// </summary>
public sealed class PrivacyPolicyView : AbstractQueuedView, IInitializable
{
    private ISaveManager<CoreSettings>? coreSettingsSave;
    private ICoreGameData? gameData;
    private UrlOpener? urls;
    private bool subscribed;

    public Toggle AgeToggle { get; set; } = null!;
    public Toggle PrivacyPolicyToggle { get; set; } = null!;
    public Button OkButton { get; set; } = null!;
    public Button PrivacyPolicyLink { get; set; } = null!;

    public void Construct(ISaveManager<CoreSettings> coreSettingsSave, ICoreGameData gameData)
    {
        this.coreSettingsSave = coreSettingsSave;
        this.gameData = gameData;
    }

    public void Inject(UrlOpener urls) => this.urls = urls;

    public void Initialize()
    {
        if (Settings.Data.AgreedToPrivacyPolicy)
        {
            GameObject.SetActive(false);
            return;
        }
        // Shown directly: it must stand before any queued dialog and is no part of the overlay's stack.
        GameObject.SetActive(true);
        if (subscribed) return;
        subscribed = true;
        AgeToggle.OnValueChanged.AddListener(OnAgeToggle);
        PrivacyPolicyToggle.OnValueChanged.AddListener(OnPrivacyPolicyToggle);
        OkButton.OnClick.AddListener(OnOkButtonClicked);
        PrivacyPolicyLink.OnClick.AddListener(OnPrivacyPolicyLinkClicked);
    }

    public void OnAgeToggle(bool value) => ActivateOkButtonIfNecessary();

    public void OnPrivacyPolicyToggle(bool value) => ActivateOkButtonIfNecessary();

    public void ActivateOkButtonIfNecessary() => OkButton.Interactable = AgeToggle.IsOn && PrivacyPolicyToggle.IsOn;

    public void OnOkButtonClicked()
    {
        // The button is pressable only with both toggles on; a call from code must not skip the player's answers.
        if (!AgeToggle.IsOn || !PrivacyPolicyToggle.IsOn) return;
        Settings.Data.AgreedToPrivacyPolicy = true;
        Settings.RequestSave();
        GameObject.SetActive(false);
    }

    public void OnPrivacyPolicyLinkClicked() =>
        (urls ?? throw new InvalidOperationException($"{nameof(PrivacyPolicyView)} has no address opener"))
            .Open((gameData ?? throw Uninjected()).PrivacyPolicyUrl);

    private ISaveManager<CoreSettings> Settings => coreSettingsSave ?? throw Uninjected();

    private static InvalidOperationException Uninjected() => new($"{nameof(PrivacyPolicyView)} is used before its injection");
}
