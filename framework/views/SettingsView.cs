using System.Globalization;
using Dunmor.System;
using Engine.App;
using Engine.Audio;
using Engine.UI;
using Kelvo.Core.Audio;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Views;

namespace KelvoCore.Views;

/// <summary>
/// The settings screen: sound effects, music and vibration switches, the privacy policy and the version line.
/// Its injection applies the stored choices, so they hold from the start even when the screen is never opened;
/// a change takes effect at once and is saved when the screen is closed with its own close action.
/// </summary>
public sealed class SettingsView : AbstractView
{
    public const string VersionKey = "VERSION";
    public const float OnVolume = 0f;
    public const float OffVolume = -80f;

    private LocalizedTextProvider? textProvider;
    private SaveManager<CoreSettings>? settingsSave;
    private IPopupDialogView? popupView;
    private ICoreGameData? gameData;
    private VibrationManager? vibrationManager;
    private ICommonAudioClips? audioClips;
    private UrlOpener? urls;

    public ToggleButton SfxButton { get; set; } = null!;
    public ToggleButton MusicButton { get; set; } = null!;
    public ToggleButton VibrationButton { get; set; } = null!;
    public Button PrivacyButton { get; set; } = null!;
    public Text BuildDetailsText { get; set; } = null!;

    /// <summary>The dialog the screen would report through; kept for the screen's own messages.</summary>
    public IPopupDialogView? PopupView => popupView;

    public void Construct(LocalizedTextProvider textProvider, SaveManager<CoreSettings> settingsSave, IPopupDialogView popupView,
        ICoreGameData gameData, VibrationManager vibrationManager, ICommonAudioClips audioClips)
    {
        this.textProvider = textProvider;
        this.settingsSave = settingsSave;
        this.popupView = popupView;
        this.gameData = gameData;
        this.vibrationManager = vibrationManager;
        this.audioClips = audioClips;

        SfxButton.OnToggle += OnSFXClick;
        MusicButton.OnToggle += OnMusicClick;
        VibrationButton.OnToggle += OnVibrationClick;
        PrivacyButton.OnClick.AddListener(OnPrivacyClick);

        // Each assignment raises the toggle's event, which applies the stored choice.
        var settings = settingsSave.Data;
        SfxButton.Status = settings.SoundsOn;
        MusicButton.Status = settings.MusicOn;
        VibrationButton.Status = settings.VibrationOn;

        VibrationButton.GameObject.SetActive(vibrationManager.SupportsHaptic());
        BuildDetailsText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}{2}",
            textProvider.GetLocalString(VersionKey), BuildHelper.VersionNumber, "");
    }

    public void Inject(UrlOpener urls) => this.urls = urls;

    public void OnSFXClick(bool enabled)
    {
        Settings.Data.SoundsOn = enabled;
        SetVolume(Audio.SFXMixer, enabled);
    }

    public void OnMusicClick(bool enabled)
    {
        Settings.Data.MusicOn = enabled;
        var music = Audio.Music;
        if (!enabled) music.Stop();
        else if (!music.IsPlaying) music.Play();
        SetVolume(Audio.MusicMixer, enabled);
    }

    public void OnVibrationClick(bool enabled)
    {
        Settings.Data.VibrationOn = enabled;
        (vibrationManager ?? throw Uninjected()).SetActive(enabled);
    }

    public void OnPrivacyClick() =>
        (urls ?? throw new InvalidOperationException($"{nameof(SettingsView)} has no address opener"))
            .Open((gameData ?? throw Uninjected()).PrivacyPolicyUrl);

    /// <summary>
    /// The screen's own close: hides it and saves the choices. The overlay hides views through their common
    /// interface, which closes the screen without saving.
    /// </summary>
    public new void Hide()
    {
        base.Hide();
        Settings.RequestSave();
    }

    private static void SetVolume(AudioMixer mixer, bool on) => mixer.SetFloat(AudioMixer.VolumeParameter, on ? OnVolume : OffVolume);

    private SaveManager<CoreSettings> Settings => settingsSave ?? throw Uninjected();

    private ICommonAudioClips Audio => audioClips ?? throw Uninjected();

    private static InvalidOperationException Uninjected() => new($"{nameof(SettingsView)} is used before its injection");
}
