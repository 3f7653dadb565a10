namespace Orvane.Pexil;

/// <summary>The catalogue of cell faces, from calm to most upset.</summary>
public interface IFaceSet
{
    int Size { get; }

    /// <summary>Every face with its level set to its index + 1, as a new array.</summary>
    FaceData[] All { get; }

    /// <summary>The face at the index; an index at or beyond the size gives the last face.</summary>
    FaceData GetFace(int index);
}
