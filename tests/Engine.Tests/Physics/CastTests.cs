/*
 * Checks ray and circle casts of the physics world against distances, points and normals worked
 * out by hand. The shot table supplies cases to one theory, which fires each at a fresh copy of
 * the same board of shapes; the other tests build small scenes of their own. Those cover layer
 * masks, the trigger and start-inside switches on the world, and refused arguments. No state is
 * shared between tests, so a switch changed in one cannot leak into another.
 */
using System.Numerics;
using Engine.Physics;

namespace Tests.Physics;

public class CastTests
{
    /// <summary>
    /// Distances are how far the circle's centre travels until its rim touches, so the 0.1 cast
    /// radius is already taken off: the box edge gives 3 - 1 - 0.1 = 1.9. For the box corner the
    /// centre passes 0.05 above the corner, so it stops sqrt(0.1² - 0.05²) = sqrt(0.0075) short of
    /// it. For the circle the radii add to 0.6 and the height offset is 0.3, hence sqrt(0.36 -
    /// 0.09) = sqrt(0.27). Normals point from the shape towards the caster.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, float, Vector2, Vector2> Shots => new()
    {
        // name, start, direction, expected distance, expected point, expected normal
        { "box edge", new(-3, 0.3f), Vector2.UnitX, 1.9f, new(-1, 0.3f), -Vector2.UnitX },
        { "box corner", new(-3, 1.05f), Vector2.UnitX, 3 - 1 - MathF.Sqrt(0.0075f), new(-1, 1), new(-MathF.Sqrt(0.75f), 0.5f) },
        { "triangle tip", new(5, 3), -Vector2.UnitY, 2.4f, new(5, 0.5f), Vector2.UnitY },
        { "circle", new(-3, -4.7f), Vector2.UnitX, 3 - MathF.Sqrt(0.27f), new(-MathF.Sqrt(0.1875f), -4.75f), new(-MathF.Sqrt(0.75f), 0.5f) },
        { "turned box corner", new(-3, 4), Vector2.UnitX, 3 - MathF.Sqrt(0.5f) - 0.1f, new(-MathF.Sqrt(0.5f), 4), -Vector2.UnitX },
    };

    /// <summary>
    /// The shapes stand far enough apart that each shot in the table can reach just its own target.
    /// Moving or resizing one means working out its row again.
    /// </summary>
    private static PhysicsScene Board()
    {
        var s = new PhysicsScene();
        s.Box(Vector2.Zero, new Vector2(2, 2));
        s.Polygon(new Vector2(5, 0), new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f));
        s.Disc(new Vector2(0, -5), 0.5f);
        // Turned by 45 degrees, the unit square points a corner at the shot, half a diagonal or
        // sqrt(0.5) from its centre.
        s.Box(new Vector2(0, 4), Vector2.One, rotation: 45);
        return s;
    }

    [Theory]
    [MemberData(nameof(Shots))]
    public void Circle_cast_finds_the_exact_first_touch(string name, Vector2 start, Vector2 direction, float distance,
        Vector2 point, Vector2 normal)
    {
        var s = Board();
        Assert.True(s.World.CircleCast(start, 0.1f, direction, out var hit), name);
        Assert.Equal(distance, hit.Distance, 4);
        AssertClose(point, hit.Point, 1e-4f);
        AssertClose(normal, hit.Normal, 1e-4f);
        // The centroid is the circle's centre at the moment of touch, not the touched point, which
        // lies one radius further on.
        AssertClose(start + direction * distance, hit.Centroid, 1e-4f);
    }

    [Fact]
    public void Ray_cast_skips_masked_layers_and_reports_the_next_collider()
    {
        // Both boxes are 0.2 high, so their lower faces lie at 1.9 and 4.9, the distances expected
        // below.
        var s = new PhysicsScene();
        var near = s.Box(new Vector2(0, 2), new Vector2(4, 0.2f), layer: 10);
        var far = s.Box(new Vector2(0, 5), new Vector2(4, 0.2f), tag: "Wall", layer: 3);

        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out var any));
        Assert.Same(near, any.Collider);
        Assert.Equal(1.9f, any.Distance, 4);

        // The mask has every bit set but bit 10, which hides the near box and leaves layer 3
        // visible.
        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out var masked, layerMask: ~(1 << 10)));
        Assert.Same(far, masked.Collider);
        Assert.Equal(4.9f, masked.Distance, 4);
        Assert.Equal("Wall", masked.Collider.Tag);

        // A limit of 4.8 ends the ray 0.1 short of the far box's face.
        Assert.False(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out _, distance: 4.8f, layerMask: ~(1 << 10)));
        Assert.False(s.World.Raycast(Vector2.Zero, -Vector2.UnitY, out _));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Ray_cast_meets_triggers_only_when_asked(bool hitTriggers, bool expectTrigger)
    {
        var s = new PhysicsScene();
        var trigger = s.Box(new Vector2(0, 2), new Vector2(1, 0.2f), trigger: true);
        var wall = s.Box(new Vector2(0, 5), new Vector2(1, 0.2f));
        s.World.QueriesHitTriggers = hitTriggers;
        // The trigger stands in front of the wall, so the first hit tells whether it was skipped.
        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out var hit));
        Assert.Same(expectTrigger ? trigger : wall, hit.Collider);
    }

    [Fact]
    public void Ray_starting_inside_a_collider_reports_it_at_distance_zero()
    {
        var s = new PhysicsScene();
        var box = s.Box(Vector2.Zero, new Vector2(2, 2));
        s.Box(new Vector2(0, 5), new Vector2(2, 0.2f));
        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(0f, hit.Distance);

        // With the switch off, the box around the origin is passed over entirely, its exit face
        // included, and the ray goes on to the second box at 5 - 0.1 = 4.9.
        s.World.QueriesStartInColliders = false;
        Assert.True(s.World.Raycast(Vector2.Zero, Vector2.UnitY, out var outside));
        Assert.Equal(4.9f, outside.Distance, 4);
    }

    [Fact]
    public void Bad_cast_arguments_throw_clear_errors()
    {
        var s = new PhysicsScene();
        // Assert.Throws wants the exact exception type, so the derived ArgumentOutOfRangeException
        // would fail these first two checks.
        Assert.Throws<ArgumentException>(() => s.World.Raycast(Vector2.Zero, Vector2.Zero, out _));
        Assert.Throws<ArgumentException>(() => s.World.Raycast(new Vector2(float.NaN, 0), Vector2.UnitX, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.World.Raycast(Vector2.Zero, Vector2.UnitX, out _, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => s.World.CircleCast(Vector2.Zero, -0.1f, Vector2.UnitX, out _));
    }

    /// <summary>
    /// Compares by straight-line distance. A NaN in either vector makes the comparison false, so it
    /// fails the assertion instead of slipping through.
    /// </summary>
    internal static void AssertClose(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
