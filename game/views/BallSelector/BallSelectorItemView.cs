/*
 * Shows one ball look as locked, unlocked or selected, and turns a tap on an unlocked look into a
 * BallSelectedSignal. Inject comes first, because the status methods read the ball and the text
 * provider it stores. BallSelectorView then calls SetLockStatus and SetSelectedStatus, in that
 * order, as both write the same label. The tap only fires the signal; the entry does not mark
 * itself as selected.
 */
using System.Globalization;
using Engine.Composition;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Locale;
using Orvane.Pexil;
using Tamsel.Game.Signals;

namespace Tamsel.Views;

/// <summary>One entry of the ball selector: the look (or a lock), a status line, and a tap that selects an unlocked look.</summary>
public sealed class BallSelectorItemView : Component
{
    public const string UnlockedKey = "UNLOCKED";
    public const string ReachLevelKey = "REACH_LEVEL";
    public const string SelectedKey = "SELECTED";

    internal Image? ballImage;
    internal Text? ballLabel;
    internal Sprite? lockedSprite;
    internal Color lockedColor = Color.Black;
    internal Color unlockedColor = Color.Black;
    internal Color selectedColor = Color.Black;
    internal Color selectedImageTint = Color.White;
    internal Color deselectedImageTint = Color.White;
    internal Button? button;

    private LocalizedTextProvider? localText;
    private SignalBus? signalBus;
    private bool isUnlocked;

    public BallData? BallData { get; private set; }

    public bool IsUnlocked => isUnlocked;

    /// <summary>Whether the entry is marked as the chosen look.</summary>
    public bool ShowsSelected { get; private set; }

    /// <summary>
    /// Adds the click listener on each call, so an entry is to be injected once.
    /// </summary>
    public void Inject(BallData ballData, LocalizedTextProvider localText, SignalBus signalBus)
    {
        BallData = ballData;
        this.localText = localText;
        this.signalBus = signalBus;
        if (ballImage is not null) ballImage.Sprite = ballData.Sprite;
        button?.OnClick.AddListener(OnSelected);
    }

    public void SetLockStatus(bool isUnlocked)
    {
        this.isUnlocked = isUnlocked;
        if (isUnlocked)
        {
            SetLabel(Localized(UnlockedKey), unlockedColor);
            if (ballImage is not null) ballImage.Sprite = BallData?.Sprite;
        }
        else
        {
            // A ball of level 5 gives the localized text followed by "5"; without a ball the level
            // counts as 0.
            var level = (BallData?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
            SetLabel(string.Format(CultureInfo.InvariantCulture, "{0} {1}", Localized(ReachLevelKey), level), lockedColor);
            if (ballImage is not null) ballImage.Sprite = lockedSprite;
        }
    }

    /// <summary>
    /// Selecting replaces the label that SetLockStatus wrote, while deselecting changes just the
    /// tint and leaves the label alone. To go back from the selected text, SetLockStatus has to run
    /// again.
    /// </summary>
    public void SetSelectedStatus(bool isSelected)
    {
        ShowsSelected = isSelected;
        if (ballImage is not null) ballImage.Color = isSelected ? selectedImageTint : deselectedImageTint;
        if (isSelected) SetLabel(Localized(SelectedKey), selectedColor);
    }

    /// <summary>The tap: only an unlocked entry can be chosen.</summary>
    public void OnSelected()
    {
        if (!isUnlocked || BallData is null) return;
        signalBus?.Fire(new BallSelectedSignal { BallData = BallData });
    }

    private void SetLabel(string text, Color color)
    {
        if (ballLabel is null) return;
        ballLabel.Value = text;
        ballLabel.Color = color;
    }

    /// <summary>
    /// Falls back to the key itself, so a label without a provider reads "UNLOCKED" rather than
    /// staying empty.
    /// </summary>
    private string Localized(string key) => localText?.GetLocalString(key) ?? key;

    /// <summary>Makes entries from their template, injected with the entry's ball.</summary>
    public sealed class Factory : TemplateFactory<BallData, BallSelectorItemView>
    {
    }
}
