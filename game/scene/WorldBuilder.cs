/*
 * Creates the camera, the world-space canvas with the board's field and bumpers, the backdrop and
 * the wall colliders, and returns the pieces in a WorldParts record. Build runs once from top to
 * bottom, with Bumper and Wall as helpers for the repeated parts. Screen pieces come from the
 * UiKit passed in, while the backdrop gets a WorldKit made from the same sprite lookup.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Tamsel.GameScene;

/// <summary>
/// Builds the world the board plays in: the portrait camera, the sky behind it, the board's field and bumpers
/// on a world canvas, and the four walls. Sizes and places are provisional until the board lays itself out.
/// </summary>
internal static class WorldBuilder
{
    public const float CameraSize = 5f;
    public const string FloorTag = "Floor";

    public static WorldParts Build(UiKit ui)
    {
        var scene = ui.Scene;
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = GameLook.Backdrop;
        // Registers the camera with the scene's services, so other code can get it there without
        // searching for the object.
        scene.Services.Set(camera);

        var canvasObject = scene.CreateObject("World Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // Below 0, the lowest value in SortingOrders, so the field and bumpers stay behind the
        // cells, pickups and balls.
        canvas.SortingOrder = -10;
        canvas.RectTransform.SizeDelta = new Vector2(10f, 10f);

        // The orthographic size is half the view's height, so twice it, 10 units, is the full
        // height.
        BackdropBuilder.Build(scene, new WorldKit(ui.Sprite), 2f * CameraSize);

        // 5.625 is the width of a 9:16 portrait view 10 units high (10 * 9 / 16).
        var background = ui.Rect("Background", canvasObject.Transform, new Vector2(5.625f, 6f));
        ui.Panel(background, GameLook.BoardPanel, 0.18f, raycast: false);
        var glow = ui.Picture(ui.Stretch("Glow", background.Transform), "Sprites/Board/field_glow");
        // Picture keeps a sprite's proportions; turning that off lets the glow fill the field
        // whatever its shape.
        glow.PreserveAspect = false;
        var bottomBumper = Bumper(ui, canvasObject.Transform, "BottomBumper");
        var topBumper = Bumper(ui, canvasObject.Transform, "TopBumper");

        var walls = scene.CreateObject("Walls");
        // Bumpers go in top first, though the bottom one is made first. The walls get a size but
        // no position here, and the bottom one alone carries FloorTag.
        return new WorldParts(camera, canvas, background, topBumper, bottomBumper,
            Wall(walls.Transform, "LeftWall", new Vector2(0.05f, 11f)),
            Wall(walls.Transform, "RightWall", new Vector2(0.05f, 11f)),
            Wall(walls.Transform, "BottomWall", new Vector2(6.6f, 0.05f), FloorTag),
            Wall(walls.Transform, "TopWall", new Vector2(6.6f, 0.05f)));
    }

    private static Image Bumper(UiKit ui, Transform parent, string name)
    {
        var rect = ui.Rect(name, parent, new Vector2(5.625f, 0.7f));
        var image = ui.Picture(rect, "Sprites/Board/bumper", GameLook.Bumper);
        image.PreserveAspect = false;
        return image;
    }

    private static BoxCollider Wall(Transform parent, string name, Vector2 size, string? tag = null)
    {
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        if (tag is not null) go.Tag = tag;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }
}
