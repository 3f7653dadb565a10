/*
 * Runs three decorative components frame by frame in a small scene and compares the object's local
 * transform with values worked out in the test. The orbit is checked against the scene's fixed
 * clock, the bounce at chosen times and the rotation by number of frames. Decoration places the
 * object before a test adds the component, so the animation finds that position as its starting
 * point.
 */
using System.Numerics;
using Engine.Scenes;
using Tamsel.Game.Animation;
using Tests.Scenes;

namespace Tests.Screens;

public class DecorativeAnimationTests
{
    private static (SceneFixture Fixture, GameObject Go) Decoration(Vector3 start)
    {
        var f = new SceneFixture();
        var go = f.Scene.CreateObject("Decoration");
        go.Transform.LocalPosition = start;
        return (f, go);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(15)]
    public void Orbit_stands_at_radius_on_the_angle_of_the_physics_clock(int frames)
    {
        var start = new Vector3(2f, -1f, 0.5f);
        var (f, go) = Decoration(start);
        var orbit = go.AddComponent<OrbitAnimation>();
        f.Run(frames + 1);

        // The expected angle comes from the clock itself, so it does not matter how many fixed
        // steps the frames produced.
        var t = f.Scene.Clock.FixedTime;
        // Radius 0.01 and speed 25 radians per second are the component's defaults, as the test
        // sets neither. At t = 0 the offset would be (0.01, 0).
        var expected = start + new Vector3(0.01f * (float)Math.Cos(t * 25.0), 0.01f * (float)Math.Sin(t * 25.0), 0f);
        Assert.Equal(expected.X, go.Transform.LocalPosition.X, 5);
        Assert.Equal(expected.Y, go.Transform.LocalPosition.Y, 5);
        Assert.Equal(start.Z, go.Transform.LocalPosition.Z);
        Assert.Equal(start, orbit.startPos);
        Assert.Equal(0.01f, new Vector2(orbit.orbitMod.X, orbit.orbitMod.Y).Length(), 5);
    }

    [Fact]
    public void Orbit_comes_back_to_its_start_angle_after_one_period()
    {
        var (f, go) = Decoration(Vector3.Zero);
        var orbit = go.AddComponent<OrbitAnimation>();
        orbit.Radius = 1f;
        orbit.Speed = MathF.PI; // one circle every 2 s
        f.Run(1);
        var first = go.Transform.LocalPosition;
        var firstTime = f.Scene.Clock.FixedTime;
        f.RunSeconds(0.5f);
        // A quarter turn later the offset has turned by 90 degrees: (x, y) -> (-y, x).
        var quarter = go.Transform.LocalPosition;
        // The angle is taken from the time that really passed, because the fixed steps in half a
        // second need not add up to exactly 90 degrees.
        var turned = (float)((f.Scene.Clock.FixedTime - firstTime) * Math.PI);
        Assert.Equal(first.X * MathF.Cos(turned) - first.Y * MathF.Sin(turned), quarter.X, 4);
        Assert.Equal(first.X * MathF.Sin(turned) + first.Y * MathF.Cos(turned), quarter.Y, 4);
        f.RunSeconds(1.5f);
        Assert.Equal(first.X, go.Transform.LocalPosition.X, 3);
        Assert.Equal(first.Y, go.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Bounce_rises_by_its_height_falls_back_and_repeats()
    {
        var start = new Vector3(1f, 2f, 0f);
        var (f, go) = Decoration(start);
        go.AddComponent<BounceAnimation>();

        // One cycle lasts two seconds: top at 1 s, back at the start at 2 s, on the way up at 2.5
        // s and at the top again at 3 s.
        f.RunSeconds(1f);
        Assert.Equal(start.Y + 0.01f, go.Transform.LocalPosition.Y, 3);
        f.RunSeconds(1f);
        Assert.Equal(start.Y, go.Transform.LocalPosition.Y, 3);
        f.RunSeconds(0.5f);
        var midway = go.Transform.LocalPosition.Y;
        Assert.InRange(midway, start.Y + 0.001f, start.Y + 0.009f);
        f.RunSeconds(0.5f);
        Assert.Equal(start.Y + 0.01f, go.Transform.LocalPosition.Y, 3);
        Assert.Equal(start.X, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void Slow_rotation_turns_a_fixed_step_per_frame()
    {
        var (f, go) = Decoration(Vector3.Zero);
        go.Transform.LocalRotation = 30f;
        go.AddComponent<UISlowlyRotate>();
        // The default step is 0.1 degrees per frame, so 60 frames turn 30 into 36; ten frames at
        // -1 then give 26.
        f.Run(60);
        Assert.Equal(36f, go.Transform.LocalRotation, 3);

        go.GetComponent<UISlowlyRotate>()!.rateInDegrees = -1f;
        f.Run(10);
        Assert.Equal(26f, go.Transform.LocalRotation, 3);
    }
}
