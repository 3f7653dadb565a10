using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Tamsel.Game.Animation;

namespace Tamsel.GameScene;

/// <summary>
/// Paints the dusk sky behind the board: a gradient over the whole view, soft drifting clouds in the band
/// above the board, twinkling stars, and rolling hills along the bottom. Drawn behind the world canvas; the
/// board panel covers the middle, so the decoration shows in the bands the layout leaves above and below it.
/// </summary>
internal static class BackdropBuilder
{
    private const int SkyOrder = -40;
    private const int TwinkleOrder = -36;
    private const int CloudOrder = -35;
    private const int HillsOrder = -34;

    // Wider than any window the game opens in; the sky is a vertical gradient, so stretching it costs nothing.
    private const float SkyWidth = 16f;
    private const float HillsWidth = 7.2f;

    private static readonly (float X, float Y, float Width, float Alpha)[] Clouds =
    [
        (-1.9f, 3.45f, 1.5f, 0.14f), (1.6f, 3.1f, 1.9f, 0.10f), (0.1f, 3.75f, 0.9f, 0.08f), (2.9f, 3.7f, 1.0f, 0.08f),
        (-3.1f, 2.95f, 1.2f, 0.08f),
    ];

    private static readonly (float X, float Y, float Width, float Alpha)[] Twinkles =
    [
        (-2.3f, 2.85f, 0.16f, 0.7f), (-0.6f, 3.3f, 0.1f, 0.5f), (0.9f, 3.65f, 0.13f, 0.6f), (2.35f, 2.8f, 0.1f, 0.5f),
        (-1.2f, 3.8f, 0.08f, 0.4f), (1.95f, 3.45f, 0.07f, 0.45f), (-2.0f, -4.0f, 0.1f, 0.45f), (1.3f, -3.95f, 0.12f, 0.5f),
    ];

    public static void Build(Scene scene, WorldKit kit, float viewHeight)
    {
        var root = scene.CreateObject("Backdrop").Transform;

        var sky = kit.Child(root, "Sky", "Sprites/Board/sky", SkyWidth, Color.White, SkyOrder);
        if (sky.Sprite is { } skySprite)
            sky.Transform.LocalScale = new Vector3(SkyWidth / skySprite.Size.X, (viewHeight + 0.5f) / skySprite.Size.Y, 1f);

        for (var i = 0; i < Twinkles.Length; i++)
        {
            var (x, y, width, alpha) = Twinkles[i];
            var star = kit.Child(root, "Twinkle", "Sprites/Board/twinkle", width, Color.White.WithAlpha(alpha), TwinkleOrder, new Vector2(x, y));
            star.GameObject.AddComponent<Twinkle>().Phase = i * 2.1f;
        }
        for (var i = 0; i < Clouds.Length; i++)
        {
            var (x, y, width, alpha) = Clouds[i];
            var cloud = kit.Child(root, "Cloud", "Sprites/Board/cloud", width, Color.White.WithAlpha(alpha), CloudOrder, new Vector2(x, y));
            // A slow lazy circle, each cloud at its own pace.
            var drift = cloud.GameObject.AddComponent<OrbitAnimation>();
            drift.Radius = 0.06f;
            drift.Speed = 0.25f + 0.07f * i;
        }

        var hills = kit.Child(root, "Hills", "Sprites/Board/hills", HillsWidth, Color.White, HillsOrder);
        if (hills.Sprite is { } hillsSprite)
        {
            // Resting on the bottom of the view.
            var height = hillsSprite.Size.Y * HillsWidth / hillsSprite.Size.X;
            hills.Transform.LocalPosition = new Vector3(0f, -viewHeight * 0.5f + height * 0.5f, 0f);
        }
    }
}
