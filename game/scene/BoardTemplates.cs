using System.Numerics;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Resources;
using Engine.Scenes;
using Orvane.Pexil;

namespace Tamsel.GameScene;

/// <summary>
/// Registers the board's templates by resource path: the square and the four turned triangles, the pickup,
/// the ball, the preview dot and arrow, and the launcher. All are laid out for a grid step of one unit.
/// </summary>
internal sealed class BoardTemplates(WorldKit kit, AudioParts audio)
{
    /// <summary>Diameter of a ball's round body and of its collider, in grid steps.</summary>
    public const float BallDiameter = 0.3f;
    private const float LauncherBallDiameter = 0.42f;
    // The ball art's round body spans this share of its width (radius 43.24 of 128 px); its ears rise above.
    private const float BallBodyFraction = 2f * 43.24f / 128f;
    private const float PickupDiameter = 0.74f; // the bubble's ring (radius 52 of 128 px) meets the trigger
    private const float PickupRadius = 0.3f;
    private static readonly Vector2 ShadowOffset = new(0f, -0.05f);
    private static readonly Color ShadowColor = Color.FromHex("#14112e").WithAlpha(0.45f);
    private const float CellSide = 0.94f;
    private const float SpriteFill = 116f / 128f; // the cell art leaves a transparent margin

    // Counts in grid steps: at the default window a step is 60 px, and the digits are 0.714 of the size
    // high, so these give digits of 17 and 16 px.
    private const float SquareNumberSize = 0.40f;
    private const float TriangleNumberSize = 0.38f;
    // How wide a triangle's count may grow before it shrinks (two digits fit; three shrink).
    private const float TriangleNumberWidth = 0.46f;
    // From the right angle to the centre of the count and of the face's ink, along the legs.
    private static readonly Vector2 TriangleNumberFromCorner = new(0.268f, 0.186f);
    private static readonly Vector2 TriangleFaceFromCorner = new(0.177f, 0.41f);
    private const float TriangleFaceWidth = 0.30f;
    // The face art's ink sits above the middle of its square by this share of its width.
    private const float FaceInkRise = 0.082f;

    public void Register(TemplateRegistry templates)
    {
        templates.Register(TemplatePaths.Square, (scene, parent) => Square(scene, parent));
        templates.Register(TemplatePaths.Triangle0, (scene, parent) => Triangle(scene, parent, "Triangle0", 0f));
        templates.Register(TemplatePaths.Triangle90, (scene, parent) => Triangle(scene, parent, "Triangle90", 90f));
        templates.Register(TemplatePaths.Triangle180, (scene, parent) => Triangle(scene, parent, "Triangle180", 180f));
        templates.Register(TemplatePaths.Triangle270, (scene, parent) => Triangle(scene, parent, "Triangle270", 270f));
        templates.Register(TemplatePaths.AddBall, Pickup);
        templates.Register(TemplatePaths.Ball, Ball);
        templates.Register(TemplatePaths.PreviewDot, (scene, parent) => Marker(scene, parent, "PreviewDot", "Sprites/Board/dot", 0.13f));
        templates.Register(TemplatePaths.PreviewArrow, (scene, parent) => Marker(scene, parent, "PreviewArrow", "Sprites/Board/arrow", 0.36f));
        templates.Register(TemplatePaths.Launcher, Launcher);
    }

    private GameObject Square(Scene scene, Transform? parent)
    {
        var (root, cell) = CellRoot(scene, parent, "Square");
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector2(CellSide * SpriteFill + 0.02f);
        Body(cell, root, "Square", "Sprites/Cells/square", "Sprites/Cells/square_border", 0f,
            new CellDecal(0.62f, new Vector2(0f, 0.07f), SquareNumberSize, new Vector2(0f, -0.225f), 0.72f));
        return root;
    }

    private GameObject Triangle(Scene scene, Transform? parent, string name, float degrees)
    {
        var (root, cell) = CellRoot(scene, parent, name);
        // The art's right angle sits at the lower left; the legs span the sprite's visible square.
        var h = CellSide * SpriteFill * 0.5f;
        var corners = new[] { new Vector2(-h, -h), new Vector2(h, -h), new Vector2(-h, h) };
        var collider = root.AddComponent<PolygonCollider>();
        collider.Points = corners.Select(p => Rotate(p, degrees)).ToArray();
        // The number sits in the right angle, where the triangle is widest, the face beside it along the
        // upright leg: both mirror with the corner, so a count stays large whichever way the brick is turned.
        var corner = Rotate(new Vector2(-h, -h), degrees);
        var away = new Vector2(-MathF.Sign(MathF.Round(corner.X, 3)), -MathF.Sign(MathF.Round(corner.Y, 3)));
        var number = corner + away * TriangleNumberFromCorner;
        var faceInk = corner + away * TriangleFaceFromCorner;
        Body(cell, root, "Triangle", "Sprites/Cells/triangle", "Sprites/Cells/triangle_border", degrees,
            new CellDecal(TriangleFaceWidth, faceInk - new Vector2(0f, FaceInkRise * TriangleFaceWidth), TriangleNumberSize,
                number, TriangleNumberWidth));
        return root;
    }

    private static (GameObject Root, Cell Cell) CellRoot(Scene scene, Transform? parent, string name)
    {
        var root = scene.CreateObject(name, parent);
        root.Tag = Constants.HITABLE_TAG;
        return (root, root.AddComponent<Cell>());
    }

    private void Body(Cell cell, GameObject root, string shape, string bodySprite, string borderSprite, float degrees,
        CellDecal decal)
    {
        var body = kit.Child(root.Transform, shape, bodySprite, CellSide, Color.White, SortingOrders.CellBody);
        body.Transform.LocalRotation = degrees;
        var border = kit.Renderer(root.Scene.CreateObject("Border", body.Transform), borderSprite, Color.White, SortingOrders.CellBorder);
        // A soft drop shadow lifts the brick off the field; it rides on the body, so it knocks and bursts with it.
        var shadow = kit.Renderer(root.Scene.CreateObject("Shadow", body.Transform), bodySprite, ShadowColor, SortingOrders.CellBody - 1);
        shadow.Transform.LocalPosition = new Vector3(Rotate(ShadowOffset, -degrees) / body.Transform.LocalScale.X, 0f);

        // Face and number ride on the body so the knock moves them too, but stay upright.
        var face = kit.Renderer(root.Scene.CreateObject("Face", body.Transform), "Sprites/Faces/mood0", Color.White, SortingOrders.CellFace);
        PlaceUpright(face.Transform, body.Transform, decal.FacePosition, kit.ScaleFor("Sprites/Faces/mood0", decal.FaceWidth));
        var number = kit.Label(body.Transform, "Number", Vector2.Zero, new Vector2(decal.NumberWidth, decal.NumberSize * 1.3f),
            decal.NumberSize, GameLook.Ink, SortingOrders.CellNumber);
        // Long counts shrink to the room the shape has instead of running over its edges.
        number.BestFit = true;
        number.MaxSize = decal.NumberSize;
        number.MinSize = decal.NumberSize * 0.6f;
        PlaceUpright(number.Transform.Parent!, body.Transform, decal.NumberPosition, 1f);

        // The burst swells the sun object to a fixed scale; the sun inside is sized so that at its peak it covers
        // the cell, and it starts at half that.
        var sun = root.Scene.CreateObject("SunParticle", root.Transform);
        sun.Transform.LocalScale = new Vector3(0.5f);
        // The burst fades the first sprite it finds, the halo; the sun over it stays bright as it shrinks.
        kit.Child(sun.Transform, "Glow", "Sprites/Board/sun_glow", 1.45f / 1.15f, Color.White, SortingOrders.Sun);
        kit.Child(sun.Transform, "Sun", "Sprites/Board/sun", 1f / 1.15f, Color.White, SortingOrders.Sun);
        // The burst shows only when the cell breaks; the cell woke before it had one to hide.
        sun.SetActive(false);

        cell.spriteRenderer = body;
        cell.borderRenderer = border;
        cell.Face = face;
        cell.number = number;
        cell.SunParticle = sun;
        cell.angrySprite = kit.Sprite("Sprites/Faces/ouch");
        cell.happySprite = kit.Sprite("Sprites/Faces/happy");
    }

    /// <summary>Puts a child of the (possibly turned and scaled) body at a root-space position, unturned, at a world-step scale.</summary>
    private static void PlaceUpright(Transform child, Transform body, Vector2 rootPosition, float scale)
    {
        var bodyScale = body.LocalScale.X;
        var local = Rotate(rootPosition, -body.LocalRotation) / bodyScale;
        child.LocalPosition = new Vector3(local, 0f);
        child.LocalRotation = -body.LocalRotation;
        child.LocalScale = new Vector3(scale / bodyScale);
    }

    private GameObject Pickup(Scene scene, Transform? parent)
    {
        var root = scene.CreateObject("AddBall", parent);
        root.Tag = Constants.PICKABLE_TAG;
        root.Layer = PhysicsLayers.PreviewIgnored;
        var trigger = root.AddComponent<CircleCollider>();
        trigger.Radius = PickupRadius;
        trigger.IsTrigger = true;
        kit.Child(root.Transform, "Ring", "Sprites/Board/pickup_ring", PickupDiameter, Color.White, SortingOrders.Pickup);
        var look = kit.Child(root.Transform, "Look", "Sprites/Balls/cat", BallArtWidth(0.3f), Color.White, SortingOrders.Pickup + 1);
        root.AddComponent<AddBall>().spriteRenderer = look;
        return root;
    }

    private GameObject Ball(Scene scene, Transform? parent)
    {
        var root = scene.CreateObject("Ball", parent);
        root.Tag = Constants.BALL_TAG;
        root.Layer = PhysicsLayers.Balls;
        // The look sits on the root: the squash animation rescales the object that carries it.
        var look = kit.Renderer(root, "Sprites/Balls/cat", Color.White, SortingOrders.Ball);
        root.Transform.LocalScale = new Vector3(kit.ScaleFor("Sprites/Balls/cat", BallArtWidth(BallDiameter)));
        var body = root.AddComponent<Rigidbody>();
        body.GravityScale = 0f;
        var collider = root.AddComponent<CircleCollider>();
        collider.Radius = (look.Sprite?.Size.X ?? 1f) * BallBodyFraction * 0.5f;
        var source = root.AddComponent<AudioSource>();
        source.OutputGroup = audio.Effects;
        var ball = root.AddComponent<Ball>();
        ball.spriteRenderer = look;
        ball.source = source;
        ball.hitWall = audio.WallHit;
        ball.hitPowerup = audio.Pickup;
        ball.breakBrick = audio.BrickBreak;
        return root;
    }

    private GameObject Marker(Scene scene, Transform? parent, string name, string sprite, float width)
    {
        var root = scene.CreateObject(name, parent);
        kit.Renderer(root, sprite, GameLook.Preview, SortingOrders.Preview);
        root.Transform.LocalScale = new Vector3(kit.ScaleFor(sprite, width));
        return root;
    }

    private GameObject Launcher(Scene scene, Transform? parent)
    {
        var root = scene.CreateObject("Launcher", parent);
        var player = root.AddComponent<Player>();
        var look = kit.Child(root.Transform, "Look", "Sprites/Balls/cat", BallArtWidth(LauncherBallDiameter), Color.White, SortingOrders.Launcher);
        var label = kit.Label(root.Transform, "RemainingBalls", new Vector2(0f, -0.42f), new Vector2(1.2f, 0.4f), 0.3f, GameLook.Ink, SortingOrders.Launcher);
        player.spriteRenderer = look;
        player.nRemainingBalls = label;
        player.ballTemplate = TemplatePaths.Ball;
        var preview = root.AddComponent<AimPreview>();
        preview.dotTemplate = TemplatePaths.PreviewDot;
        preview.arrowTemplate = TemplatePaths.PreviewArrow;
        player.aimPreview = preview;
        return root;
    }

    /// <summary>The width of ball art whose round body is <paramref name="bodyDiameter"/> across.</summary>
    private static float BallArtWidth(float bodyDiameter) => bodyDiameter / BallBodyFraction;

    private static Vector2 Rotate(Vector2 p, float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
