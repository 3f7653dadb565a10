/*
 * Builds the backdrop as pictures under one stretched root, adding them from the sky forward to
 * the hills, flowers and showcase row. The themable pieces start without a sprite, and Skin
 * attaches a SpriteSkin that follows the given SpriteManager under a SpriteId. Showcase takes its
 * sprites straight from the resource store instead, so a change of sprite set does not reach them.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Data;
using Kelvo.Core.Util;
using Tamsel.GameScene;
using static Desktop.Screens.CanvasParts;

namespace Desktop.Screens;

/// <summary>
/// The content screen's picture: a themable backdrop (sky, sun, clouds, hills and the small things on them),
/// each piece following the sprite manager, with a row of the game's face cells and a ball in front that
/// keep their look.
/// </summary>
internal static class ContentBackdrop
{
    /// <summary>
    /// Anchors are fractions of the backdrop, so the clouds keep their relative places at other
    /// screen shapes; each is twice as wide as it is high.
    /// </summary>
    private static readonly (Vector2 Anchor, Vector2 Size)[] Clouds =
    [
        (new Vector2(0.26f, 0.80f), new Vector2(230f, 115f)),
        (new Vector2(0.74f, 0.70f), new Vector2(190f, 95f)),
        (new Vector2(0.18f, 0.62f), new Vector2(150f, 75f)),
    ];

    /// <summary>
    /// Offsets from the middle of the bottom edge, in canvas units.
    /// </summary>
    private static readonly Vector2[] Flowers =
    [
        new(-220f, 70f), new(-150f, 38f), new(-70f, 82f), new(40f, 46f), new(120f, 90f), new(200f, 52f), new(250f, 96f),
    ];

    public static void Build(Scene scene, Transform canvas, ResourceStore resources, SpriteManager look)
    {
        var root = Stretch(scene, canvas, "Backdrop");
        // The sky gives up its aspect ratio so that it fills the whole rectangle whatever the
        // sprite's shape.
        Skin(Picture(Stretch(scene, root.Transform, "Sky"), null, Color.White, preserveAspect: false), look, SpriteId.Background);
        Skin(Picture(Place(scene, root.Transform, "Sun", new Vector2(0.8f, 0.86f), Vector2.Zero, new Vector2(170f)), null,
            Color.White), look, SpriteId.DayStartingWorld);
        foreach (var (anchor, size) in Clouds)
            Skin(Picture(Place(scene, root.Transform, "Cloud", anchor, Vector2.Zero, size), null, Color.White.WithAlpha(0.5f)),
                look, SpriteId.CloudPlatform);
        // Wider than the view, resting on its bottom edge.
        var hills = Place(scene, root.Transform, "Hills", new Vector2(0.5f, 0f), new Vector2(0f, 135f), new Vector2(1080f, 270f));
        Skin(Picture(hills, null, Color.White), look, SpriteId.LeavesPlatform);
        foreach (var position in Flowers)
            Skin(Picture(Place(scene, root.Transform, "Flower", new Vector2(0.5f, 0f), position, new Vector2(30f)), null,
                Color.White.WithAlpha(0.9f)), look, SpriteId.FlowerbedPlatform);

        Showcase(scene, root.Transform, resources);
    }

    private static void Skin(Image image, SpriteManager look, SpriteId id) =>
        image.GameObject.AddComponent<SpriteSkin>().Follow(look, id);

    private static void Showcase(Scene scene, Transform root, ResourceStore resources)
    {
        const float cell = 78f;
        for (var i = 0; i < 5; i++)
        {
            // Cells step by 78 + 12 = 90 units around the middle one (i = 2), giving x = -180,
            // -90, 0, 90 and 180.
            var place = Place(scene, root, "Cell", new Vector2(0.5f, 0.5f), new Vector2((i - 2) * (cell + 12f), 0f), new Vector2(cell));
            // The remainder lets a palette of fewer than five colours repeat.
            Fill(place, GameLook.CellColors[i % GameLook.CellColors.Count], 16f);
            var face = Place(scene, place.Transform, "Face", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(cell * 0.7f));
            Picture(face, resources, $"Sprites/Faces/mood{i + 1}", Color.White);
        }
        var ball = Place(scene, root, "Ball", new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(64f));
        Picture(ball, resources, "Sprites/Balls/cat", Color.White);
    }
}
