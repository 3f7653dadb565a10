using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Locale;

namespace Kelvo.Core.Views;

/// <summary>
/// An on/off button: each click flips <see cref="Status"/>; every assignment, also by code and also of the same
/// value, raises <see cref="OnToggle"/> and shows the matching graphic and the localised "on"/"off" label.
/// </summary>
public sealed class ToggleButton : Component
{
    public const string OnTextKey = "BUTTON_ON";
    public const string OffTextKey = "BUTTON_OFF";

    private bool status;
    private LocalizedTextProvider? textProvider;

    public event Action<bool>? OnToggle;

    public Text? Label { get; set; }
    public GameObject? OnGraphic { get; set; }
    public GameObject? OffGraphic { get; set; }

    public bool Status
    {
        get => status;
        set
        {
            OnToggle?.Invoke(value);
            OnGraphic?.SetActive(value);
            OffGraphic?.SetActive(!value);
            ShowLabel(value);
            status = value;
        }
    }

    public void Construct(LocalizedTextProvider textProvider)
    {
        this.textProvider = textProvider;
        // Its owner may have set the state before this toggle was injected: the label is still owed.
        ShowLabel(status);
    }

    private void ShowLabel(bool value)
    {
        if (Label is not null && textProvider is not null)
            Label.Value = textProvider.GetLocalString(value ? OnTextKey : OffTextKey);
    }

    public void ToggleStatus() => Status = !status;

    protected override void Awake()
    {
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"ToggleButton on '{Name}' needs a Button on the same object");
        button.OnClick.AddListener(ToggleStatus);
    }
}
