using Kelvo.Core.Save;

namespace Bench.SaveFaults;

/// <summary>The record the child process saves every frame; its size changes from save to save.</summary>
public sealed class FaultRecord : ISaveData<FaultRecord>
{
    public int Counter { get; set; }

    /// <summary>Always equal to <see cref="Counter"/> in a record that was written whole.</summary>
    public int Echo { get; set; }

    public Dictionary<int, bool> Map { get; set; } = new() { [0] = true };
    public DateTime LastSaveTime { get; set; }
    public int Version { get; set; }
}
