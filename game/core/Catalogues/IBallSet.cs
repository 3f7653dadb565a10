namespace Orvane.Pexil;

/// <summary>The catalogue of ball looks.</summary>
public interface IBallSet
{
    int Size { get; }
    BallData[] All { get; }
    BallData GetBall(int index);
}
