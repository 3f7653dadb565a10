namespace Orvane.Pexil;

/// <summary>The ball look the player has selected, as the launcher and the pickups read it.</summary>
public interface IBallLookSource
{
    BallData? CurrentBall { get; }
}
