using Kelvo.Core.Save;
using Orvane.Pexil;
using Tamsel.Data;

namespace Tamsel.Game;

/// <summary>The look of the ball selected in the progress record; an index outside the catalogue gives the first ball.</summary>
public sealed class SelectedBallLook(IBallSet balls, ISaveManager<PlayerData> playerSave) : IBallLookSource
{
    public BallData? CurrentBall
    {
        get
        {
            if (balls.Size == 0) return null;
            var index = playerSave.Data.SelectedBallIndex;
            return balls.GetBall(index >= 0 && index < balls.Size ? index : 0);
        }
    }
}
