using System.Numerics;

namespace Engine.Geometry;

/// <summary>
/// A walkable 2D area for agents of one radius: the floor outline minus the obstacles, both taken in
/// by the radius (polygon offsetting), sampled on a fine grid. Paths are found by A* over the grid
/// and pulled straight by line of sight, into caller-owned lists; searching allocates nothing.
/// Rays against the floor's edges and the obstacles (not grown) serve sight and bullets.
/// </summary>
public sealed class WalkArea
{
    readonly bool[] walkable;
    readonly Vector2[] edgeA, edgeB;
    // Search buffers, reused by every search.
    readonly float[] cost;
    readonly int[] from, stamp, heap;
    int search, heapCount;

    public float CellSize { get; }
    public Vector2 Origin { get; }
    public int Columns { get; }
    public int Rows { get; }
    public float AgentRadius { get; }
    /// <summary>The outlines agents' centres may stand in (holes wind clockwise).</summary>
    public IReadOnlyList<Vector2[]> Walkable { get; }

    public WalkArea(Vector2[] floor, IReadOnlyList<Vector2[]> obstacles, float agentRadius, float cellSize = 0.2f)
    {
        if (floor.Length < 3) throw new ArgumentException("the floor needs at least three corners", nameof(floor));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        CellSize = cellSize;
        AgentRadius = agentRadius;
        var floorList = new List<Vector2[]> { floor };
        var inner = agentRadius > 0 ? PolygonClip.Offset(floorList, -agentRadius, round: false) : floorList;
        var grown = obstacles.Count == 0 ? new List<Vector2[]>() : agentRadius > 0 ? PolygonClip.Offset(obstacles, agentRadius) : new List<Vector2[]>(obstacles);
        Walkable = grown.Count == 0 ? inner : PolygonClip.Difference(inner, grown);

        Vector2 min = floor[0], max = floor[0];
        foreach (var p in floor) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        Origin = min;
        Columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        int n = Columns * Rows;
        walkable = new bool[n];
        MarkWalkable();
        cost = new float[n]; from = new int[n]; stamp = new int[n]; heap = new int[n * 8 + 8]; heapPrio = new float[heap.Length];

        int edges = floor.Length;
        foreach (var o in obstacles) edges += o.Length;
        edgeA = new Vector2[edges]; edgeB = new Vector2[edges];
        int e = 0;
        AddEdges(floor, ref e);
        foreach (var o in obstacles) AddEdges(o, ref e);
    }

    void AddEdges(Vector2[] outline, ref int e)
    {
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++) { edgeA[e] = outline[j]; edgeB[e] = outline[i]; e++; }
    }

    // Row by row: the outlines' crossings with the row's centre line, then the cells between them;
    // the same test as Inside for each centre, without going over every edge per cell.
    void MarkWalkable()
    {
        var xs = new List<float>();
        for (int r = 0; r < Rows; r++)
        {
            float y = CellCentre(r * Columns).Y;
            xs.Clear();
            foreach (var o in Walkable)
                for (int i = 0, j = o.Length - 1; i < o.Length; j = i++)
                    if ((o[i].Y > y) != (o[j].Y > y))
                        xs.Add((o[j].X - o[i].X) * (y - o[i].Y) / (o[j].Y - o[i].Y) + o[i].X);
            xs.Sort();
            int atOrLeft = 0;
            for (int c = 0; c < Columns; c++)
            {
                float x = CellCentre(r * Columns + c).X;
                while (atOrLeft < xs.Count && xs[atOrLeft] <= x) atOrLeft++;
                walkable[r * Columns + c] = ((xs.Count - atOrLeft) & 1) == 1;
            }
        }
    }

    Vector2 CellCentre(int i) => Origin + new Vector2((i % Columns + 0.5f) * CellSize, (i / Columns + 0.5f) * CellSize);

    int CellOf(Vector2 p)
    {
        int cx = (int)MathF.Floor((p.X - Origin.X) / CellSize), cy = (int)MathF.Floor((p.Y - Origin.Y) / CellSize);
        if (cx < 0 || cy < 0 || cx >= Columns || cy >= Rows) return -1;
        return cy * Columns + cx;
    }

    /// <summary>True when an agent's centre may stand at <paramref name="p"/> (to the grid's cell).</summary>
    public bool IsWalkable(Vector2 p)
    {
        int c = CellOf(p);
        return c >= 0 && walkable[c];
    }

    /// <summary>The centre of the walkable cell nearest to <paramref name="p"/>, or p itself when it is walkable.</summary>
    public Vector2 Nearest(Vector2 p)
    {
        if (IsWalkable(p)) return p;
        int best = NearestCell(p);
        return best < 0 ? p : CellCentre(best);
    }

    int NearestCell(Vector2 p)
    {
        int best = -1; float bestD = float.MaxValue;
        for (int i = 0; i < walkable.Length; i++)
        {
            if (!walkable[i]) continue;
            float d = Vector2.DistanceSquared(CellCentre(i), p);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    /// <summary>True when an agent walks the straight segment without leaving the walkable cells.</summary>
    public bool SegmentWalkable(Vector2 a, Vector2 b)
    {
        float len = Vector2.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (CellSize * 0.25f)));
        for (int i = 0; i <= steps; i++)
            if (!IsWalkable(Vector2.Lerp(a, b, i / (float)steps))) return false;
        return true;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from <paramref name="start"/> to the goal (the goal
    /// moved to the nearest walkable place when it is not walkable): the turning points, the goal last,
    /// the start left out. False, and the list empty, when no path joins them.
    /// </summary>
    public bool FindPath(Vector2 start, Vector2 goal, List<Vector2> corners)
    {
        corners.Clear();
        int s = CellOf(start), g = CellOf(goal);
        if (s < 0 || !walkable[s]) s = NearestCell(start);
        if (g < 0 || !walkable[g]) { g = NearestCell(goal); if (g >= 0) goal = CellCentre(g); }
        if (s < 0 || g < 0) return false;
        if (s == g || SegmentWalkable(start, goal)) { corners.Add(goal); return true; }
        if (!Search(s, g)) return false;
        // Cells from the goal back to the start, then pulled straight from the start forwards.
        int count = 0;
        for (int c = g; c != s; c = from[c]) heap[count++] = c;
        // Walk forwards, keeping the last cell still seen straight from the anchor.
        Vector2 anchor = start;
        Vector2 last = CellCentre(heap[count - 1]);
        for (int j = count - 2; j >= -1; j--)
        {
            Vector2 p = j < 0 ? goal : CellCentre(heap[j]);
            if (SegmentWalkable(anchor, p)) { last = p; continue; }
            if (last == anchor) last = p;
            corners.Add(last);
            anchor = last;
            last = p;
        }
        corners.Add(goal);
        // A second pass drops the corners whose neighbours see each other.
        for (int i = corners.Count - 2; i >= 0; i--)
        {
            Vector2 before = i == 0 ? start : corners[i - 1];
            if (SegmentWalkable(before, corners[i + 1])) corners.RemoveAt(i);
        }
        return true;
    }

    bool Search(int s, int g)
    {
        search++;
        heapCount = 0;
        Vector2 goalPos = CellCentre(g);
        cost[s] = 0; stamp[s] = search; from[s] = s;
        Push(s, Vector2.Distance(CellCentre(s), goalPos));
        while (heapCount > 0)
        {
            int c = Pop();
            if (c == g) return true;
            int cx = c % Columns, cy = c / Columns;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                int nx = cx + dx, ny = cy + dy;
                if (nx < 0 || ny < 0 || nx >= Columns || ny >= Rows) continue;
                int n = ny * Columns + nx;
                if (!walkable[n]) continue;
                // No cutting across a blocked corner.
                if (dx != 0 && dy != 0 && (!walkable[cy * Columns + nx] || !walkable[ny * Columns + cx])) continue;
                float step = dx != 0 && dy != 0 ? 1.41421356f : 1f;
                float nc = cost[c] + step * CellSize;
                if (stamp[n] == search && nc >= cost[n]) continue;
                stamp[n] = search; cost[n] = nc; from[n] = c;
                Push(n, nc + Vector2.Distance(CellCentre(n), goalPos));
            }
        }
        return false;
    }

    // A binary heap of cells by priority (a cell may sit in it more than once).
    readonly float[] heapPrio;

    void Push(int cell, float priority)
    {
        if (heapCount == heap.Length) return;
        int i = heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (heapPrio[parent] <= priority) break;
            heap[i] = heap[parent]; heapPrio[i] = heapPrio[parent]; i = parent;
        }
        heap[i] = cell; heapPrio[i] = priority;
    }

    int Pop()
    {
        var hp = heapPrio;
        int top = heap[0];
        int last = heap[--heapCount]; float lp = hp[heapCount];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1, m = r < heapCount && hp[r] < hp[l] ? r : l;
            if (hp[m] >= lp) break;
            heap[i] = heap[m]; hp[i] = hp[m]; i = m;
        }
        if (heapCount > 0) { heap[i] = last; hp[i] = lp; }
        return top;
    }

    /// <summary>
    /// Casts a ray against the floor's edges and the obstacles; the distance to the first edge within
    /// <paramref name="maxDistance"/>, or maxDistance when none is hit.
    /// </summary>
    public float Raycast(Vector2 origin, Vector2 direction, float maxDistance)
    {
        float best = maxDistance;
        for (int i = 0; i < edgeA.Length; i++)
        {
            Vector2 a = edgeA[i], e = edgeB[i] - a, w = a - origin;
            float denom = Cross(direction, e);
            if (MathF.Abs(denom) < 1e-9f) continue;
            float t = Cross(w, e) / denom, u = Cross(w, direction) / denom;
            if (t >= 0 && t < best && u >= 0 && u <= 1) best = t;
        }
        return best;
    }

    /// <summary>True when nothing stands between the two points.</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float len = d.Length();
        if (len < 1e-5f) return true;
        return Raycast(a, d / len, len) >= len;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Even-odd point test over all outlines (so holes count as outside).</summary>
    public static bool Inside(IReadOnlyList<Vector2[]> outlines, Vector2 p)
    {
        bool inside = false;
        foreach (var o in outlines)
            for (int i = 0, j = o.Length - 1; i < o.Length; j = i++)
                if ((o[i].Y > p.Y) != (o[j].Y > p.Y) && p.X < (o[j].X - o[i].X) * (p.Y - o[i].Y) / (o[j].Y - o[i].Y) + o[i].X)
                    inside = !inside;
        return inside;
    }
}
