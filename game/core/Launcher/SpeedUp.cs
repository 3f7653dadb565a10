namespace Orvane.Pexil;

/// <summary>The speed factor of a shot that has been in flight for a while; null while none applies.</summary>
public static class SpeedUp
{
    public static float? Factor(float secondsInFlight) => secondsInFlight switch
    {
        > 9f => 2.5f,
        > 7f => 2f,
        > 5f => 1.5f,
        _ => null,
    };
}
