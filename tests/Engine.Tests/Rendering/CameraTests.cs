/*
 * Checks the orthographic camera's arithmetic: its visible world rectangle, the mapping between
 * pixels and world points, and how it follows the viewport. The helper puts a viewport on the
 * scene's services and adds a camera, which reads its pixel size from there. The last test covers
 * which camera counts as the main one.
 */
using System.Numerics;
using Engine.Rendering;
using Tests.Scenes;

namespace Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The size is half the visible height in world units; the width follows from the viewport's
    /// aspect.
    /// </summary>
    private static Camera MakeCamera(SceneFixture f, float size, int width, int height, Vector3 position)
    {
        f.Scene.Services.Set(new Viewport(width, height));
        var go = f.Scene.CreateObject("Main Camera");
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    [Theory]
    // size, viewport, camera x/y, expected visible rect
    [InlineData(5f, 540, 960, 0f, 0f, -2.8125f, -5f, 5.625f, 10f)]
    [InlineData(5f, 720, 960, 0f, 0f, -3.75f, -5f, 7.5f, 10f)]
    [InlineData(2f, 100, 100, 3f, -1f, 1f, -3f, 4f, 4f)]
    public void Visible_rect_follows_size_aspect_and_position(float size, int w, int h, float cx, float cy,
        float x, float y, float width, float height)
    {
        var camera = MakeCamera(new SceneFixture(), size, w, h, new Vector3(cx, cy, -10));
        var r = camera.VisibleWorldRect;
        Assert.Equal((float)w / h, camera.Aspect, 5);
        Assert.Equal(x, r.X, 4);
        Assert.Equal(y, r.Y, 4);
        Assert.Equal(width, r.Width, 4);
        Assert.Equal(height, r.Height, 4);
    }

    [Theory]
    // pixel (origin bottom left) -> world, camera of size 5 at (1, 2) over 540 x 960
    [InlineData(0f, 0f, -1.8125f, -3f)]
    [InlineData(540f, 960f, 3.8125f, 7f)]
    [InlineData(270f, 480f, 1f, 2f)]
    [InlineData(270f, 864f, 1f, 6f)]
    public void Screen_and_world_points_map_both_ways(float px, float py, float wx, float wy)
    {
        var camera = MakeCamera(new SceneFixture(), 5f, 540, 960, new Vector3(1, 2, -10));
        // The z given here is the distance in front of the camera. At -10 with depth 10 the point
        // lands on the plane z = 0, and the way back returns the 10.
        var world = camera.ScreenToWorld(new Vector3(px, py, 10));
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
        Assert.Equal(0f, world.Z, 4);
        var back = camera.WorldToScreen(world);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
        Assert.Equal(10f, back.Z, 3);
    }

    [Fact]
    public void Resizing_the_viewport_changes_the_aspect_and_bad_values_are_refused()
    {
        var f = new SceneFixture();
        var camera = MakeCamera(f, 5f, 540, 960, Vector3.Zero);
        // Resizes the same viewport object without touching the camera, so the camera must read it
        // anew: a square view of size 5 is 10 wide.
        f.Scene.Services.Require<Viewport>().Resize(960, 960);
        Assert.Equal(10f, camera.VisibleWorldRect.Width, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Scene.Services.Require<Viewport>().Resize(0, 10));
        // The refused values must leave the earlier size and viewport in place.
        Assert.Equal(5f, camera.OrthographicSize);
        Assert.Equal(960, camera.PixelWidth);
    }

    [Fact]
    public void Main_camera_is_the_one_set_on_the_services_else_the_first_active()
    {
        var f = new SceneFixture();
        Assert.Null(Camera.Main(f.Scene));
        var first = f.Scene.CreateObject("A").AddComponent<Camera>();
        var second = f.Scene.CreateObject("B").AddComponent<Camera>();
        Assert.Same(first, Camera.Main(f.Scene));
        // An explicit choice on the services wins over the first camera found, although that one
        // is still active.
        f.Scene.Services.Set(second);
        Assert.Same(second, Camera.Main(f.Scene));
    }
}
