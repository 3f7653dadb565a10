/*
 * Gives the save tests a small record; the order and defaults of its properties determine the text
 * in NewRecordFiles.Progress.
 */
using Kelvo.Core.Save;

namespace Tests.Save.Records;

/// <summary>A record shaped like the player's progress record.</summary>
public sealed class ProgressRecord : ISaveData<ProgressRecord>
{
    public int CurrentLevel { get; set; } = 1;
    public Dictionary<int, bool> BallUnlockMap { get; set; } = new() { [0] = true };
    public int SelectedBallIndex { get; set; }
    public DateTime LastSaveTime { get; set; }
    public int Version { get; set; }
}
