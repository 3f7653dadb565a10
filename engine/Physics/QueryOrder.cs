namespace Engine.Physics;

/// <summary>
/// The order in which a broadphase query reports the colliders it found. Order decides ties (two shapes touched
/// at the same instant, a cast starting inside two shapes, triggers entered together), so it is fixed here,
/// apart from the grid's padding and growth: the order of a scan over a uniform grid of unpadded cells hashed
/// into 1024 buckets. Huge colliders come first; the rest by the first cell, row by row, whose bucket holds them,
/// then by when they were last filed, as a bucket lists them. A query over very many cells lists the colliders
/// in the order they joined instead.
/// </summary>
internal sealed class QueryOrder
{
    private const int BucketCount = 1024;
    private const int MaskWords = BucketCount / 64;

    /// <summary>A query covering more cells than this reports every collider in the order they joined.</summary>
    private const int MaxCellsPerScan = 256;

    private Span[] spans = new Span[16];
    private int[] filedAt = new int[16];
    private ulong[] bucketMasks = new ulong[16 * MaskWords];
    private int[] keys = new int[16];
    private int clock;
    private float cellSize = 1f;
    private float inverseCellSize = 1f;

    private struct Span
    {
        public int MinX, MinY, MaxX, MaxY;
        public bool Huge;
    }

    public float CellSize
    {
        set
        {
            cellSize = value;
            inverseCellSize = 1f / value;
        }
    }

    public void Resize(int slots)
    {
        Array.Resize(ref spans, slots);
        Array.Resize(ref filedAt, slots);
        Array.Resize(ref bucketMasks, slots * MaskWords);
    }

    /// <summary>The collider in <paramref name="slot"/> was filed afresh (joined, or the cell size changed).</summary>
    public void Filed(int slot, in Aabb bounds) => File(slot, SpanOf(bounds));

    /// <summary>The collider's bounds changed: it counts as filed anew only if its cells changed.</summary>
    public void Moved(int slot, in Aabb bounds)
    {
        var span = SpanOf(bounds);
        ref readonly var filed = ref spans[slot];
        if (span.MinX == filed.MinX && span.MinY == filed.MinY && span.MaxX == filed.MaxX && span.MaxY == filed.MaxY)
            return;
        File(slot, span);
    }

    /// <summary>True if a query over <paramref name="box"/> lists every collider in the order they joined.</summary>
    public bool ListsAll(in Aabb box)
    {
        var span = SpanOf(box);
        return (long)(span.MaxX - span.MinX + 1) * (span.MaxY - span.MinY + 1) > MaxCellsPerScan;
    }

    /// <summary>Puts the slots from <paramref name="start"/> on, all overlapping <paramref name="box"/>, in order.</summary>
    public void Sort(ref SlotBuffer found, int start, in Aabb box)
    {
        var count = found.Count - start;
        if (count < 2) return;
        if (keys.Length < count) keys = new int[Math.Max(count, keys.Length * 2)];
        var range = SpanOf(box);
        if (count == 2)
        {
            var a = found[start];
            var b = found[start + 1];
            if (Before(b, FirstScanned(b, range), a, FirstScanned(a, range)))
            {
                found[start] = b;
                found[start + 1] = a;
            }
            return;
        }
        for (var i = 0; i < count; i++) keys[i] = FirstScanned(found[start + i], range);
        // Few candidates: insertion sort on (first cell scanned, filing time).
        for (var i = 1; i < count; i++)
        {
            var slot = found[start + i];
            var key = keys[i];
            var j = i - 1;
            while (j >= 0 && Before(slot, key, found[start + j], keys[j]))
            {
                found[start + j + 1] = found[start + j];
                keys[j + 1] = keys[j];
                j--;
            }
            found[start + j + 1] = slot;
            keys[j + 1] = key;
        }
    }

    private bool Before(int slot, int key, int other, int otherKey) =>
        key < otherKey || (key == otherKey && filedAt[slot] < filedAt[other]);

    /// <summary>Index, in a row-by-row scan of <paramref name="range"/>, of the first cell whose bucket holds the slot.</summary>
    private int FirstScanned(int slot, in Span range)
    {
        ref readonly var span = ref spans[slot];
        if (span.Huge) return -1;
        var width = range.MaxX - range.MinX + 1;
        // The slot overlaps the box, so its own cells meet the range; a cell scanned earlier may share a bucket.
        var ownX = Math.Max(range.MinX, span.MinX);
        var ownY = Math.Max(range.MinY, span.MinY);
        var own = (ownY - range.MinY) * width + (ownX - range.MinX);
        var masks = bucketMasks.AsSpan(slot * MaskWords, MaskWords);
        var index = 0;
        for (var y = range.MinY; y <= range.MaxY; y++)
            for (var x = range.MinX; x <= range.MaxX; x++, index++)
            {
                if (index >= own) return own;
                var bucket = BucketOf(x, y);
                if ((masks[bucket >> 6] & (1UL << (bucket & 63))) != 0) return index;
            }
        return own;
    }

    private void File(int slot, Span span)
    {
        span.Huge = (long)(span.MaxX - span.MinX + 1) * (span.MaxY - span.MinY + 1) > BucketCount;
        spans[slot] = span;
        filedAt[slot] = clock++;
        var masks = bucketMasks.AsSpan(slot * MaskWords, MaskWords);
        masks.Clear();
        if (span.Huge) return;
        for (var y = span.MinY; y <= span.MaxY; y++)
            for (var x = span.MinX; x <= span.MaxX; x++)
            {
                var bucket = BucketOf(x, y);
                masks[bucket >> 6] |= 1UL << (bucket & 63);
            }
    }

    private Span SpanOf(in Aabb box) => new()
    {
        MinX = ToCell(box.Min.X),
        MinY = ToCell(box.Min.Y),
        MaxX = ToCell(box.Max.X),
        MaxY = ToCell(box.Max.Y),
    };

    private int ToCell(float v)
    {
        // The cell is floor(v / size); a product with the inverse floors the same unless it lies by a whole number.
        var product = v * inverseCellSize;
        var cell = MathF.Floor(product);
        var near = 1e-3f + MathF.Abs(product) * 1e-6f;
        if (product - cell < near || cell + 1f - product < near) cell = MathF.Floor(v / cellSize);
        return (int)Math.Clamp(cell, -1e6f, 1e6f);
    }

    private static int BucketOf(int x, int y) => (int)((uint)(x * 73856093 ^ y * 19349663) % BucketCount);
}
