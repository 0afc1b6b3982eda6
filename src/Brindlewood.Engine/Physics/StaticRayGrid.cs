using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Brindlewood.Engine.Physics;

/// <summary>
/// The fixtures of static bodies filed by the one-unit cells their boxes cover, so that a ray over static ground walks
/// the few cells it crosses instead of Aether's whole tree. Static fixtures move only when their body is teleported, and
/// they are filed again then.
/// </summary>
/// <remarks>
/// A ray that the tree answers in a dozen node tests and shape tests costs most of a microsecond; a falling tool casts
/// one every frame. The shape tests here are Aether's own, with the whole ray as input, so the fraction, point and
/// normal of a hit are the ones a ray through the tree reports.
/// </remarks>
internal sealed class StaticRayGrid
{
    /// <summary>A ray longer than this is left to the tree: it would cross too many cells.</summary>
    public const float MaxLength = 64f;

    // Shapes touching a cell's edge are filed in the cells on both sides; polygons also carry a skin of 0.01.
    private const float Margin = 0.02f;

    /// <summary>The most cells the dense block may cover; shapes beyond it are filed sparsely.</summary>
    private const int MaxDenseCells = 1 << 20;

    // The cells around the shapes filed so far are one dense block (the mine is a few columns wide and a few hundred
    // rows deep), looked up by index: a ray crosses a dozen cells, and a hash look-up each cost more than the shape tests.
    private List<Entry>?[] dense = [];
    private int denseX;
    private int denseY;
    private int denseWidth;
    private int denseHeight;
    private readonly Dictionary<long, List<Entry>> sparse = [];
    private readonly Dictionary<Fixture, Entry> entries = [];
    private readonly Stack<List<Entry>> spareLists = new();
    private int stamp;

    public delegate bool Filter(Fixture fixture);

    public int Count => entries.Count;

    /// <summary>Files the fixture of a static body where its body stands now.</summary>
    public void Add(Fixture fixture)
    {
        if (entries.ContainsKey(fixture))
        {
            Remove(fixture);
        }

        fixture.Body.GetTransform(out AetherTransform transform);
        fixture.Shape.ComputeAABB(out var box, ref transform, 0);
        var entry = new Entry(
            fixture,
            CellOf(box.LowerBound.X - Margin),
            CellOf(box.LowerBound.Y - Margin),
            CellOf(box.UpperBound.X + Margin),
            CellOf(box.UpperBound.Y + Margin))
        {
            Low = new AetherVector2(box.LowerBound.X - Margin, box.LowerBound.Y - Margin),
            High = new AetherVector2(box.UpperBound.X + Margin, box.UpperBound.Y + Margin),
        };
        entries.Add(fixture, entry);
        Cover(entry.MinX, entry.MinY, entry.MaxX, entry.MaxY);
        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var y = entry.MinY; y <= entry.MaxY; y++)
            {
                var list = CellAt(x, y);
                if (list is null)
                {
                    list = spareLists.Count > 0 ? spareLists.Pop() : [];
                    SetCell(x, y, list);
                }

                list.Add(entry);
            }
        }
    }

    public void Remove(Fixture fixture)
    {
        if (!entries.Remove(fixture, out var entry))
        {
            return;
        }

        for (var x = entry.MinX; x <= entry.MaxX; x++)
        {
            for (var y = entry.MinY; y <= entry.MaxY; y++)
            {
                if (CellAt(x, y) is { } list)
                {
                    list.Remove(entry);
                    if (list.Count == 0)
                    {
                        SetCell(x, y, null);
                        spareLists.Push(list);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The closest fixture that <paramref name="accept"/> takes among those the ray from <c>Point1</c> to <c>Point2</c>
    /// enters within <c>MaxFraction</c>, with Aether's fraction and normal; <see langword="false"/> when there is none.
    /// </summary>
    public bool RayCast(ref RayCastInput input, Filter accept, out Fixture? closest, out RayCastOutput closestOutput)
    {
        closest = null;
        closestOutput = default;
        var best = input.MaxFraction;
        var from = input.Point1;
        var delta = input.Point2 - from;
        var x = CellOf(from.X);
        var y = CellOf(from.Y);
        var stepX = Math.Sign(delta.X);
        var stepY = Math.Sign(delta.Y);
        var nextX = stepX == 0 ? float.PositiveInfinity : (x + (stepX > 0 ? 1 : 0) - from.X) / delta.X;
        var nextY = stepY == 0 ? float.PositiveInfinity : (y + (stepY > 0 ? 1 : 0) - from.Y) / delta.Y;
        var spanX = stepX == 0 ? float.PositiveInfinity : stepX / delta.X;
        var spanY = stepY == 0 ? float.PositiveInfinity : stepY / delta.Y;
        var visit = ++stamp;
        while (true)
        {
            if (CellAt(x, y) is { } list)
            {
                for (var i = 0; i < list.Count; i++)
                {
                    var entry = list[i];
                    if (entry.Visit == visit)
                    {
                        continue;
                    }

                    entry.Visit = visit;
                    var fixture = entry.Fixture;

                    // Each cell also holds the neighbours whose margin reaches into it: most are passed by, and their
                    // boxes say so for a fraction of the shape test.
                    if (Misses(entry, from, delta, best) || !fixture.Body.Enabled || !accept(fixture))
                    {
                        continue;
                    }

                    input.MaxFraction = best;
                    if (fixture.RayCast(out var output, ref input, 0) && (closest is null || output.Fraction < best))
                    {
                        closest = fixture;
                        closestOutput = output;
                        best = output.Fraction;
                    }
                }
            }

            // Every hit closer than the best so far lies in a cell the ray enters before it.
            var enter = MathF.Min(nextX, nextY);
            if (enter > best)
            {
                return closest is not null;
            }

            if (nextX < nextY)
            {
                x += stepX;
                nextX += spanX;
            }
            else
            {
                y += stepY;
                nextY += spanY;
            }
        }
    }

    /// <summary>The first fixture filed in the cell of <paramref name="point"/> that <paramref name="match"/> takes, or none.</summary>
    public Fixture? FindAt(AetherVector2 point, Filter match)
    {
        if (CellAt(CellOf(point.X), CellOf(point.Y)) is not { } list)
        {
            return null;
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (match(list[i].Fixture))
            {
                return list[i].Fixture;
            }
        }

        return null;
    }

    /// <summary>Whether a ray from <paramref name="from"/> to <paramref name="to"/> is short enough to walk cell by cell.</summary>
    public static bool Walkable(AetherVector2 from, AetherVector2 to) => (to - from).LengthSquared() <= MaxLength * MaxLength;

    private static int CellOf(float coordinate) => (int)MathF.Floor(coordinate);

    /// <summary>Whether the ray from <paramref name="from"/> along <paramref name="delta"/> up to <paramref name="fraction"/> stays clear of the entry's box.</summary>
    private static bool Misses(Entry entry, AetherVector2 from, AetherVector2 delta, float fraction)
    {
        var enter = 0f;
        var leave = fraction;
        return Outside(from.X, delta.X, entry.Low.X, entry.High.X, ref enter, ref leave)
            || Outside(from.Y, delta.Y, entry.Low.Y, entry.High.Y, ref enter, ref leave);
    }

    /// <summary>Clips the span [enter, leave] of the ray to one slab of a box; whether nothing is left.</summary>
    private static bool Outside(float start, float step, float low, float high, ref float enter, ref float leave)
    {
        if (step == 0f)
        {
            return start < low || start > high;
        }

        var near = (low - start) / step;
        var far = (high - start) / step;
        if (near > far)
        {
            (near, far) = (far, near);
        }

        enter = MathF.Max(enter, near);
        leave = MathF.Min(leave, far);
        return enter > leave;
    }

    private List<Entry>? CellAt(int x, int y)
    {
        var column = x - denseX;
        var row = y - denseY;
        if ((uint)column < (uint)denseWidth && (uint)row < (uint)denseHeight)
        {
            return dense[(row * denseWidth) + column];
        }

        return sparse.Count > 0 && sparse.TryGetValue(Key(x, y), out var list) ? list : null;
    }

    private void SetCell(int x, int y, List<Entry>? list)
    {
        var column = x - denseX;
        var row = y - denseY;
        if ((uint)column < (uint)denseWidth && (uint)row < (uint)denseHeight)
        {
            dense[(row * denseWidth) + column] = list;
        }
        else if (list is null)
        {
            sparse.Remove(Key(x, y));
        }
        else
        {
            sparse[Key(x, y)] = list;
        }
    }

    /// <summary>Grows the dense block to take in the cells from (minX, minY) to (maxX, maxY), with room to spare, while it stays small enough.</summary>
    private void Cover(int minX, int minY, int maxX, int maxY)
    {
        if (minX >= denseX && minY >= denseY && maxX < denseX + denseWidth && maxY < denseY + denseHeight)
        {
            return;
        }

        // Grown by at least half again each time, so a level filed row by row copies the block only a few times.
        var padX = Math.Max(2, denseWidth / 2);
        var padY = Math.Max(8, denseHeight / 2);
        var left = denseWidth == 0 ? minX - padX : Math.Min(denseX, minX - padX);
        var bottom = denseHeight == 0 ? minY - padY : Math.Min(denseY, minY - padY);
        var right = denseWidth == 0 ? maxX + padX : Math.Max(denseX + denseWidth - 1, maxX + padX);
        var top = denseHeight == 0 ? maxY + padY : Math.Max(denseY + denseHeight - 1, maxY + padY);
        var width = (long)right - left + 1;
        var height = (long)top - bottom + 1;
        if (width * height > MaxDenseCells)
        {
            return;
        }

        var grown = new List<Entry>?[width * height];
        for (var row = 0; row < denseHeight; row++)
        {
            Array.Copy(dense, row * denseWidth, grown, ((row + denseY - bottom) * width) + (denseX - left), denseWidth);
        }

        dense = grown;
        denseX = left;
        denseY = bottom;
        denseWidth = (int)width;
        denseHeight = (int)height;

        // Cells filed sparsely that the dense block now covers move into it.
        if (sparse.Count > 0)
        {
            foreach (var (key, list) in sparse.ToArray())
            {
                var x = (int)(key >> 32);
                var y = (int)(uint)key;
                var column = x - denseX;
                var row = y - denseY;
                if ((uint)column < (uint)denseWidth && (uint)row < (uint)denseHeight)
                {
                    dense[(row * denseWidth) + column] = list;
                    sparse.Remove(key);
                }
            }
        }
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private sealed class Entry(Fixture fixture, int minX, int minY, int maxX, int maxY)
    {
        public Fixture Fixture { get; } = fixture;

        public int MinX { get; } = minX;

        public int MinY { get; } = minY;

        public int MaxX { get; } = maxX;

        public int MaxY { get; } = maxY;

        /// <summary>The corners of the shape's box where it was filed, with the margin.</summary>
        public AetherVector2 Low { get; init; }

        public AetherVector2 High { get; init; }

        /// <summary>The last ray that tested this fixture, so one filed in several cells is tested once a ray.</summary>
        public int Visit { get; set; }
    }
}
