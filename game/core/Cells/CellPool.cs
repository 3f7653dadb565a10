using Engine.Resources;
using Engine.Scenes;

namespace Orvane.Pexil;

/// <summary>
/// The scene's bricks that have burst, hidden and kept by template, so that the new lines of steady play take
/// them back instead of building new object trees: a brick taken from here looks and behaves as a new one.
/// </summary>
public sealed class CellPool
{
    private readonly Scene scene;
    private readonly Dictionary<string, Stack<Cell>> idle = new(StringComparer.Ordinal);

    private CellPool(Scene scene) => this.scene = scene;

    /// <summary>The pool of the scene, made on first use.</summary>
    public static CellPool Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var pool = scene.Services.Get<CellPool>();
        if (pool is null)
        {
            pool = new CellPool(scene);
            scene.Services.Set(pool);
        }
        return pool;
    }

    /// <summary>Bricks waiting to be taken again, of every template.</summary>
    public int IdleCount
    {
        get
        {
            var count = 0;
            foreach (var stack in idle.Values) count += stack.Count;
            return count;
        }
    }

    /// <summary>
    /// A brick of the template under <paramref name="parent"/>, active, as the template builds it: a burst one
    /// taken back, else a new one. Its count, colours and face are the caller's to set, as for a new brick.
    /// </summary>
    public Cell Take(string templatePath, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (idle.TryGetValue(templatePath, out var stack))
        {
            while (stack.Count > 0)
            {
                var kept = stack.Pop();
                if (kept.IsDestroyed) continue;
                kept.TakeFromPool(parent);
                return kept;
            }
        }
        var cell = Create(templatePath, parent);
        cell.GameObject.SetActive(true);
        return cell;
    }

    /// <summary>
    /// Builds <paramref name="count"/> bricks of the template ahead, hidden here, so that a long run's peaks of
    /// bursting bricks find one ready instead of building it in the middle of play.
    /// </summary>
    public void Reserve(string templatePath, Transform parent, int count)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (var i = 0; i < count; i++) Create(templatePath, parent).ReturnToPool();
    }

    private Cell Create(string templatePath, Transform parent)
    {
        var root = TemplateInstances.Create(scene, templatePath, parent);
        var cell = root.GetComponent<Cell>()
            ?? throw new InvalidOperationException($"The brick template '{templatePath}' has no Cell on its root");
        cell.JoinPool(this, templatePath);
        return cell;
    }

    /// <summary>Called by a pooled brick at the end of its burst, hidden and with its tweens stopped.</summary>
    internal void Return(Cell cell, string templatePath)
    {
        if (!idle.TryGetValue(templatePath, out var stack))
        {
            stack = new Stack<Cell>();
            idle.Add(templatePath, stack);
        }
        stack.Push(cell);
    }
}
