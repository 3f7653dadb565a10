using Kelvo.Core.Save;

namespace Tamsel.Data;

/// <summary>The player's progress: the level played next, the unlocked balls and the selected one.</summary>
public sealed class PlayerData : IPlayerData, ICheckedRecord
{
    private Dictionary<int, bool> ballUnlockMap = NewUnlockMap();

    public int CurrentLevel { get; set; } = 1;

    /// <summary>Unlocked ball indexes; a missing index is locked. Ball 0 is always unlocked, also in records that lack the map.</summary>
    public Dictionary<int, bool> BallUnlockMap
    {
        get => ballUnlockMap;
        set
        {
            ballUnlockMap = value ?? NewUnlockMap();
            ballUnlockMap[0] = true;
        }
    }

    public int SelectedBallIndex { get; set; }

    public DateTime LastSaveTime { get; set; }

    public int Version { get; set; }

    public bool IsUnlocked(int index) => ballUnlockMap.TryGetValue(index, out var unlocked) && unlocked;

    public string? BrokenRule()
    {
        if (CurrentLevel < 1) return $"CurrentLevel {CurrentLevel} is below 1";
        foreach (var index in ballUnlockMap.Keys)
            if (index < 0) return $"BallUnlockMap names ball {index}";
        if (SelectedBallIndex < 0) return $"SelectedBallIndex {SelectedBallIndex} is below 0";
        return null;
    }

    private static Dictionary<int, bool> NewUnlockMap() => new() { [0] = true };
}
