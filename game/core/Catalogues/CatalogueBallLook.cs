namespace Orvane.Pexil;

/// <summary>A fixed entry of the ball catalogue as the selected look, for scenes without a ball selection.</summary>
public sealed class CatalogueBallLook(IBallSet balls, int index = 0) : IBallLookSource
{
    public BallData? CurrentBall => index >= 0 && index < balls.Size ? balls.GetBall(index) : null;
}
