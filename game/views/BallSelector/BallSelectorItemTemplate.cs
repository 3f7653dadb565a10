/*
 * Registers a recipe under Path that builds one ball selector card whenever the template registry
 * asks for it. Build makes the root, card, picture, status label and button, then stores the parts
 * and colours in the internal fields of the BallSelectorItemView on the root. The ball itself
 * arrives later through the view's Inject. The screen builder uses Size for its grid cells, so
 * card and cell stay equal.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Tamsel.GameScene;

namespace Tamsel.Views;

/// <summary>The template of one ball selector entry: a rounded card with the look and its status line.</summary>
internal static class BallSelectorItemTemplate
{
    public const string Path = "Prefabs/Views/pnlBallSelectorItem";
    public static readonly Vector2 Size = new(150f, 190f);
    public const string LockedSpritePath = "Sprites/Icons/lock";

    public static readonly Color LockedColor = Color.FromHex("#8a83b3");
    public static readonly Color UnlockedColor = GameLook.PlayShade;
    public static readonly Color SelectedColor = Color.FromHex("#ee8a55");
    public static readonly Color DeselectedTint = Color.FromHex("#e6e2f2");

    public static void Register(TemplateRegistry templates, Func<string, Engine.Rendering.Sprite?> sprites) =>
        templates.Register(Path, (scene, parent) => Build(new UiKit(scene, sprites), parent));

    private static GameObject Build(UiKit ui, Transform? parent)
    {
        var root = ui.Scene.CreateObject("pnlBallSelectorItem", parent).AddComponent<RectTransform>();
        root.SizeDelta = Size;
        var card = ui.Panel(root, GameLook.Cream, 28f);

        var view = root.GameObject.AddComponent<BallSelectorItemView>();
        // Picture and label centres lie 90 units apart (24 to -66) and their half heights add up
        // to 52 + 18 = 70, which leaves a gap of 20.
        var image = ui.Rect("Ball", root.Transform, new Vector2(104f), new Vector2(0f, 24f));
        view.ballImage = ui.Picture(image, LockedSpritePath);
        var label = ui.Rect("Status", root.Transform, new Vector2(140f, 36f), new Vector2(0f, -66f));
        view.ballLabel = ui.Label(label, "", 20f, LockedColor);
        view.lockedSprite = ui.Sprite(LockedSpritePath);
        view.lockedColor = LockedColor;
        view.unlockedColor = UnlockedColor;
        view.selectedColor = SelectedColor;
        view.selectedImageTint = Color.White;
        view.deselectedImageTint = DeselectedTint;

        // No click handler is added here; the view adds its own in Inject, through the field set
        // below.
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        view.button = button;
        return root.GameObject;
    }
}
