using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Orvane.Pexil;

/// <summary>
/// What stands on the board: every brick and pickup under the grid object, in creation order, with the
/// row tests of the turn (the loss check, the row removal of a resume) and the move one row down.
/// </summary>
public sealed class BoardGrid(Scene scene, Transform container, float stepX)
{
    private readonly List<GameObject> items = new();
    // Each item's move down, made on its first turn and replayed on the next ones (a brick taken back from
    // its pool keeps its own).
    private readonly Dictionary<GameObject, MoveTween> moves = new(ReferenceEqualityComparer.Instance);

    public Transform Container => container;

    public IReadOnlyList<GameObject> Items => items;

    public void Add(GameObject item) => items.Add(item);

    public void Remove(GameObject item) => items.Remove(item);

    public int RowOf(GameObject item) => GridRows.RowOf(item.Transform.LocalPosition.Y, stepX);

    /// <summary>Every item tweens one step down; the tweens run on their own.</summary>
    public void MoveDown(float seconds)
    {
        var down = new Vector3(0f, stepX, 0f);
        foreach (var item in items)
        {
            var end = item.Transform.Position - down;
            if (moves.TryGetValue(item, out var move) && !move.IsActive && move.Duration == seconds) move.Replay(end);
            else moves[item] = item.Transform.DoMove(end, seconds);
        }
        foreach (var (item, _) in moves)
            if (item.IsDestroyed) moves.Remove(item);
    }

    /// <summary>A brick (not a pickup) stands where the next move takes it onto the last row.</summary>
    public bool HasBrickOnLosingRow(int numberOfRow)
    {
        foreach (var item in items)
            if (item.Tag != Constants.PICKABLE_TAG && GridRows.IsLosingRow(RowOf(item), numberOfRow)) return true;
        return false;
    }

    /// <summary>Destroys the items on the bottom <paramref name="numRows"/> rows; returns how many went.</summary>
    public int RemoveBottomRows(int numRows, int numberOfRow)
    {
        var removed = 0;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!GridRows.IsRemovedRow(RowOf(item), numberOfRow, numRows)) continue;
            item.SetActive(false);
            scene.Destroy(item);
            items.RemoveAt(i);
            removed++;
        }
        return removed;
    }
}
