using Orvane.Pexil;

namespace Tamsel.Game.Signals;

/// <summary>A ball look was chosen on the ball selector.</summary>
public sealed class BallSelectedSignal
{
    public BallData? BallData { get; set; }
}
