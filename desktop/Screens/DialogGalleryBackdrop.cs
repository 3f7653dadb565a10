/*
 * Draws a fixed picture of a level from constants and the Rows table; no game logic runs behind
 * it. Build lays a full-size root and the board panel first, then adds the top bar, cells, aim
 * line and launcher's ball over them. The top bar and cells are measured down from the top edge,
 * while the launcher and aim line are measured up from the bottom edge. Only the two captions in
 * the top bar come from the text provider; the numbers are literals.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Locale;
using Tamsel.GameScene;
using static Desktop.Screens.CanvasParts;
using UiText = Engine.UI.Text;

namespace Desktop.Screens;

/// <summary>
/// A still of a level in play, drawn with the game's art and colours, for the dialogs to sit over: the top bar,
/// the board with rows of face cells and pickups, the aim line and the launcher's ball.
/// </summary>
public static class DialogGalleryBackdrop
{
    /// <summary>
    /// Has to equal the second dimension of Rows, since the column loop runs to this constant: a
    /// larger value would index outside the table and a smaller one would drop columns. Seven cells
    /// and six gaps take 7 * 64 + 6 * 9 = 502 units, which fits the board's 524 at a canvas width
    /// of 540.
    /// </summary>
    private const int Columns = 7;
    private const float Cell = 64f;
    private const float Gap = 9f;
    /// <summary>
    /// Upper edge of the first row, measured from the top of the canvas, where down is negative.
    /// The panel starts 12 units under the top bar, so the cells get another 12 units of margin
    /// inside it.
    /// </summary>
    private const float BoardTop = -GameLook.TopBarHeight - 24f;
    private const float BoardBottom = 120f;

    // Hits left per cell, top row first; 0 leaves the place empty and -1 holds a ball pickup.
    private static readonly int[,] Rows =
    {
        { 12, 0, 9, 14, 0, 7, 11 },
        { 0, 8, -1, 6, 10, 0, 5 },
        { 4, 7, 0, 0, 3, 9, 0 },
        { 0, -1, 2, 5, 0, 1, 3 },
        { 2, 0, 0, 1, -1, 0, 0 },
    };

    public static void Build(Scene scene, Transform canvas, ResourceStore resources, ILocalizedTextProvider texts)
    {
        var root = Stretch(scene, canvas, "Backdrop");
        Fill(root, GameLook.Backdrop, 0f);
        var board = Stretch(scene, root.Transform, "Board");
        // From just under the top bar down to the launcher's line.
        board.SizeDelta = new Vector2(-16f, -GameLook.TopBarHeight - 12f - BoardBottom);
        // The panel is stretched, so its height is the parent's less the top bar, 12 and
        // BoardBottom. Shifting the centre by half the difference between the bottom and top
        // margins puts the lower edge at BoardBottom and the upper edge 12 units below the bar.
        board.AnchoredPosition = new Vector2(0f, (BoardBottom - GameLook.TopBarHeight - 12f) * 0.5f);
        Fill(board, GameLook.BoardPanel, 28f);

        TopBar(scene, root.Transform, texts);
        Cells(scene, root.Transform, resources);
        AimLine(scene, root.Transform, resources);
        var ball = Place(scene, root.Transform, "Launcher", new Vector2(0.5f, 0f), new Vector2(40f, 150f), new Vector2(60f));
        Picture(ball, resources, "Sprites/Balls/cat", Color.White);
        var count = Place(scene, root.Transform, "BallCount", new Vector2(0.5f, 0f), new Vector2(40f, 104f), new Vector2(120f, 34f));
        Label(count, "x24", 26f, GameLook.Cream);
    }

    private static void TopBar(Scene scene, Transform root, ILocalizedTextProvider texts)
    {
        var top = new Vector2(0.5f, 1f);
        // The centre sits half the bar's height below the top edge, which brings the bar flush
        // with it. The labels inside are then placed from the bar's own centre.
        var bar = Place(scene, root, "TopBar", top, new Vector2(0f, -GameLook.TopBarHeight * 0.5f),
            new Vector2(540f, GameLook.TopBarHeight));
        Fill(bar, GameLook.TopBar, 0f);
        Label(Place(scene, bar.Transform, "LevelCaption", new Vector2(0.5f, 0.5f), new Vector2(-175f, 24f), new Vector2(160f, 28f)),
            texts.GetLocalString("HUD_LEVEL"), 20f, GameLook.Muted);
        Label(Place(scene, bar.Transform, "Level", new Vector2(0.5f, 0.5f), new Vector2(-175f, -14f), new Vector2(160f, 52f)),
            "12", 44f, GameLook.Cream);
        Label(Place(scene, bar.Transform, "GoalCaption", new Vector2(0.5f, 0.5f), new Vector2(60f, 24f), new Vector2(220f, 28f)),
            texts.GetLocalString("HUD_GOAL"), 20f, GameLook.Muted);
        Label(Place(scene, bar.Transform, "Goal", new Vector2(0.5f, 0.5f), new Vector2(60f, -14f), new Vector2(220f, 52f)),
            "18/30", 44f, GameLook.Cream);
    }

    private static void Cells(Scene scene, Transform root, ResourceStore resources)
    {
        var top = new Vector2(0.5f, 1f);
        for (var row = 0; row < Rows.GetLength(0); row++)
            for (var column = 0; column < Columns; column++)
            {
                var hits = Rows[row, column];
                if (hits == 0) continue;
                // Columns spread evenly around the middle: with a step of 64 + 9 = 73, column 0
                // lies at -3 * 73 = -219 and column 6 at 219. Rows go down by the same step,
                // starting half a cell below BoardTop.
                var position = new Vector2((column - (Columns - 1) * 0.5f) * (Cell + Gap),
                    BoardTop - Cell * 0.5f - row * (Cell + Gap));
                if (hits < 0)
                {
                    // A pickup is a ring alone, so the negative mark does not reach the colour and
                    // face calculations below.
                    var ring = Place(scene, root, "Pickup", top, position, new Vector2(Cell * 0.62f));
                    Picture(ring, resources, "Sprites/Board/pickup_ring", GameLook.Launcher);
                    continue;
                }
                // Integer division groups hits by three: 1 to 3 use colour 0, 4 to 6 colour 1, and
                // 14 gives 13 / 3 = 4. The minimum keeps high counts on the last colour of the
                // palette.
                var band = Math.Min(GameLook.CellColors.Count - 1, (hits - 1) / 3);
                var cell = Place(scene, root, "Cell", top, position, new Vector2(Cell));
                Fill(cell, GameLook.CellColors[band], 14f);
                // Raised a little above the centre to make room for the hit count near the cell's
                // bottom edge.
                var face = Place(scene, cell.Transform, "Face", new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(Cell * 0.62f));
                // The face changes with every two hits and stops at 6: 1 hit gives mood0, 9 give
                // mood4, and 12 or 14 give mood6.
                Picture(face, resources, $"Sprites/Faces/mood{Math.Min(6, hits / 2)}", Color.White);
                var label = Place(scene, cell.Transform, "Hits", new Vector2(0.5f, 0f), new Vector2(0f, 11f), new Vector2(Cell, 20f));
                Label(label, hits.ToString(System.Globalization.CultureInfo.InvariantCulture), 17f, GameLook.Ink);
            }
    }

    private static void AimLine(Scene scene, Transform root, ResourceStore resources)
    {
        // Must match the launcher ball's position in Build, or the line will not start from the
        // ball.
        var from = new Vector2(40f, 150f);
        var direction = Vector2.Normalize(new Vector2(-0.45f, 1f));
        for (var i = 1; i <= 9; i++)
        {
            // Counting from 1 leaves the ball itself uncovered. The unit direction makes the
            // spacing exactly 44 units, while the dots shrink from 13.4 to 8.6 and fade from 0.79
            // to 0.31 alpha along the line.
            var dot = Place(scene, root, "AimDot", new Vector2(0.5f, 0f), from + direction * (44f * i), new Vector2(14f - i * 0.6f));
            Picture(dot, resources, "Sprites/Board/dot", GameLook.Preview.WithAlpha(0.85f - i * 0.06f));
        }
    }

    private static void Label(RectTransform rect, string value, float size, Color color)
    {
        var text = rect.GameObject.AddComponent<UiText>();
        text.Value = value;
        text.FontSize = size;
        text.FontStyle = FontStyle.Bold;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        // Without wrapping, a long translated caption stays on one line.
        text.Wrap = false;
        text.RaycastTarget = false;
    }
}
