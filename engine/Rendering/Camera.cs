using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the view axis at its object's position (its rotation is not used).
/// It shows 2 x <see cref="OrthographicSize"/> world units vertically and as much horizontally as the
/// viewport's aspect gives. Screen points are viewport pixels with the origin at the bottom left, y up;
/// their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), $"Orthographic size must be positive, got {value}");
            orthographicSize = value;
        }
    }

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The scene's viewport (a default 540 x 960 one when the host has set none).</summary>
    public Viewport Viewport => Viewport.For(Scene);

    public int PixelWidth => Viewport.Width;
    public int PixelHeight => Viewport.Height;
    public float Aspect => Viewport.Aspect;

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect VisibleWorldRect
    {
        get
        {
            var height = 2f * orthographicSize;
            var width = height * Aspect;
            var p = Transform.Position;
            return new Rect(p.X - width / 2f, p.Y - height / 2f, width, height);
        }
    }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit => PixelHeight / (2f * orthographicSize);

    /// <summary>Maps world x/y to viewport pixels.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var view = VisibleWorldRect;
            var scale = PixelsPerUnit;
            return Matrix3x2.CreateTranslation(-view.X, -view.Y) * Matrix3x2.CreateScale(scale);
        }
    }

    public Vector3 WorldToScreen(Vector3 world)
    {
        var p = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);
        return new Vector3(p, world.Z - Transform.Position.Z);
    }

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var view = VisibleWorldRect;
        var scale = PixelsPerUnit;
        return new Vector3(view.X + screen.X / scale, view.Y + screen.Y / scale, Transform.Position.Z + screen.Z);
    }

    public Vector3 ScreenToWorld(Vector2 screen) => ScreenToWorld(new Vector3(screen, 0f));

    /// <summary>The scene's main camera: the one set on its services, else the first active camera.</summary>
    public static Camera? Main(Scene scene)
    {
        var set = scene.Services.Get<Camera>();
        if (set is not null && !set.IsDestroyed) return set;
        return scene.FindObjectOfType<Camera>();
    }
}
