using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// The pixel area the game is drawn into, set by the host when the window opens or changes size.
/// Pixel coordinates everywhere in the engine have their origin at the bottom left, x right, y up.
/// </summary>
public sealed class Viewport
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public Viewport(int width = DefaultWidth, int height = DefaultHeight) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Grows whenever the size changes, so layouts know when to refresh.</summary>
    public int Version { get; private set; }

    public float Aspect => (float)Width / Height;

    /// <summary>The scene's viewport; a default one is set on its services when none is there yet.</summary>
    public static Viewport For(Scene scene)
    {
        var viewport = scene.Services.Get<Viewport>();
        if (viewport is null)
        {
            viewport = new Viewport();
            scene.Services.Set(viewport);
        }
        return viewport;
    }

    public void Resize(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Viewport size must be positive, got {width} x {height}");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
