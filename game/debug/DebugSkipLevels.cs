using Engine.Logging;
using Kelvo.Core.Debugging;
using Kelvo.Core.Save;
using Tamsel.Data;

namespace Tamsel.Debug;

/// <summary>
/// Moves the saved level on by a number of levels; it takes effect at the next goal card, so a level in play
/// is never pulled from under the balls.
/// </summary>
public sealed class DebugSkipLevels(ISaveManager<PlayerData> playerSave) : BaseDebugMenuItem
{
    public const int Levels = 10;

    public override string Name => $"Skip {Levels} Levels (now {playerSave.Data.CurrentLevel})";

    public override void Invoke()
    {
        var data = playerSave.Data;
        data.CurrentLevel = (int)Math.Min(int.MaxValue, (long)data.CurrentLevel + Levels);
        playerSave.RequestSave();
        Log.Info("Debug: the next level is {0}", data.CurrentLevel);
        OnRefresh(this);
    }
}
