/*
 * Builds a playable board without a window and offers the helpers with which board tests fill and
 * play it. The constructor writes the face files, sets the scene's services, then creates the
 * camera, the input object, the walls and the templates; the walls come after the camera because
 * they take their places from its view. CreatePlayer, CreateCell and CreatePickup then add objects
 * with the help of those templates, and Swipe turns a world point into pointer input and runs the
 * frames that carry it out. They share the one scene held by Frames, which Dispose unloads before
 * it deletes the temporary folder.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Composition;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Orvane.Pexil;
using Tests.Scenes;

namespace Tests.Board;

/// <summary>
/// A headless board: a camera showing 5.625 x 10 world units, four walls (the floor tagged "Floor"), the
/// swipe input, real templates for the ball, the markers, a square cell and the pickup, and a face
/// catalogue read from a resource folder of its own.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public const string BallTemplate = "Test/Ball";
    public const string DotTemplate = "Test/Dot";
    public const string ArrowTemplate = "Test/Arrow";
    public const string CellTemplate = "Test/Cell";
    /// <summary>
    /// Unlike the Test names, this key is also handed to the container by ComposedBoard, whose
    /// pickup factory builds from the template registered under it.
    /// </summary>
    public const string PickupTemplate = "Prefabs/Pickable/AddBall";
    public const float FloorY = -4f;
    public const float WallThickness = 0.05f;
    public const int PickupLayer = 10;

    public static readonly AudioClip HitWall = new("Sounds/wall_hit", 0.1f);
    public static readonly AudioClip HitPowerup = new("Sounds/pickup", 0.1f);
    public static readonly AudioClip BreakBrick = new("Sounds/brick_break", 0.1f);

    /// <summary>
    /// Carries a fresh GUID, so fixtures alive at the same time never write to or delete each
    /// other's files.
    /// </summary>
    private readonly string resourceRoot;

    public BoardFixture()
    {
        resourceRoot = Path.Combine(Path.GetTempPath(), "board-tests-" + Guid.NewGuid().ToString("N"));
        // The catalogue is on disk before the store over that folder exists, so it is found
        // whenever the store reads it.
        WriteFaceCatalogue(resourceRoot);
        Resources = new ResourceStore(resourceRoot);
        Scene.Services.Set(Templates);
        Scene.Services.Set<IDataAssetLoader>(new ResourceAssetLoader(Resources));
        Scene.Services.Set(Pointer);
        Scene.Services.Set(Audio);
        // Begins the pointer's frame ahead of each update, so components updating in that frame
        // see its input rather than that of the frame before.
        Frames.Loop.BeforeUpdate += _ => Pointer.BeginFrame();

        var cameraObject = Scene.CreateObject("Main Camera");
        Camera = cameraObject.AddComponent<Camera>();
        // Half the view's height: 5 gives 10 world units from y -5 to 5.
        Camera.OrthographicSize = 5f;
        Scene.Services.Set(Camera);
        Scene.CreateObject("Input").AddComponent<InputManager>();

        // The walls are centred on the view's edges and one unit longer than the view, half a unit
        // past each end, so no gap is left at the corners: 6.625 wide for the floor and top, 11
        // high for the sides.
        var view = Camera.VisibleWorldRect;
        Floor = Wall("Floor", new Vector2(0f, FloorY), new Vector2(view.Width + 1f, WallThickness));
        Floor.Tag = Constants.FLOOR_TAG;
        TopWall = Wall("Top", new Vector2(0f, 4.5f), new Vector2(view.Width + 1f, WallThickness));
        LeftWall = Wall("Left", new Vector2(view.XMin, 0f), new Vector2(WallThickness, view.Height + 1f));
        RightWall = Wall("Right", new Vector2(view.XMax, 0f), new Vector2(WallThickness, view.Height + 1f));
        RegisterTemplates();
    }

    public SceneFixture Frames { get; } = new();
    public Scene Scene => Frames.Scene;
    public ResourceStore Resources { get; }
    public TemplateRegistry Templates { get; } = new();
    public PointerInput Pointer { get; } = new();
    public HeadlessAudioBackend AudioBackend { get; } = new();
    /// <summary>
    /// Created on first use from AudioBackend, which its initializer has already set by the time
    /// the constructor registers the service.
    /// </summary>
    public AudioSystem Audio => audio ??= new AudioSystem(AudioBackend);
    public Camera Camera { get; }
    public GameObject Floor { get; }
    public GameObject TopWall { get; }
    public GameObject LeftWall { get; }
    public GameObject RightWall { get; }

    private AudioSystem? audio;

    /// <summary>The bottom line the launcher stands on: the top edge of a bottom bar centred on the floor.</summary>
    public static float HomeY => FloorY + 0.3f;

    /// <summary>
    /// The size goes to the collider while the object keeps its own scale, so it is in world units.
    /// </summary>
    public GameObject Wall(string name, Vector2 position, Vector2 size)
    {
        var wall = Scene.CreateObject(name);
        wall.Transform.Position = new Vector3(position, 0f);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>A launcher on the home line with the test templates, markers built and one ball.</summary>
    public Player CreatePlayer(float ballScale = 0.3f, float x = 0f)
    {
        var launcher = Scene.CreateObject("Player");
        launcher.Transform.Position = new Vector3(x, HomeY, 0f);
        launcher.Transform.LocalScale = new Vector3(ballScale);
        var look = Scene.CreateObject("Look", launcher.Transform);
        var label = Scene.CreateObject("Remaining", launcher.Transform);
        var preview = launcher.AddComponent<AimPreview>();
        preview.dotTemplate = DotTemplate;
        preview.arrowTemplate = ArrowTemplate;
        // The references are filled in before the component joins the scene, so whatever Player
        // runs on being added already finds them.
        var player = new Player
        {
            ballTemplate = BallTemplate,
            aimPreview = preview,
            spriteRenderer = look.AddComponent<SpriteRenderer>(),
            nRemainingBalls = label.AddComponent<Text>(),
        };
        launcher.AddComponent(player);
        // Scale and screen rectangle come before the two set-up calls, which build the markers and
        // balls for a launcher that is fully described. A caller that changes ballTemplate
        // afterwards has to call SetUpBalls again, as ComposedBoard does.
        player.BallScale = ballScale;
        player.ScreenRect = Camera.VisibleWorldRect;
        player.SetUpTrajectoryDots();
        player.SetUpBalls();
        return player;
    }

    /// <summary>
    /// Builds a brick straight from the template, not through CellPool, so it is destroyed after
    /// its burst instead of being kept. The scale multiplies the template's own: 0.6 turns the 1 x
    /// 1 collider into 0.6 x 0.6.
    /// </summary>
    public Cell CreateCell(Vector3 position, int count, float scale = 0.6f)
    {
        var cell = Templates.Instantiate(CellTemplate, Scene).GetComponent<Cell>()!;
        cell.Transform.Position = position;
        cell.Transform.LocalScale *= scale;
        cell.Count = count;
        // The face is asked for explicitly, so the brick shows the one for its count before any
        // hit.
        cell.SetFaceFromCount(count);
        return cell;
    }

    /// <summary>
    /// With the default scale the trigger's radius of 0.5 becomes 0.3 in the world.
    /// </summary>
    public AddBall CreatePickup(Vector3 position, float scale = 0.6f)
    {
        var pickup = Templates.Instantiate(PickupTemplate, Scene).GetComponent<AddBall>()!;
        pickup.Transform.Position = position;
        pickup.Transform.LocalScale *= scale;
        return pickup;
    }

    /// <summary>Viewport pixels of a world point, as the pointer reports them.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses at a world point, holds there for some frames and releases, as a finger would.</summary>
    public void Swipe(Vector3 worldTarget, int holdFrames = 3)
    {
        Pointer.InjectTap(ScreenOf(worldTarget), holdFrames);
        // Two frames beyond the hold leave room for the press and the release to be handled, so
        // the swipe is over when this returns: a hold of 3 runs 5 frames.
        Frames.Run(holdFrames + 2);
    }

    public void Dispose()
    {
        // The scene goes first, so its objects are gone before the files behind their sprites are
        // deleted.
        Scene.Unload();
        try
        {
            // A folder that is in use or already missing raises an IOException, which is swallowed
            // so that clean-up does not fail a test that passed. Other exceptions still surface.
            Directory.Delete(resourceRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Registers one builder per key. A builder runs at each Instantiate, so every instance gets
    /// objects and components of its own, while the audio clips are shared static instances that
    /// tests can compare.
    /// </summary>
    private void RegisterTemplates()
    {
        Templates.Register(BallTemplate, (scene, parent) =>
        {
            var go = scene.CreateObject("Ball", parent);
            go.Tag = Constants.BALL_TAG;
            // Without gravity a shot ball flies straight between bounces.
            go.AddComponent<Rigidbody>().GravityScale = 0f;
            go.AddComponent<CircleCollider>().Radius = 0.5f;
            var ball = new Ball
            {
                spriteRenderer = go.AddComponent<SpriteRenderer>(),
                source = go.AddComponent<AudioSource>(),
                hitWall = HitWall,
                hitPowerup = HitPowerup,
                breakBrick = BreakBrick,
            };
            go.AddComponent(ball);
            return go;
        });
        Templates.Register(DotTemplate, (scene, parent) => Marker(scene, parent, "Dot"));
        Templates.Register(ArrowTemplate, (scene, parent) => Marker(scene, parent, "Arrow"));
        Templates.Register(CellTemplate, (scene, parent) =>
        {
            var go = scene.CreateObject("Square Cell", parent);
            go.Tag = Constants.HITABLE_TAG;
            go.AddComponent<BoxCollider>().Size = Vector2.One;
            // The border hangs under the body, so it moves and hides with it, while the collider
            // sits on the root and stays put when the body is knocked. CellPoolTests finds the
            // border by the path Square/Border, so these names and this nesting must stay.
            var body = scene.CreateObject("Square", go.Transform);
            var border = scene.CreateObject("Border", body.Transform);
            var face = scene.CreateObject("Face", go.Transform);
            var number = scene.CreateObject("Number", go.Transform);
            var sun = scene.CreateObject("Sun", go.Transform);
            sun.AddComponent<SpriteRenderer>();
            var cell = new Cell
            {
                spriteRenderer = body.AddComponent<SpriteRenderer>(),
                borderRenderer = border.AddComponent<SpriteRenderer>(),
                Face = face.AddComponent<SpriteRenderer>(),
                number = number.AddComponent<Text>(),
                SunParticle = sun,
                angrySprite = new Sprite("Sprites/Faces/ouch", 8, 8),
                happySprite = new Sprite("Sprites/Faces/happy", 8, 8),
            };
            go.AddComponent(cell);
            return go;
        });
        Templates.Register(PickupTemplate, (scene, parent) =>
        {
            var go = scene.CreateObject("AddBall", parent);
            go.Tag = Constants.PICKABLE_TAG;
            go.Layer = PickupLayer;
            // A trigger reports the overlap without a bounce, so a ball keeps its course through a
            // pickup.
            var trigger = go.AddComponent<CircleCollider>();
            trigger.Radius = 0.5f;
            trigger.IsTrigger = true;
            go.AddComponent(new AddBall { spriteRenderer = go.AddComponent<SpriteRenderer>() });
            return go;
        });
    }

    /// <summary>
    /// Markers carry a sprite and no collider, so they cannot block balls or aiming casts.
    /// </summary>
    private static GameObject Marker(Scene scene, Transform? parent, string name)
    {
        var go = scene.CreateObject(name, parent);
        go.AddComponent<SpriteRenderer>();
        return go;
    }

    /// <summary>
    /// The order matters: it becomes the order of the catalogue, and CellTests uses the index as
    /// the expected face number.
    /// </summary>
    public static readonly string[] FaceNames = ["mood0", "mood1", "mood2", "mood3"];

    /// <summary>
    /// Lays out the folder the resource store reads: copies of the face images and the JSON list
    /// naming them. The images come from the test output's Resources folder; if one is missing,
    /// File.Copy throws and the fixture's constructor fails.
    /// </summary>
    private static void WriteFaceCatalogue(string root)
    {
        var faces = Path.Combine(root, "Sprites", "Faces");
        Directory.CreateDirectory(faces);
        var shipped = Path.Combine(AppContext.BaseDirectory, "Resources", "Sprites", "Faces");
        foreach (var name in FaceNames)
            File.Copy(Path.Combine(shipped, name + ".png"), Path.Combine(faces, name + ".png"));
        var data = Path.Combine(root, "Data", "FaceSet");
        Directory.CreateDirectory(data);
        // Doubled braces print as single ones, giving entries such as { "Sprite":
        // "Sprites/Faces/mood0" }, with paths relative to the root and without the extension.
        var entries = string.Join(",", FaceNames.Select(n => $"{{ \"Sprite\": \"Sprites/Faces/{n}\" }}"));
        File.WriteAllText(Path.Combine(data, "EmotionSet.json"), $"{{ \"Faces\": [ {entries} ] }}");
    }
}
