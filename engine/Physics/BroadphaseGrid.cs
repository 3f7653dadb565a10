using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// Uniform grid holding the colliders that do not move on their own. Each collider has a slot; bounds and query
/// stamps live in arrays indexed by slot, so a query walks flat memory and touches a collider object only once
/// it is a candidate. The grid covers the filed colliders' cells densely and grows when one moves outside; a
/// collider too large for it (or too far out) is checked by every query instead. A query gathers each slot once.
/// </summary>
internal sealed class BroadphaseGrid
{
    /// <summary>A collider covering more cells than this is kept out of the cells.</summary>
    private const int MaxCellsPerCollider = 1024;

    /// <summary>Largest dense grid; colliders beyond it join the ones every query checks.</summary>
    private const int MaxGridCells = 1 << 16;

    /// <summary>
    /// The grid splits each cell of <see cref="CellSize"/> this many times a side, so the lists a sweep reads are
    /// shorter; <see cref="QueryOrder"/> keeps to the cell size as set.
    /// </summary>
    private const int SplitsPerCell = 2;

    /// <summary>
    /// Each grid cell also lists the colliders this far around it (in grid cells: 0.6 of a set cell), so the sweep
    /// of a ball moving up to about a set cell per step is answered from one list.
    /// </summary>
    private const float PaddingPerCell = 1.2f;

    /// <summary>Colliders of a cell tested together by the sweep's query.</summary>
    private const int LaneCount = 8;

    private const int FloatsPerBlock = 8 * LaneCount;

    private readonly List<Collider> all = new();
    private readonly List<int> large = new();
    private readonly Stack<int> freeSlots = new();
    private Collider?[] colliders = new Collider?[16];
    private bool syncDue;
    private int triggers;
    private Aabb[] bounds = new Aabb[16];

    private CellSpan[] spans = new CellSpan[16];
    private int[] stamps = new int[16];
    private int slotCount;
    private int stamp;
    private SlotBuffer listQuery;
    private readonly QueryOrder order = new();

    private int[][] cells = Array.Empty<int[]>();
    private int[] cellCounts = Array.Empty<int>();

    /// <summary>
    /// Each cell's copy of its colliders' bounds, in blocks of <see cref="LaneCount"/>: the min x of each, then the
    /// min y, max x, max y, centre x, centre y, half width and half height (the path test's terms, worked out ahead).
    /// A sweep tests a whole block at once instead of branching on every collider.
    /// </summary>
    private float[][] cellLanes = Array.Empty<float[]>();
    private int gridX, gridY, gridColumns, gridRows;

    /// <summary>The same corner and size as floats, for the query's arithmetic.</summary>
    private float cornerX, cornerY, columnsF, rowsF;
    private float cellSize = 1f;
    private float inverseCellSize = SplitsPerCell;
    private float halfInverseCellSize = 0.5f * SplitsPerCell;
    private float padding = PaddingPerCell / SplitsPerCell;

    private enum Filing : byte
    {
        None,
        Cells,
        Large,
    }

    private struct CellSpan
    {
        public int MinX, MinY, MaxX, MaxY;
        public Filing Filing;
    }

    public IReadOnlyList<Collider> All => all;

    /// <summary>True if some filed collider is a trigger.</summary>
    public bool HasTriggers => triggers > 0;

    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Cell size must be finite and positive");
            cellSize = value;
            inverseCellSize = SplitsPerCell / value;
            halfInverseCellSize = 0.5f * SplitsPerCell / value;
            padding = PaddingPerCell / SplitsPerCell * value;
            order.CellSize = value;
            gridColumns = gridRows = 0;
            columnsF = rowsF = 0;
            Rebuild();
        }
    }

    public Collider ColliderAt(int slot) => colliders[slot]!;

    public ref readonly Aabb BoundsAt(int slot) => ref bounds[slot];

    /// <summary>Counts the colliders filed and moved: each time a shape may have come where it was not.</summary>
    public int Changes { get; private set; }

    /// <summary>True if some filed collider's transform or shape may have changed since its last sync.</summary>
    public bool AnySyncDue => syncDue;

    /// <summary>A filed collider's shape or transform changed (its transform tells); the next check finds it due.</summary>
    public void NoteSyncDue() => syncDue = true;

    /// <summary>A filed collider became a trigger (+1) or stopped being one (-1).</summary>
    public void CountTrigger(int change) => triggers += change;

    /// <summary>Every filed collider was synced.</summary>
    public void NoteSynced() => syncDue = false;

    public void Add(Collider c)
    {
        if (c.GridSlot >= 0) return;
        var slot = freeSlots.Count > 0 ? freeSlots.Pop() : NewSlot();
        c.GridSlot = slot;
        colliders[slot] = c;
        c.OwnTransform.StaticColliders++;
        if (c.IsTrigger) triggers++;
        // Filed out of sync (a shape changed before it joined): the next check must look.
        if (c.SyncDue) syncDue = true;
        SetBounds(slot, c.Bounds);
        Changes++;
        all.Add(c);
        order.Filed(slot, c.Bounds);
        File(slot);
    }

    public void Remove(Collider c)
    {
        var slot = c.GridSlot;
        if (slot < 0) return;
        Unfile(slot);
        all.Remove(c);
        colliders[slot] = null;
        c.OwnTransform.StaticColliders--;
        if (c.IsTrigger) triggers--;
        c.GridSlot = -1;
        freeSlots.Push(slot);
    }

    /// <summary>Takes a collider's new bounds and refiles it if its cells changed.</summary>
    public void Move(Collider c)
    {
        var slot = c.GridSlot;
        if (slot < 0) return;
        SetBounds(slot, c.Bounds);
        Changes++;
        order.Moved(slot, c.Bounds);
        var span = FiledSpanOf(c.Bounds);
        ref var filed = ref spans[slot];
        if (span.MinX == filed.MinX && span.MinY == filed.MinY && span.MaxX == filed.MaxX && span.MaxY == filed.MaxY)
        {
            if (filed.Filing == Filing.Cells) RefreshLanes(slot, filed);
            return;
        }
        Unfile(slot);
        File(slot);
    }

    /// <summary>Appends every filed collider whose bounds overlap <paramref name="box"/> to the list.</summary>
    public void Query(in Aabb box, List<Collider> result)
    {
        listQuery.Clear();
        Query(box, ref listQuery);
        for (var i = 0; i < listQuery.Count; i++) result.Add(colliders[listQuery[i]]!);
        listQuery.Clear();
    }

    /// <summary>
    /// Appends the slot of every filed collider whose bounds overlap <paramref name="box"/>, in
    /// <see cref="QueryOrder"/>; unsorted, the caller puts the ones it keeps in order itself.
    /// </summary>
    public void Query(in Aabb box, ref SlotBuffer result, bool sorted = true)
    {
        var start = result.Count;
        if (ListsAll(box))
        {
            foreach (var c in all)
                if (bounds[c.GridSlot].Overlaps(box))
                    result.Add(c.GridSlot);
            return;
        }
        Gather(box, ref result);
        if (sorted) order.Sort(ref result, start, box);
    }

    /// <summary>
    /// Appends, in <see cref="QueryOrder"/>, the slot of every filed collider whose bounds overlap
    /// <paramref name="box"/> (the box of a sweep from <paramref name="start"/> along <paramref name="delta"/>) and
    /// pass <see cref="Aabb.NearSegment"/> with <paramref name="reach"/>: the query and its path filter in one pass.
    /// <paramref name="orderFree"/> is a slot whose place the caller does not mind: found with just one other, the
    /// two need no sorting.
    /// </summary>
    public void QueryAlong(in Aabb box, Vector2 start, Vector2 delta, float reach, ref SlotBuffer result,
        int orderFree = -1)
    {
        var from = result.Count;
        var listsAll = ListsAll(box);
        if (listsAll || large.Count > 0 || !TryGatherOneCell(box, start, delta, reach, ref result))
        {
            // Unsorted: a query that lists all keeps the joining order as it is.
            Query(box, ref result, sorted: false);
            var kept = from;
            for (var i = from; i < result.Count; i++)
            {
                var slot = result[i];
                if (bounds[slot].NearSegment(start, delta, reach)) result[kept++] = slot;
            }
            result.Truncate(kept);
        }
        var found = result.Count - from;
        if (listsAll || found < 2 || (found == 2 && (result[from] == orderFree || result[from + 1] == orderFree)))
            return;
        order.Sort(ref result, from, box);
    }

    /// <summary>A box under 14 cells a side cannot cover enough cells to be listed whole; bigger ones ask the order.</summary>
    private bool ListsAll(in Aabb box) =>
        ((box.Max.X - box.Min.X) * inverseCellSize >= 14f * SplitsPerCell ||
         (box.Max.Y - box.Min.Y) * inverseCellSize >= 14f * SplitsPerCell) &&
        order.ListsAll(box);

    /// <summary>
    /// The sweep's part of <see cref="QueryAlong"/> when the box lies within one cell's padding: that cell's list,
    /// filtered without a branch. False, with nothing added, when the box reaches beyond it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool TryGatherOneCell(in Aabb box, Vector2 start, Vector2 delta, float reach, ref SlotBuffer result)
    {
        if (!TryFindPaddedCell(box, out var cell)) return false;
        if (cell < 0) return true;
        var count = cellCounts[cell];
        if (count == 0) return true;
        var items = cells[cell];
        // The list holds valid slots and the buffer has room for all of them: no bounds checks in the loop.
        ref var found = ref MemoryMarshal.GetArrayDataReference(result.Reserve(count));
        ref var item = ref MemoryMarshal.GetArrayDataReference(items);
        ref var lanes = ref MemoryMarshal.GetArrayDataReference(cellLanes[cell]);
        var n = result.Count;
        // Overlap with the box, then Aabb.NearSegment, for a block of colliders at once and in the same arithmetic.
        var boxMinX = Vector256.Create(box.Min.X);
        var boxMinY = Vector256.Create(box.Min.Y);
        var boxMaxX = Vector256.Create(box.Max.X);
        var boxMaxY = Vector256.Create(box.Max.Y);
        var startX = Vector256.Create(start.X);
        var startY = Vector256.Create(start.Y);
        var deltaX = Vector256.Create(delta.X);
        var deltaY = Vector256.Create(delta.Y);
        var spanX = Vector256.Create(MathF.Abs(delta.X));
        var spanY = Vector256.Create(MathF.Abs(delta.Y));
        var margin = Vector256.Create(reach);
        for (var first = 0; first < count; first += LaneCount)
        {
            ref var block = ref Unsafe.Add(ref lanes, first / LaneCount * FloatsPerBlock);
            var minX = Vector256.LoadUnsafe(ref block);
            var minY = Vector256.LoadUnsafe(ref block, LaneCount);
            var maxX = Vector256.LoadUnsafe(ref block, 2 * LaneCount);
            var maxY = Vector256.LoadUnsafe(ref block, 3 * LaneCount);
            var centreX = Vector256.LoadUnsafe(ref block, 4 * LaneCount);
            var centreY = Vector256.LoadUnsafe(ref block, 5 * LaneCount);
            var extentX = Vector256.LoadUnsafe(ref block, 6 * LaneCount);
            var extentY = Vector256.LoadUnsafe(ref block, 7 * LaneCount);
            var overlaps = Vector256.LessThanOrEqual(minX, boxMaxX) & Vector256.LessThanOrEqual(minY, boxMaxY) &
                           Vector256.LessThanOrEqual(boxMinX, maxX) & Vector256.LessThanOrEqual(boxMinY, maxY);
            var halfX = extentX + margin;
            var halfY = extentY + margin;
            var toCentreX = centreX - startX;
            var toCentreY = centreY - startY;
            var near = Vector256.LessThanOrEqual(Vector256.Abs(deltaX * toCentreY - deltaY * toCentreX),
                halfX * spanY + halfY * spanX);
            var hits = (overlaps & near).ExtractMostSignificantBits();
            // Lanes past the list's end hold stale bounds.
            var left = count - first;
            if (left < LaneCount) hits &= (1u << left) - 1;
            while (hits != 0)
            {
                Unsafe.Add(ref found, n++) = Unsafe.Add(ref item, first + BitOperations.TrailingZeroCount(hits));
                hits &= hits - 1;
            }
        }
        result.Truncate(n);
        return true;
    }

    /// <summary>
    /// Whether the box lies within the padding of the cell holding its centre, so that cell's list alone holds
    /// all it overlaps; <paramref name="cell"/> is then that cell, or -1 when it is outside the grid (nothing there).
    /// Worked out in cells from the grid's corner, in floats: no conversions until the index.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool TryFindPaddedCell(in Aabb box, out int cell)
    {
        var u = (box.Min.X + box.Max.X) * halfInverseCellSize - cornerX;
        var v = (box.Min.Y + box.Max.Y) * halfInverseCellSize - cornerY;
        var halfWidth = (box.Max.X - box.Min.X) * halfInverseCellSize;
        var halfHeight = (box.Max.Y - box.Min.Y) * halfInverseCellSize;
        const float reach = PaddingPerCell * 0.9f;
        cell = -1;
        // A box this small fits the padding of the cell holding its centre wherever the centre lies in it; no floor
        // needed (a sweep's box mostly is, and this is on the way from one stretch of it to the next).
        if (halfWidth <= reach && halfHeight <= reach)
        {
            if (u >= 0 && v >= 0 && u < columnsF && v < rowsF) cell = (int)v * gridColumns + (int)u;
            return true;
        }
        var fu = MathF.Floor(u);
        var fv = MathF.Floor(v);
        if (!(u - halfWidth >= fu - reach && u + halfWidth <= fu + (1 + reach) &&
              v - halfHeight >= fv - reach && v + halfHeight <= fv + (1 + reach)))
            return false;
        if (fu >= 0 && fv >= 0 && fu < columnsF && fv < rowsF) cell = (int)fv * gridColumns + (int)fu;
        return true;
    }

    private void Gather(in Aabb box, ref SlotBuffer result)
    {
        for (var i = 0; i < large.Count; i++)
        {
            var s = large[i];
            if (bounds[s].Overlaps(box)) result.Add(s);
        }
        if (TryFindPaddedCell(box, out var home))
        {
            if (home < 0) return;
            var items = cells[home];
            var count = cellCounts[home];
            var found = result.Reserve(count);
            var n = result.Count;
            float minX = box.Min.X, minY = box.Min.Y, maxX = box.Max.X, maxY = box.Max.Y;
            for (var i = 0; i < count; i++)
            {
                var s = items[i];
                ref readonly var b = ref bounds[s];
                // Written always, kept only on overlap: no branch to mispredict.
                found[n] = s;
                var overlaps = (b.Min.X <= maxX) & (minX <= b.Max.X) & (b.Min.Y <= maxY) & (minY <= b.Max.Y);
                n += Unsafe.As<bool, byte>(ref overlaps);
            }
            result.Truncate(n);
            return;
        }

        var span = SpanOf(box);
        var x0 = Math.Max(span.MinX, gridX);
        var y0 = Math.Max(span.MinY, gridY);
        var x1 = Math.Min(span.MaxX, gridX + gridColumns - 1);
        var y1 = Math.Min(span.MaxY, gridY + gridRows - 1);
        if (x0 > x1 || y0 > y1) return;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        for (var y = y0; y <= y1; y++)
        {
            var row = (y - gridY) * gridColumns - gridX;
            for (var x = x0; x <= x1; x++)
            {
                var cell = row + x;
                var items = cells[cell];
                var count = cellCounts[cell];
                for (var i = 0; i < count; i++)
                {
                    var s = items[i];
                    if (stamps[s] == stamp) continue;
                    stamps[s] = stamp;
                    if (bounds[s].Overlaps(box)) result.Add(s);
                }
            }
        }
    }

    private void SetBounds(int slot, in Aabb box)
    {
        bounds[slot] = box;
    }

    private int NewSlot()
    {
        if (slotCount == colliders.Length)
        {
            var size = slotCount * 2;
            Array.Resize(ref colliders, size);
            Array.Resize(ref bounds, size);
            Array.Resize(ref spans, size);
            Array.Resize(ref stamps, size);
            order.Resize(size);
        }
        return slotCount++;
    }

    private void Rebuild()
    {
        Array.Clear(cellCounts);
        large.Clear();
        foreach (var c in all) spans[c.GridSlot].Filing = Filing.None;
        foreach (var c in all)
        {
            order.Filed(c.GridSlot, bounds[c.GridSlot]);
            File(c.GridSlot);
        }
    }

    private void File(int slot)
    {
        var span = FiledSpanOf(bounds[slot]);
        if ((long)(span.MaxX - span.MinX + 1) * (span.MaxY - span.MinY + 1) > MaxCellsPerCollider ||
            (!Covers(span) && !TryGrow(span)))
        {
            // Filing a huge collider cell by cell would flood the grid; every query checks these directly.
            span.Filing = Filing.Large;
            spans[slot] = span;
            large.Add(slot);
            return;
        }
        span.Filing = Filing.Cells;
        spans[slot] = span;
        AddToCells(slot, span);
    }

    private void AddToCells(int slot, in CellSpan span)
    {
        for (var y = span.MinY; y <= span.MaxY; y++)
            for (var x = span.MinX; x <= span.MaxX; x++)
            {
                var cell = (y - gridY) * gridColumns + (x - gridX);
                ref var items = ref cells[cell];
                var count = cellCounts[cell];
                if (count == items.Length) Array.Resize(ref items, Math.Max(4, count * 2));
                items[count] = slot;
                cellCounts[cell] = count + 1;
                ref var lanes = ref cellLanes[cell];
                var needed = (count / LaneCount + 1) * FloatsPerBlock;
                if (lanes.Length < needed) Array.Resize(ref lanes, Math.Max(needed, lanes.Length * 2));
                WriteLane(lanes, count, bounds[slot]);
            }
    }

    private void Unfile(int slot)
    {
        ref var span = ref spans[slot];
        var filing = span.Filing;
        span.Filing = Filing.None;
        if (filing == Filing.Large)
        {
            large.Remove(slot);
            return;
        }
        if (filing != Filing.Cells) return;
        for (var y = span.MinY; y <= span.MaxY; y++)
            for (var x = span.MinX; x <= span.MaxX; x++)
            {
                var cell = (y - gridY) * gridColumns + (x - gridX);
                var items = cells[cell];
                var count = cellCounts[cell];
                var i = Array.IndexOf(items, slot, 0, count);
                if (i < 0) continue;
                Array.Copy(items, i + 1, items, i, count - i - 1);
                cellCounts[cell] = count - 1;
                var lanes = cellLanes[cell];
                for (var j = i; j < count - 1; j++) WriteLane(lanes, j, ReadLane(lanes, j + 1));
            }
    }

    /// <summary>Copies a filed collider's new bounds into the lanes of the cells it is listed in.</summary>
    private void RefreshLanes(int slot, in CellSpan span)
    {
        for (var y = span.MinY; y <= span.MaxY; y++)
            for (var x = span.MinX; x <= span.MaxX; x++)
            {
                var cell = (y - gridY) * gridColumns + (x - gridX);
                var i = Array.IndexOf(cells[cell], slot, 0, cellCounts[cell]);
                if (i >= 0) WriteLane(cellLanes[cell], i, bounds[slot]);
            }
    }

    private static void WriteLane(float[] lanes, int index, in Aabb box)
    {
        var at = index / LaneCount * FloatsPerBlock + index % LaneCount;
        lanes[at] = box.Min.X;
        lanes[at + LaneCount] = box.Min.Y;
        lanes[at + 2 * LaneCount] = box.Max.X;
        lanes[at + 3 * LaneCount] = box.Max.Y;
        lanes[at + 4 * LaneCount] = (box.Min.X + box.Max.X) * 0.5f;
        lanes[at + 5 * LaneCount] = (box.Min.Y + box.Max.Y) * 0.5f;
        lanes[at + 6 * LaneCount] = (box.Max.X - box.Min.X) * 0.5f;
        lanes[at + 7 * LaneCount] = (box.Max.Y - box.Min.Y) * 0.5f;
    }

    private static Aabb ReadLane(float[] lanes, int index)
    {
        var at = index / LaneCount * FloatsPerBlock + index % LaneCount;
        return new Aabb(new Vector2(lanes[at], lanes[at + LaneCount]),
            new Vector2(lanes[at + 2 * LaneCount], lanes[at + 3 * LaneCount]));
    }

    private bool Covers(in CellSpan span) =>
        gridColumns > 0 && span.MinX >= gridX && span.MinY >= gridY &&
        span.MaxX < gridX + gridColumns && span.MaxY < gridY + gridRows;

    /// <summary>Widens the grid to take <paramref name="span"/> with room to spare; false if it would grow too big.</summary>
    private bool TryGrow(in CellSpan span)
    {
        long minX = span.MinX, minY = span.MinY, maxX = span.MaxX, maxY = span.MaxY;
        if (gridColumns > 0)
        {
            minX = Math.Min(minX, gridX);
            minY = Math.Min(minY, gridY);
            maxX = Math.Max(maxX, gridX + gridColumns - 1);
            maxY = Math.Max(maxY, gridY + gridRows - 1);
        }
        // Spare room, so a board moving step by step does not rebuild the grid at every step.
        var marginX = Math.Max(4, (maxX - minX + 1) / 4);
        var marginY = Math.Max(4, (maxY - minY + 1) / 4);
        minX -= marginX;
        maxX += marginX;
        minY -= marginY;
        maxY += marginY;
        var columns = maxX - minX + 1;
        var rows = maxY - minY + 1;
        if (columns * rows > MaxGridCells) return false;

        gridX = (int)minX;
        gridY = (int)minY;
        gridColumns = (int)columns;
        gridRows = (int)rows;
        cornerX = gridX;
        cornerY = gridY;
        columnsF = gridColumns;
        rowsF = gridRows;
        var cellCount = gridColumns * gridRows;
        if (cells.Length < cellCount)
        {
            var grown = new int[cellCount][];
            Array.Copy(cells, grown, cells.Length);
            for (var i = cells.Length; i < cellCount; i++) grown[i] = Array.Empty<int>();
            var grownLanes = new float[cellCount][];
            Array.Copy(cellLanes, grownLanes, cellLanes.Length);
            for (var i = cellLanes.Length; i < cellCount; i++) grownLanes[i] = Array.Empty<float>();
            cells = grown;
            cellLanes = grownLanes;
            cellCounts = new int[cellCount];
        }
        else Array.Clear(cellCounts);
        // Cell spans are absolute, so the colliders already in cells move over as they are.
        foreach (var c in all)
        {
            var s = c.GridSlot;
            if (spans[s].Filing == Filing.Cells) AddToCells(s, spans[s]);
        }
        return true;
    }

    /// <summary>The cells a collider is filed in: those its bounds overlap, grown by the padding.</summary>
    private CellSpan FiledSpanOf(in Aabb box) =>
        SpanOf(new Aabb(box.Min - new Vector2(padding), box.Max + new Vector2(padding)));

    private CellSpan SpanOf(in Aabb box) => new()
    {
        MinX = ToCell(box.Min.X),
        MinY = ToCell(box.Min.Y),
        MaxX = ToCell(box.Max.X),
        MaxY = ToCell(box.Max.Y),
    };

    private int ToCell(float v) => (int)Math.Clamp(MathF.Floor(v * inverseCellSize), -1e6f, 1e6f);
}
