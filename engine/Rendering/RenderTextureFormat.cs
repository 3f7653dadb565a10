namespace Engine.Rendering;

/// <summary>Pixel layouts of a <see cref="RenderTexture"/>: 8 bits per channel with alpha.</summary>
public enum RenderTextureFormat
{
    ARGB32,
}
