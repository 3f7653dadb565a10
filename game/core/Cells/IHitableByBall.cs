namespace Orvane.Pexil;

/// <summary>Something on the board that a ball's touch wears down.</summary>
public interface IHitableByBall
{
    event OnDestroyedEventHandler OnDestroyedByBall;

    void BallHit(Ball ball);
}
