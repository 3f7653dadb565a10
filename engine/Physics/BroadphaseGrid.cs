namespace Engine.Physics;

/// <summary>
/// Uniform grid over the world, hashed into a fixed number of buckets, holding the colliders that do not
/// move on their own. A query gathers each collider once; a very large query scans the full list instead.
/// </summary>
internal sealed class BroadphaseGrid
{
    private const int BucketCount = 1024;
    private const int MaxCellsPerQuery = 256;

    private readonly List<Collider>[] buckets = new List<Collider>[BucketCount];
    private readonly List<Collider> all = new();
    private readonly List<Collider> large = new();
    private float cellSize = 1f;
    private int stamp;

    public BroadphaseGrid()
    {
        for (var i = 0; i < BucketCount; i++) buckets[i] = new List<Collider>(4);
    }

    public IReadOnlyList<Collider> All => all;

    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Cell size must be finite and positive");
            cellSize = value;
            Rebuild();
        }
    }

    public void Clear()
    {
        foreach (var c in all) c.InGrid = false;
        all.Clear();
        large.Clear();
        foreach (var b in buckets) b.Clear();
    }

    public void Add(Collider c)
    {
        all.Add(c);
        File(c);
    }

    public void Remove(Collider c)
    {
        if (!c.InGrid) return;
        Unfile(c);
        all.Remove(c);
        c.InGrid = false;
    }

    /// <summary>Refiles a collider whose bounds changed.</summary>
    public void Move(Collider c)
    {
        if (!c.InGrid) return;
        CellRange(c.Bounds, out var x0, out var y0, out var x1, out var y1);
        if (x0 == c.CellMinX && y0 == c.CellMinY && x1 == c.CellMaxX && y1 == c.CellMaxY) return;
        Unfile(c);
        File(c);
    }

    /// <summary>Appends every filed collider whose bounds overlap <paramref name="box"/> to the buffer.</summary>
    public void Query(in Aabb box, List<Collider> result)
    {
        stamp++;
        CellRange(box, out var x0, out var y0, out var x1, out var y1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerQuery)
        {
            foreach (var c in all)
                if (c.Bounds.Overlaps(box)) result.Add(c);
            return;
        }
        foreach (var c in large)
        {
            c.QueryStamp = stamp;
            if (c.Bounds.Overlaps(box)) result.Add(c);
        }
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var bucket = buckets[BucketOf(x, y)];
                for (var i = 0; i < bucket.Count; i++)
                {
                    var c = bucket[i];
                    if (c.QueryStamp == stamp) continue;
                    c.QueryStamp = stamp;
                    if (c.Bounds.Overlaps(box)) result.Add(c);
                }
            }
    }

    private void Rebuild()
    {
        foreach (var b in buckets) b.Clear();
        large.Clear();
        foreach (var c in all) File(c);
    }

    private void File(Collider c)
    {
        CellRange(c.Bounds, out c.CellMinX, out c.CellMinY, out c.CellMaxX, out c.CellMaxY);
        c.InGrid = true;
        if (TooLarge(c))
        {
            // Filing a huge collider cell by cell would flood the table; every query checks these directly.
            large.Add(c);
            return;
        }
        for (var y = c.CellMinY; y <= c.CellMaxY; y++)
            for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            {
                var bucket = buckets[BucketOf(x, y)];
                if (!bucket.Contains(c)) bucket.Add(c);
            }
    }

    private void Unfile(Collider c)
    {
        if (TooLarge(c))
        {
            large.Remove(c);
            return;
        }
        for (var y = c.CellMinY; y <= c.CellMaxY; y++)
            for (var x = c.CellMinX; x <= c.CellMaxX; x++)
                buckets[BucketOf(x, y)].Remove(c);
    }

    private static bool TooLarge(Collider c) =>
        (long)(c.CellMaxX - c.CellMinX + 1) * (c.CellMaxY - c.CellMinY + 1) > BucketCount;

    private void CellRange(in Aabb box, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = ToCell(box.Min.X);
        y0 = ToCell(box.Min.Y);
        x1 = ToCell(box.Max.X);
        y1 = ToCell(box.Max.Y);
    }

    private int ToCell(float v) => (int)Math.Clamp(MathF.Floor(v / cellSize), -1e6f, 1e6f);

    private static int BucketOf(int x, int y) => (int)((uint)(x * 73856093 ^ y * 19349663) % BucketCount);
}
