/*
 * Builds the field in one call to Build: background, rounded corners, walls and bumper, then the
 * fixed shapes, and last the balls, whose SandboxBalls is returned so that a caller can kick them.
 * Everything hangs below one root object. Walls, corner wedges and shapes are given colliders
 * without a Rigidbody; the balls get both. At run time HitPulse answers contacts on the shapes and
 * ContactSound those on the balls. Collider sizes are derived from pixel measures of the art, so
 * changed art needs changed numbers here.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace Desktop.Sandbox;

/// <summary>
/// The upper part of the sandbox: a walled field with boxes and triangles that balls bounce off
/// forever at a constant speed. World units: the camera shows 10.8 x 19.2, the field is its top part.
/// The walls follow the field's art, rounded corners included.
/// </summary>
public static class SandboxPlayfield
{
    public const float HalfWidth = 5.25f;
    public const float Top = 9.45f;
    public const float Floor = -1.0f;

    /// <summary>The field art's bottom edge, hidden behind the bumper.</summary>
    public const float FieldBottom = Floor + 0.15f;

    /// <summary>The field art's corner radius as a share of its side (32 of 128 px), in each direction.</summary>
    public const float CornerShare = 0.25f;

    /// <summary>
    /// The background is stretched to 10.5 x 10.3 units, which turns its round corners into
    /// ellipses, so each axis has its own radius: 0.25 * 10.5 = 2.625 across and 0.25 * 10.3 =
    /// 2.575 up.
    /// </summary>
    public static float CornerRadiusX => CornerShare * 2f * HalfWidth;
    public static float CornerRadiusY => CornerShare * (Top - FieldBottom);

    /// <summary>
    /// Eight chords of 11.25 degrees each stray from the drawn curve by at most about 0.013 units.
    /// </summary>
    private const int CornerSegments = 8;
    public const float BallRadius = 0.3f;
    /// <summary>
    /// Balls start in rows of six, 1 unit apart. Twelve fill two rows; a fourth row, at y = 3.2,
    /// would start a ball inside the box at (0.2, 3.6).
    /// </summary>
    public const int BallCount = 12;

    private const float WallThickness = 2f;
    private const float CellSize = 1.1f;

    private static readonly string[] Animals = ["cat", "dog", "fox", "frog", "panda", "pig", "bear", "bunny", "chick", "penguin"];

    public static SandboxBalls Build(Scene scene, SandboxArt art, ResourceStore resources, Random random)
    {
        var root = scene.CreateObject("Playfield");
        var field = Decoration(scene, root, "Field", art.Load("Sprites/Board/background", 1f), SandboxPalette.Field, -1);
        field.Transform.LocalPosition = new Vector3(0f, (Top + FieldBottom) / 2f, 1f);
        // The sprite was loaded 1 unit wide, so the scale is directly the field's size in units.
        field.Transform.LocalScale = new Vector3(2f * HalfWidth, Top - FieldBottom, 1f);
        // Each pair holds the signs of one corner: sx for left or right, sy for bottom or top.
        foreach (var (sx, sy) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
            Corner(scene, root, sx, sy);

        // Each centre lies half a thickness outside the field, which puts the inner face on its
        // edge: -5.25 - 1 = -6.25 here. The 40 unit length makes the walls overlap, leaving no gap
        // where they meet.
        Wall(scene, root, "Left", new Vector2(-HalfWidth - WallThickness / 2f, (Top + Floor) / 2f), new Vector2(WallThickness, 40f));
        Wall(scene, root, "Right", new Vector2(HalfWidth + WallThickness / 2f, (Top + Floor) / 2f), new Vector2(WallThickness, 40f));
        Wall(scene, root, "Top", new Vector2(0f, Top + WallThickness / 2f), new Vector2(40f, WallThickness));
        // The surface balls meet is at Floor + 0.25 = -0.75, a little above the art's bottom edge
        // at -0.85.
        var floor = Wall(scene, root, "Floor", new Vector2(0f, Floor + 0.25f - WallThickness / 2f), new Vector2(40f, WallThickness));
        var bumper = Decoration(scene, floor.Transform, "Bumper", art.Load("Sprites/Board/bumper", 2f * HalfWidth), SandboxPalette.Floor, 1);
        // Set in world space, because the parent is the floor collider, whose centre lies lower,
        // at y = -1.75.
        bumper.Transform.Position = new Vector3(0f, Floor, 0f);
        bumper.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);

        // Sized through the sprite's pixels per unit and not the object's scale: HitPulse
        // overwrites LocalScale and eases it back to 1, so a shape with another base scale would
        // lose it at the first hit.
        var square = art.Load("Sprites/Cells/square", CellSize);
        Box(scene, root, square, new Vector2(-2.6f, 6.4f), 0f, SandboxPalette.Shapes[0]);
        Box(scene, root, square, new Vector2(1.8f, 7.2f), 20f, SandboxPalette.Shapes[3]);
        Box(scene, root, square, new Vector2(0.2f, 3.6f), -12f, SandboxPalette.Shapes[2]);
        Box(scene, root, square, new Vector2(3.4f, 4.4f), 0f, SandboxPalette.Shapes[5]);

        var triangle = art.Load("Sprites/Cells/triangle", CellSize);
        Triangle(scene, root, triangle, new Vector2(-4.3f, 1.0f), 0f, SandboxPalette.Shapes[4]);
        Triangle(scene, root, triangle, new Vector2(4.3f, 1.0f), 90f, SandboxPalette.Shapes[1]);
        Triangle(scene, root, triangle, new Vector2(-3.4f, 8.0f), 270f, SandboxPalette.Shapes[3]);

        var balls = root.AddComponent<SandboxBalls>();
        // Must come before the first Add, which draws a ball's direction at once and would
        // otherwise use the default generator.
        balls.Setup(random);
        var hit = resources.LoadAudioClip("Sounds/wall_hit");
        for (var i = 0; i < BallCount; i++)
        {
            // Column and row come from the remainder and the integer quotient by 6: ball 7 is in
            // column 1, row 1, at (-2.1, 1.2). Columns run from x = -3.5 to 3.5.
            var start = new Vector2(-3.5f + i % 6 * 1.4f, 0.2f + i / 6 * 1.0f);
            // Twelve balls share ten animals, so the last two are a cat and a dog again.
            balls.Add(Ball(scene, root, art, Animals[i % Animals.Length], start, hit));
        }
        return balls;
    }

    private static GameObject Wall(Scene scene, GameObject root, string name, Vector2 center, Vector2 size)
    {
        var wall = scene.CreateObject(name, root.Transform);
        wall.Transform.Position = new Vector3(center, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>
    /// Fills a corner between the square walls and the art's quarter ellipse with thin convex wedges, so a
    /// ball turns on the rounded edge it is drawn inside.
    /// </summary>
    private static void Corner(Scene scene, GameObject root, float sx, float sy)
    {
        var corner = new Vector2(sx * HalfWidth, sy > 0 ? Top : FieldBottom);
        var centre = corner - new Vector2(sx * CornerRadiusX, sy * CornerRadiusY);
        var holder = scene.CreateObject("Corner", root.Transform);
        // The holder sits on the corner itself, so wedge points are relative to it and
        // Vector2.Zero is the corner.
        holder.Transform.Position = new Vector3(corner, 0f);
        // Point i on the quarter ellipse, relative to the corner. For the top right, Arc(0) is (0,
        // -2.575) on the side wall and Arc(8) is (-2.625, 0) on the top wall.
        Vector2 Arc(int i)
        {
            var angle = i * MathF.PI / 2f / CornerSegments;
            return centre + new Vector2(sx * CornerRadiusX * MathF.Cos(angle), sy * CornerRadiusY * MathF.Sin(angle)) - corner;
        }
        for (var i = 0; i < CornerSegments; i++)
        {
            var wedge = scene.CreateObject("Wedge", holder.Transform);
            // A triangle from the corner to one chord. The filled area as a whole is concave, so
            // it is split into a fan of convex pieces; neighbours share an edge and leave no gap.
            wedge.AddComponent<PolygonCollider>().Points = [Vector2.Zero, Arc(i), Arc(i + 1)];
        }
    }

    private static void Box(Scene scene, GameObject root, Sprite? sprite, Vector2 center, float rotation, Engine.Mathematics.Color color)
    {
        var box = Decoration(scene, root.Transform, "Box", sprite, color, 0);
        box.Transform.Position = new Vector3(center, 0f);
        box.Transform.LocalRotation = rotation;
        // The drawn square leaves a small margin inside its image.
        box.AddComponent<BoxCollider>().Size = new Vector2(CellSize * 116f / 128f);
        box.AddComponent<HitPulse>();
    }

    private static void Triangle(Scene scene, GameObject root, Sprite? sprite, Vector2 center, float rotation, Engine.Mathematics.Color color)
    {
        var tri = Decoration(scene, root.Transform, "Triangle", sprite, color, 0);
        tri.Transform.Position = new Vector3(center, 0f);
        tri.Transform.LocalRotation = rotation;
        // The right angle sits at the image's bottom left, 6 px in from its edges.
        const float a = -58f / 128f, b = 54f / 128f;
        // Given in the object's own space, so the collider turns with the sprite: the legs run
        // from about -0.50 to 0.46 units on both axes.
        tri.AddComponent<PolygonCollider>().Points =
            [new Vector2(a, a) * CellSize, new Vector2(b, a) * CellSize, new Vector2(a, b) * CellSize];
        tri.AddComponent<HitPulse>();
    }

    private static Rigidbody Ball(Scene scene, GameObject root, SandboxArt art, string animal, Vector2 start, AudioClip? hit)
    {
        // The body circle is 92 px across in the 128 px image, centred 6 px below its middle.
        var sprite = art.Load("Sprites/Balls/" + animal, 2f * BallRadius * 128f / 92f, pivot: new Vector2(0.5f, 58f / 128f));
        var ball = Decoration(scene, root.Transform, "Ball", sprite, Engine.Mathematics.Color.White, 2);
        ball.Tag = "Ball";
        ball.Transform.Position = new Vector3(start, 0f);
        // The sprite is loaded about 0.835 units wide, so that its 92 px body spans the same 0.6
        // units as this circle.
        ball.AddComponent<CircleCollider>().Radius = BallRadius;
        var body = ball.AddComponent<Rigidbody>();
        // Without gravity nothing bends a ball's path between contacts.
        body.GravityScale = 0f;
        // ContactSound looks for the AudioSource on its own object, and stays silent without one.
        ball.AddComponent<AudioSource>();
        ball.AddComponent<ContactSound>().Clip = hit;
        return body;
    }

    private static GameObject Decoration(Scene scene, GameObject parent, string name, Sprite? sprite, Engine.Mathematics.Color color, int order) =>
        Decoration(scene, parent.Transform, name, sprite, color, order);

    /// <summary>
    /// A sprite that failed to load arrives as null and is passed on; colliders are sized from
    /// constants, so their shape does not depend on it.
    /// </summary>
    private static GameObject Decoration(Scene scene, Transform parent, string name, Sprite? sprite, Engine.Mathematics.Color color, int order)
    {
        var go = scene.CreateObject(name, parent);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        return go;
    }
}
