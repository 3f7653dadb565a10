using Engine.Composition;
using Engine.Logging;
using Kelvo.Core.Save;
using Orvane.Pexil;
using Tamsel.Data;
using Tamsel.Game.Signals;

namespace Tamsel.Game;

/// <summary>
/// Keeps the selected ball look: announces the unlock map at start-up, stores the player's choice in the
/// progress record and serves the chosen look to the launcher and the pickups.
/// </summary>
public sealed class BallSelector : IInitializable, IBallLookSource
{
    public const string SelectingMessage = "Setting selected ball index to {0}";
    public const string UnknownBallMessage = "The selected ball is not in the catalogue; the selection stays at {0}";

    private readonly SaveManager<PlayerData> playerSave;
    private readonly SignalBus signalBus;

    public BallSelector(SaveManager<PlayerData> playerSave, SignalBus signalBus, IBallSet ballSet)
    {
        this.playerSave = playerSave ?? throw new ArgumentNullException(nameof(playerSave));
        this.signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        BallSet = ballSet ?? throw new ArgumentNullException(nameof(ballSet));
    }

    public IBallSet BallSet { get; }

    /// <summary>The selected look; null only for an empty catalogue.</summary>
    public BallData? CurrentBall { get; private set; }

    public void Initialize()
    {
        // No record: the fatal error screen is on its way and there is nothing to announce.
        if (playerSave.Data is not { } data) return;
        FireUnlockSignal(data.SelectedBallIndex);
        CurrentBall = BallAt(data.SelectedBallIndex);
    }

    public void SelectBall(BallSelectedSignal signal)
    {
        ArgumentNullException.ThrowIfNull(signal);
        var index = signal.BallData is null ? -1 : Array.IndexOf(BallSet.All, signal.BallData);
        var data = playerSave.Data;
        if (index < 0)
        {
            // Storing -1 would leave a record that points at no ball.
            Log.Warning(UnknownBallMessage, data.SelectedBallIndex);
            return;
        }

        Log.Info(SelectingMessage, index);
        data.SelectedBallIndex = index;
        playerSave.RequestSave();
        FireUnlockSignal(index);
        CurrentBall = BallAt(index);
    }

    private void FireUnlockSignal(int selectedIndex) =>
        signalBus.Fire(new BallUnlockSignal { UnlockMap = playerSave.Data.BallUnlockMap, SelectedIndex = selectedIndex });

    // A record edited outside the game may name a ball the catalogue no longer has: fall back to the first.
    private BallData? BallAt(int index)
    {
        if (BallSet.Size == 0) return null;
        return BallSet.GetBall(index >= 0 && index < BallSet.Size ? index : 0);
    }
}
