namespace Tamsel.GameScene;

/// <summary>Collision layers of the game scene.</summary>
internal static class PhysicsLayers
{
    public const int Balls = 9;

    /// <summary>What the aim preview's ray passes through: the pickups.</summary>
    public const int PreviewIgnored = 10;
}
