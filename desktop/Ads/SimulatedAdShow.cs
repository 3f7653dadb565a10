namespace Desktop.Ads;

/// <summary>
/// One full-screen ad to put on screen: it counts <see cref="Seconds"/> down, then calls <see cref="Finished"/>;
/// the player's close calls <see cref="Closed"/>. Both are called on the thread that drives the screen.
/// </summary>
public sealed record SimulatedAdShow(SimulatedAdKind Kind, string AdUnitId, double Seconds, Action Finished, Action Closed);
