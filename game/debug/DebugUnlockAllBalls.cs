/*
 * Marks indexes 0 to Size - 1 as unlocked in the live save data, requests a save, then fires
 * BallUnlockSignal with the selection unchanged.
 */
using Engine.Composition;
using Kelvo.Core.Debugging;
using Kelvo.Core.Save;
using Orvane.Pexil;
using Tamsel.Data;
using Tamsel.Game.Signals;

namespace Tamsel.Debug;

/// <summary>Unlocks every ball of the catalogue, saves, and announces the new unlocks.</summary>
public sealed class DebugUnlockAllBalls(IBallSet balls, SignalBus signalBus, ISaveManager<PlayerData> playerSave) : BaseDebugMenuItem
{
    public override string Name => "Unlock All Balls";

    public override void Invoke()
    {
        var data = playerSave.Data;
        for (var i = 0; i < balls.Size; i++) data.BallUnlockMap[i] = true;
        playerSave.RequestSave();
        // Passes the save's own dictionary, so a listener that changed it would change the
        // progress.
        signalBus.Fire(new BallUnlockSignal { SelectedIndex = data.SelectedBallIndex, UnlockMap = data.BallUnlockMap });
    }
}
