using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>Which pairs of the 32 object layers pass through each other; all pairs collide by default.</summary>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] ignored = new uint[LayerCount];

    public void SetIgnored(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        if (ignore)
        {
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
    }

    public bool IsIgnored(int layerA, int layerB)
    {
        Check(layerA);
        Check(layerB);
        return (ignored[layerA] & (1u << layerB)) != 0;
    }

    /// <summary>Unchecked lookup for the step; layers outside 0..31 collide with everything.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Collides(int layerA, int layerB) =>
        (uint)layerA >= LayerCount || (uint)layerB >= LayerCount || (ignored[layerA] & (1u << layerB)) == 0;

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31");
    }
}
