using Kelvo.Core.Save;

namespace Kelvo.Core.Data;

/// <summary>
/// The player's framework state: privacy agreement, sound switches and prompt status. It holds no progress,
/// so an unreadable file is replaced by fresh settings rather than stopping the game.
/// </summary>
public sealed class CoreSettings : ISaveData<CoreSettings>, IRecreatableRecord
{
    /// <summary>Never set back to false once agreed; gates every outside service.</summary>
    public bool AgreedToPrivacyPolicy { get; set; }

    /// <summary>Kept for the file format; the session data holds the last interstitial time.</summary>
    public DateTime LastInterstitialTime { get; set; }

    public bool SoundsOn { get; set; } = true;
    public bool MusicOn { get; set; } = true;
    public bool VibrationOn { get; set; } = true;
    public DateTime LastSaveTime { get; set; }
    public int Version { get; set; }
    public UserPromptStatus PromptStatus { get; set; } = new();
}
