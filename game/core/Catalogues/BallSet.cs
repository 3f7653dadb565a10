/*
 * Holds the ball looks, whose sprites stay null until LinkResources resolves their paths, normally
 * right after ResourceAssetLoader loads the asset.
 */
using Engine.Resources;

namespace Orvane.Pexil;

/// <summary>The ball catalogue data asset: looks in catalogue order.</summary>
public sealed class BallSet : IBallSet, IResourceLinked
{
    public BallData[] Balls { get; set; } = [];

    public int Size => Balls.Length;

    public BallData[] All => Balls;

    /// <summary>
    /// Not clamped, unlike FaceSet.GetFace: an index outside the array throws.
    /// </summary>
    public BallData GetBall(int index) => Balls[index];

    public void LinkResources(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var ball in Balls) ball?.LinkResources(resources);
    }
}
