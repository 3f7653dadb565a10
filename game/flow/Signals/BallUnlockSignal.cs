namespace Tamsel.Game.Signals;

/// <summary>The set of unlocked balls was announced or has changed.</summary>
public sealed class BallUnlockSignal
{
    /// <summary>The live unlock map of the progress record: read it, never keep or change it.</summary>
    public IReadOnlyDictionary<int, bool> UnlockMap { get; set; } = new Dictionary<int, bool>();
    public int SelectedIndex { get; set; }
}
