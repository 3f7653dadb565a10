namespace Tamsel.Data;

/// <summary>The player's progress: the level played next, the unlocked balls and the selected one.</summary>
public sealed class PlayerData : IPlayerData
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

    private static Dictionary<int, bool> NewUnlockMap() => new() { [0] = true };
}
