/*
 * Checks the world rectangle a sprite renderer reports and the pixel quad the render queue emits
 * for it. Both tests build a scene through SceneFixture, place one object and give it a sprite
 * with a chosen pivot. The first reads Bounds straight from the component. The second also needs a
 * viewport and a camera, because together they set the pixel scale.
 */
using System.Numerics;
using Engine.Rendering;
using Tests.Scenes;

namespace Tests.Rendering;

public class SpriteRendererTests
{
    [Theory]
    // pivot x/y, scale, rotation -> bounds x, y, w, h (sprite 100 x 200 px at 100 px per unit, object at (1, 1))
    [InlineData(0.5f, 0.5f, 1f, 0f, 0.5f, 0f, 1f, 2f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, 1f, 1f, 2f)]
    [InlineData(0.5f, 0.5f, 2f, 0f, 0f, -1f, 2f, 4f)]
    [InlineData(0.5f, 0.5f, 1f, 90f, 0f, 0.5f, 2f, 1f)]
    [InlineData(0.5f, 0.5f, -1f, 0f, 0.5f, 0f, 1f, 2f)]
    public void Bounds_follow_pivot_scale_and_rotation(float px, float py, float scale, float rotation,
        float x, float y, float w, float h)
    {
        var f = new SceneFixture();
        var go = f.Scene.CreateObject("S");
        go.Transform.Position = new Vector3(1, 1, 0);
        go.Transform.LocalScale = new Vector3(scale, scale, 1);
        go.Transform.LocalRotation = rotation;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite("Sprites/s", 100, 200, pivot: new Vector2(px, py));
        // At scale 2 the 1 x 2 unit sprite becomes 2 x 4, so a centred pivot puts the corner at 1
        // - 1 = 0 and 1 - 2 = -1. Scale -1 must still give a positive size.
        var b = sr.Bounds;
        Assert.Equal(x, b.X, 4);
        Assert.Equal(y, b.Y, 4);
        Assert.Equal(w, b.Width, 4);
        Assert.Equal(h, b.Height, 4);
    }

    [Fact]
    public void Emitted_quad_is_in_pixels_with_flip_from_negative_scale()
    {
        var f = new SceneFixture();
        f.Scene.Services.Set(new Viewport(540, 960));
        f.Scene.CreateObject("Cam").AddComponent<Camera>().OrthographicSize = 5f; // 96 px per unit
        var go = f.Scene.CreateObject("S");
        go.Transform.Position = new Vector3(1, 0, 0);
        go.Transform.LocalScale = new Vector3(-1, 1, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = new Sprite("Sprites/ball", 50, 50, pivot: new Vector2(0, 0));

        var list = new RenderQueue().Build(f.Scene);
        var cmd = Assert.Single(Enumerable.Range(0, list.Count).Select(list.SpriteAt));
        // Mirroring about the left-edge pivot puts the 48 px wide quad to the left of the object,
        // so its centre is 24 px back.
        Assert.Equal(270f + 96f - 24f, cmd.Center.X, 3);
        Assert.Equal(480f + 24f, cmd.Center.Y, 3);
        Assert.Equal(48f, cmd.Size.X, 3);
        Assert.True(cmd.FlipX);
        Assert.False(cmd.FlipY);
    }
}
