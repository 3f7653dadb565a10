/*
 * Holds the cell faces that Cell picks by remaining count; LinkResources must run before their
 * sprites can be shown.
 */
using Engine.Resources;

namespace Orvane.Pexil;

/// <summary>The face catalogue data asset.</summary>
public sealed class FaceSet : IFaceSet, IResourceLinked
{
    public FaceData[] Faces { get; set; } = [];

    public int Size => Faces.Length;

    public FaceData[] All
    {
        get
        {
            var all = new FaceData[Faces.Length];
            // Copies carry the new level, so the stored faces keep theirs; a copy made before
            // linking has no sprite.
            for (var i = 0; i < Faces.Length; i++) all[i] = Faces[i].WithLevel(i + 1);
            return all;
        }
    }

    public FaceData GetFace(int index)
    {
        if (Faces.Length == 0) throw new InvalidOperationException("The face catalogue is empty");
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        // With 5 faces, a count of 38 at 5 per face asks for index 7 and gets Faces[4].
        return Faces[Math.Min(index, Faces.Length - 1)];
    }

    public void LinkResources(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        foreach (var face in Faces) face?.LinkResources(resources);
    }
}
