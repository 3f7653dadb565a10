using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Views.Templates;

namespace Desktop.Ads;

/// <summary>
/// The house ad's picture, made from the game's art: a sky with two rows of face-wearing bricks and a stream
/// of animal balls flying up at them from the launcher.
/// </summary>
internal static class SimulatedAdIllustration
{
    public static readonly Vector2 Size = new(400f, 270f);
    private const float Brick = 64f;
    private const float Gap = 10f;
    private const float Ball = 44f;

    public static RectTransform Build(Scene scene, Transform parent, Vector2 position, SimulatedAdArt art)
    {
        var sky = UiParts.Rect(scene, parent, "Illustration", new Vector2(0.5f, 1f), position, Size);
        Shape(sky, null, SimulatedAdLook.Sky, 28f);
        // The floor the balls come home to.
        var floor = UiParts.Rect(scene, sky.Transform, "Floor", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(360f, 12f));
        Shape(floor, null, SimulatedAdLook.SkyGlow, 6f);

        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var index = row * 4 + column;
                var x = (column - 1.5f) * (Brick + Gap);
                var y = Size.Y / 2f - 22f - Brick / 2f - row * (Brick + Gap);
                var brick = UiParts.Rect(scene, sky.Transform, "Brick", new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(Brick, Brick));
                Shape(brick, art.Brick, SimulatedAdLook.Bricks[(index + row) % SimulatedAdLook.Bricks.Count], 16f);
                var face = art.Faces[(index + 2 * row) % art.Faces.Count];
                if (face is not null) Shape(UiParts.Fill(scene, brick.Transform, "Face"), face, Color.White, 0f);
            }
        }

        // The stream leaves the launcher bottom left and rises towards the lower row, the first ball ahead.
        var launcher = new Vector2(-140f, -Size.Y / 2f + 22f + Ball / 2f);
        var target = new Vector2(56f, -44f);
        for (var i = 0; i < art.Balls.Count; i++)
        {
            var t = i / (float)(art.Balls.Count - 1);
            var size = Ball * (1f - 0.12f * (1f - t));
            var ball = UiParts.Rect(scene, sky.Transform, "Ball", new Vector2(0.5f, 0.5f), Vector2.Lerp(launcher, target, t), new Vector2(size, size));
            Shape(ball, art.Balls[art.Balls.Count - 1 - i], art.Balls[0] is null ? SimulatedAdLook.Bricks[i] : Color.White, size / 2f);
        }
        return sky;
    }

    private static void Shape(RectTransform rect, Sprite? sprite, Color color, float cornerRadius)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        if (sprite is not null)
        {
            image.Sprite = sprite;
            image.PreserveAspect = true;
        }
        else image.CornerRadius = cornerRadius;
    }
}
