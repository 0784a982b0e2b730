namespace Wildpack.Engine.Physics;

/// <summary>
/// A uniform grid over X and Z, hashed into a fixed table and built from a list of colliders: each
/// collider is filed under the cells its bounds (plus a margin) cover. Cells that share a
/// bucket merely yield a few extra candidates. Each entry keeps the bounds it was filed with,
/// so a query passes over what only shares a cell with it without touching the collider.
/// Colliders too big for the grid go to a short list that every query sees. The arrays only
/// grow, so a steady step allocates nothing.
/// </summary>
internal sealed class SpatialGrid
{
    public const float CellSize = 4f;

    /// <summary>Slack around each collider so that small moves since the step are still found.</summary>
    public const float Margin = 0.5f;

    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 1024;
    private const int Limit = 1 << 20;

    private int[] _start = new int[33];
    private int[] _cursor = new int[32];
    private Collider[] _items = new Collider[64];
    private Bounds[] _filed = new Bounds[64];
    private int _mask = 31;
    private readonly List<Collider> _large = new();

    public IReadOnlyList<Collider> Large => _large;

    /// <summary>The union of every filed collider's bounds, while any are filed.</summary>
    public Bounds Extent { get; private set; }

    public bool HasExtent { get; private set; }

    public void Build(List<Collider> colliders)
    {
        int table = 32;
        while (table < colliders.Count * 2) table <<= 1;
        if (_start.Length < table + 1)
        {
            _start = new int[table + 1];
            _cursor = new int[table];
        }
        _mask = table - 1;
        Array.Clear(_start, 0, table + 1);
        _large.Clear();
        HasExtent = false;

        int total = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var b = c.Shape.Bounds.Expanded(Margin);
            c.IndexedBounds = b;
            Extent = HasExtent ? Extent.Union(b) : b;
            HasExtent = true;
            Cells(b, out int x0, out int z0, out int x1, out int z1);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
            {
                _large.Add(c);
                continue;
            }
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    _start[Hash(x, z) + 1]++;
                    total++;
                }
        }
        for (int i = 1; i <= table; i++) _start[i] += _start[i - 1];
        if (_items.Length < total)
        {
            _items = new Collider[Math.Max(total, _items.Length * 2)];
            _filed = new Bounds[_items.Length];
        }
        else Array.Clear(_items, total, _items.Length - total);
        Array.Copy(_start, _cursor, table);

        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var b = c.IndexedBounds;
            Cells(b, out int x0, out int z0, out int x1, out int z1);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider) continue;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    int at = _cursor[Hash(x, z)]++;
                    _items[at] = c;
                    _filed[at] = b;
                }
        }
    }

    /// <summary>
    /// Adds what is filed under the cells the bounds cover with bounds that meet them (and the
    /// large ones), each once per stamp. False when the area is too big for the grid to help:
    /// the caller scans everything.
    /// </summary>
    public bool Query(Bounds b, List<Collider> into, int stamp)
    {
        Cells(b, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerQuery) return false;
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                int h = Hash(x, z);
                int end = _start[h + 1];
                for (int i = _start[h]; i < end; i++)
                    if (_filed[i].Intersects(b)) Take(_items[i], into, stamp);
            }
        for (int i = 0; i < _large.Count; i++) Take(_large[i], into, stamp);
        return true;
    }

    public void CollectCell(int x, int z, List<Collider> into, int stamp)
    {
        int h = Hash(x, z);
        int end = _start[h + 1];
        for (int i = _start[h]; i < end; i++) Take(_items[i], into, stamp);
    }

    public static int CellOf(float coordinate) =>
        float.IsNaN(coordinate) ? 0 : (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -Limit, Limit);

    private static void Take(Collider c, List<Collider> into, int stamp)
    {
        if (c.Stamp == stamp) return;
        c.Stamp = stamp;
        into.Add(c);
    }

    private static void Cells(Bounds b, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = CellOf(b.Min.X);
        z0 = CellOf(b.Min.Z);
        x1 = CellOf(b.Max.X);
        z1 = CellOf(b.Max.Z);
    }

    private int Hash(int x, int z) => unchecked((x * 73856093) ^ (z * 19349663)) & _mask;
}
