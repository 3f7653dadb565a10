/*
 * Fires the same moving ball through the engine's CircleCast and through Aether, then compares
 * time, contact point and normal. The scene's cast decides which shape was hit first; only that
 * shape is rebuilt for Aether and passed to ReferenceImpact. Aether's time of impact places the
 * ball at the touch, and a closest-point query from there yields the point and normal.
 */
using Engine.Physics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVector2 = System.Numerics.Vector2;

namespace Tests.Physics;

/// <summary>Our first impacts against the reference engine's time of impact and closest points.</summary>
public class AetherAgreementTests
{
    private const float BallRadius = 0.1f;

    // Aether's time of impact aims three linear slops inside the sum of the radii (a polygon's skin makes up
    // part of it), so along the normal its touch lies up to that much deeper than the exact one.
    private static readonly float PositionTolerance = 3.5f * nkast.Aether.Physics2D.Settings.LinearSlop;

    /// <summary>
    /// Start and full displacement of the ball. In "box corner" the centre travels at y = 1.05,
    /// 0.05 above the top face and within the 0.1 radius, so only the corner can be touched.
    /// </summary>
    public static TheoryData<string, NVector2, NVector2> Shots => new()
    {
        { "box edge", new(-3, 0.3f), new(4, 0) },
        { "box edge, slanted", new(-3, -2), new(3, 2.4f) },
        { "box corner", new(-3, 1.05f), new(4, 0) },
        { "box corner, diagonal", new(-2, 2.2f), new(2, -2) },
        { "triangle tip", new(5.02f, 3), new(0, -4) },
        { "triangle face", new(3, 1), new(3, -1.2f) },
        { "circle", new(-3, -4.7f), new(4, 0) },
        { "circle, head on", new(0, -8), new(0, 4) },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void First_impact_agrees_with_the_reference(string name, NVector2 start, NVector2 sweep)
    {
        var s = new PhysicsScene();
        var box = s.Box(NVector2.Zero, new NVector2(2, 2));
        var triangle = s.Polygon(new NVector2(5, 0), new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f));
        var disc = s.Disc(new NVector2(0, -5), 0.5f);

        Assert.True(s.World.CircleCast(start, BallRadius, sweep, out var ours, sweep.Length()), name);
        // These shapes repeat the sizes of the scene above in local coordinates and must be
        // changed together with it. CreateRectangle takes half extents, so 1 by 1 matches the box
        // of size 2.
        var shape = ours.Collider switch
        {
            BoxCollider => (Shape)new PolygonShape(PolygonTools.CreateRectangle(1, 1), 1),
            PolygonCollider => new PolygonShape(new Vertices(triangle.Points.Select(p => new Vector2(p.X, p.Y))), 1),
            _ => new CircleShape(0.5f, 1),
        };
        var origin = ours.Collider == box ? NVector2.Zero : ours.Collider == disc ? new NVector2(0, -5) : new NVector2(5, 0);

        var (time, point, normal) = ReferenceImpact(shape, origin, start, sweep);

        // A depth error along the normal grows by 1 / approach along the path, and dividing by the
        // sweep length turns it into a fraction of the sweep. Head on, approach is 1 and a sweep
        // of 4 allows a quarter of PositionTolerance.
        var approach = MathF.Abs(NVector2.Dot(NVector2.Normalize(sweep), ours.Normal));
        Assert.Equal(time, ours.Distance / sweep.Length(), PositionTolerance / (approach * sweep.Length()));
        CastTests.AssertClose(point, ours.Point, PositionTolerance);
        CastTests.AssertClose(normal, ours.Normal, 0.03f);
    }

    private static (float Time, NVector2 Point, NVector2 Normal) ReferenceImpact(Shape shape, NVector2 origin,
        NVector2 start, NVector2 sweep)
    {
        var ball = new CircleShape(BallRadius, 1);
        var input = new TOIInput
        {
            ProxyA = new DistanceProxy(shape, 0),
            ProxyB = new DistanceProxy(ball, 0),
            SweepA = new Sweep { C0 = V(origin), C = V(origin) },
            SweepB = new Sweep { C0 = V(start), C = V(start + sweep) },
            TMax = 1f,
        };
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref input);
        // In other states T is not the time of a touch, and the values below would mean nothing.
        Assert.Equal(TOIOutputState.Touching, output.State);

        var center = start + sweep * output.T;
        // Without radii the query sees bare cores: the ball is its centre point, and so is a disc.
        var distance = new DistanceInput
        {
            ProxyA = input.ProxyA,
            ProxyB = input.ProxyB,
            TransformA = new Transform(V(origin), 0),
            TransformB = new Transform(V(center), 0),
            UseRadii = false,
        };
        Distance.ComputeDistance(out var closest, out _, distance);
        var onShape = new NVector2(closest.PointA.X, closest.PointA.Y);
        // The shape's own rounding sits on its outline for polygons; a circle's surface is its radius out.
        var normal = NVector2.Normalize(center - onShape);
        // For the head-on disc shot the core point is (0, -5) and the normal (0, -1), which gives
        // (0, -5.5).
        var point = shape is CircleShape c ? onShape + normal * c.Radius : onShape;
        return (output.T, point, normal);
    }

    private static Vector2 V(NVector2 v) => new(v.X, v.Y);
}
