/*
 * Checks what the render queue builds from a scene: draw order, projection through the camera,
 * group opacity and clipping. Each test sets up objects and canvases, builds a list, then either
 * plays it into a recording renderer to compare the calls or reads single commands by index.
 * Expected pixel values rest on the fixture's 540 x 960 viewport, whose middle is (270, 480).
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Tests.Scenes;

namespace Tests.Rendering;

public class RenderQueueTests
{
    private static SpriteRenderer AddSprite(SceneFixture f, string name, int layer = 0, int order = 0, float z = 0f, Engine.Scenes.Transform? parent = null)
    {
        var go = f.Scene.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(0, 0, z);
        var sr = go.AddComponent<SpriteRenderer>();
        // The path prefix does not show up in the recorded calls: a sprite made as "Sprites/far"
        // is expected back as "far".
        sr.Sprite = new Sprite("Sprites/" + name, 10, 10);
        sr.SortingLayer = layer;
        sr.SortingOrder = order;
        return sr;
    }

    [Fact]
    public void World_sprites_sort_by_layer_order_depth_then_hierarchy_and_overlays_come_last()
    {
        var f = new SceneFixture();
        f.Scene.CreateObject("Cam").AddComponent<Camera>();
        var overlay = f.Scene.CreateObject("Hud").AddComponent<Canvas>();
        // Created before the other canvas but with the higher order, so its panel must come after
        // "back", which sits on a canvas of default order.
        overlay.SortingOrder = 5;
        var panel = f.Scene.CreateObject("Panel", overlay.Transform).AddComponent<Image>();
        panel.Sprite = new Sprite("Sprites/panel", 10, 10);
        var low = f.Scene.CreateObject("Low").AddComponent<Canvas>();
        f.Scene.CreateObject("Back", low.Transform).AddComponent<Image>().Sprite = new Sprite("Sprites/back", 10, 10);

        // Added first yet expected last among the world sprites, as layer outranks order, depth
        // and hierarchy.
        AddSprite(f, "front", layer: 1);
        // A greater z is farther away and is drawn earlier, so nearer sprites cover it.
        AddSprite(f, "far", z: 5f);
        AddSprite(f, "near", z: 0f);
        // Parent and child tie with "near" on layer, order and depth. Their place in the hierarchy
        // decides, which puts the child on top of its parent.
        var parent = AddSprite(f, "parent");
        AddSprite(f, "child", parent: parent.Transform);
        AddSprite(f, "ordered", order: 3);
        AddSprite(f, "hidden").GameObject.SetActive(false);
        AddSprite(f, "disabled").Enabled = false;

        var renderer = new RecordingRenderer();
        new RenderQueue().Build(f.Scene).Execute(renderer);

        Assert.Equal(new[]
        {
            "begin 540x960",
            "sprite far", "sprite near", "sprite parent", "sprite child", "sprite ordered", "sprite front",
            "sprite back", "sprite panel",
            "end",
        }, renderer.Calls);
    }

    [Fact]
    public void World_canvas_is_sorted_among_sprites_and_drawn_through_the_camera()
    {
        var f = new SceneFixture();
        f.Scene.CreateObject("Cam").AddComponent<Camera>().OrthographicSize = 5f; // 96 px per unit
        var board = f.Scene.CreateObject("Board").AddComponent<Canvas>();
        board.RenderMode = CanvasRenderMode.WorldSpace;
        // Below the brick's order of 0, so the board's background is drawn first, although overlay
        // canvases would come after all sprites.
        board.SortingOrder = -1;
        var background = f.Scene.CreateObject("Background", board.Transform).AddComponent<Image>();
        // On a world canvas sizes are world units: 2 x 1 at 960 / 10 = 96 pixels per unit gives
        // 192 x 96 pixels. With no sprite set, the image becomes a plain rectangle command.
        background.RectTransform.SizeDelta = new Vector2(2, 1);
        background.Color = new Color(0.5f, 0.5f, 0.5f);
        AddSprite(f, "brick");

        var list = new RenderQueue().Build(f.Scene);
        Assert.Equal(2, list.Count);
        var rect = list.RectAt(0);
        Assert.Equal(new Vector2(270, 480), rect.Center);
        Assert.Equal(192f, rect.Size.X, 3);
        Assert.Equal(96f, rect.Size.Y, 3);
        Assert.Equal("brick", list.SpriteAt(1).Sprite.Name);
    }

    [Fact]
    public void Group_opacity_multiplies_down_the_tree_and_a_transparent_group_draws_nothing()
    {
        var f = new SceneFixture();
        var canvas = f.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var outer = f.Scene.CreateObject("Outer", canvas.Transform);
        var outerGroup = outer.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = f.Scene.CreateObject("Inner", outer.Transform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = f.Scene.CreateObject("Image", inner.Transform).AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0.8f);
        var queue = new RenderQueue();

        var list = queue.Build(f.Scene);
        // The image's own alpha is multiplied by each group above it: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, list.RectAt(0).Color.A, 5);

        outerGroup.Alpha = 0f;
        // A group at zero must leave its images out of the list altogether, not add commands with
        // zero alpha. The inner group's 0.5 makes no difference.
        Assert.Equal(0, queue.Build(f.Scene).Count);
    }

    [Fact]
    public void Masked_children_are_framed_by_clip_commands_intersected_when_nested()
    {
        var f = new SceneFixture();
        var canvas = f.Scene.CreateObject("Canvas").AddComponent<Canvas>();
        var outer = f.Scene.CreateObject("Outer", canvas.Transform).AddComponent<RectMask>();
        outer.RectTransform.SizeDelta = new Vector2(200, 200); // pixels 170..370 x 380..580
        var inner = f.Scene.CreateObject("Inner", outer.Transform).AddComponent<RectMask>();
        // Centred in the outer mask, this one spans 220..320 x 280..680. It is taller than its
        // parent, so the intersection cuts it to 380..580, a height of 200.
        inner.RectTransform.SizeDelta = new Vector2(100, 400);
        f.Scene.CreateObject("Item", inner.Transform).AddComponent<Image>();
        // A sibling of the masks, not a child, so it must be drawn once clipping is off.
        f.Scene.CreateObject("After", canvas.Transform).AddComponent<Image>();

        var renderer = new RecordingRenderer();
        new RenderQueue().Build(f.Scene).Execute(renderer);
        // Leaving the inner mask sets the outer area again before clipping is turned off. Without
        // that, later children of the outer mask would be cut to the smaller area. Both images
        // have no sprite and keep their default size, hence "rect 100x100".
        Assert.Equal(new[]
        {
            "begin 540x960",
            $"clip {new Rect(170, 380, 200, 200)}",
            $"clip {new Rect(220, 380, 100, 200)}",
            "rect 100x100",
            $"clip {new Rect(170, 380, 200, 200)}",
            "clip off",
            "rect 100x100",
            "end",
        }, renderer.Calls);
    }
}
