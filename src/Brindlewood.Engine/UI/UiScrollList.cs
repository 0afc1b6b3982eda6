using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Engine.UI;

/// <summary>
/// A vertical list that clips its rows to its node and only keeps views for the rows in sight: rows that scroll out are
/// deactivated and handed back through <see cref="DequeueRow"/> for rows that scroll in. The <see cref="Delegate"/> says
/// how many rows there are, how tall each is and fills their views. The player scrolls it by dragging (with a little
/// inertia after letting go) and with the wheel; the offset is clamped to the content.
/// </summary>
/// <remarks>
/// Rows are arranged during the interface layout at the end of each frame, so changes (scrolling, <see cref="Reload"/>)
/// show in that frame's layout. Row views span the list's width; their height is the delegate's row size.
/// </remarks>
public sealed class UiScrollList : Component, IUiLayoutHook
{
    private const float MinimumVelocity = 10f;

    private readonly List<float> rowStarts = [0f];
    private readonly List<GameObject> visibleRows = [];
    private readonly Stack<GameObject> recycled = new();
    private IScrollListDelegate? source;
    private UiRect? content;
    private int firstVisible;
    private bool needsReload = true;
    private bool hasLayout;
    private float offset;
    private float viewportHeight;
    private float scaleY = 1f;

    public IScrollListDelegate? Delegate
    {
        get => source;
        set
        {
            source = value;
            needsReload = true;
        }
    }

    /// <summary>What new row views are made from when no recycled one is free.</summary>
    public Template? RowTemplate { get; set; }

    /// <summary>How far the content is scrolled, in reference units from its top (0 shows the first row at the top).</summary>
    public float ScrollOffset
    {
        get => offset;
        set
        {
            offset = hasLayout && !needsReload ? Clamp(value) : value;
            Velocity = 0f;
        }
    }

    public float MaxScrollOffset => MathF.Max(0f, ContentHeight - viewportHeight);

    /// <summary>The summed height of all rows, as of the last reload.</summary>
    public float ContentHeight => rowStarts[^1];

    /// <summary>The list's own height in reference units, as of the last layout.</summary>
    public float ViewportHeight => viewportHeight;

    public int RowCount => rowStarts.Count - 1;

    /// <summary>Scrolling speed in reference units per second (positive scrolls towards later rows).</summary>
    public float Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>How quickly the inertia dies away: the speed falls by a factor e every 1 / Deceleration seconds.</summary>
    public float Deceleration { get; set; } = 3f;

    /// <summary>Reference units scrolled per notch of the wheel.</summary>
    public float WheelStep { get; set; } = 120f;

    /// <summary>The node that holds the row views and moves as the list scrolls.</summary>
    public UiRect Content => content is { IsDestroyed: false } ? content : content = MakeContent();

    /// <summary>The views of the rows in sight, in row order, from <see cref="FirstVisibleRow"/> on.</summary>
    public IReadOnlyList<GameObject> VisibleRowViews => visibleRows;

    public int FirstVisibleRow => firstVisible;

    /// <summary>The view of a row in sight, or none.</summary>
    public GameObject? RowViewAt(int row) =>
        row >= firstVisible && row < firstVisible + visibleRows.Count ? visibleRows[row - firstVisible] : null;

    /// <summary>Asks the delegate again for the number of rows, their sizes and the views in sight (in this frame's layout).</summary>
    public void Reload() => needsReload = true;

    /// <summary>Scrolls so that the row starts at the top, as far as the content allows.</summary>
    public void ScrollToRow(int row) => ScrollOffset = rowStarts[Math.Clamp(row, 0, RowCount)];

    /// <summary>A row view to fill: a recycled one, reactivated, or a new one from <see cref="RowTemplate"/>.</summary>
    public GameObject DequeueRow()
    {
        while (recycled.Count > 0)
        {
            var row = recycled.Pop();
            if (!row.IsDestroyRequested)
            {
                row.SetActive(true);
                return row;
            }
        }

        if (RowTemplate is null)
        {
            throw new InvalidOperationException($"Scroll list '{Name}' has no row template to make rows from.");
        }

        return GameObject.Scene.Instantiate(RowTemplate, Content.Transform);
    }

    /// <summary>A row view to fill, answered as its component of type <typeparamref name="T"/>.</summary>
    public T DequeueRow<T>() where T : class =>
        DequeueRow().GetComponent<T>() ?? throw new InvalidOperationException($"Rows of scroll list '{Name}' have no {typeof(T).Name}.");

    void IUiLayoutHook.NodeLaidOut(UiRect rect, Vector2 size)
    {
        rect.ClipChildren = true;
        viewportHeight = size.Y;
        scaleY = rect.EffectiveScale.Y == 0f ? 1f : rect.EffectiveScale.Y;
        hasLayout = true;
        Refresh();
    }

    internal void PointerDown() => Velocity = 0f;

    internal void BeginDrag() => IsDragging = true;

    /// <summary>Follows the pointer: <paramref name="canvasDeltaY"/> is its vertical movement in canvas units this frame.</summary>
    internal void DragBy(float canvasDeltaY, float deltaTime)
    {
        var before = offset;
        offset = Clamp(offset - (canvasDeltaY / scaleY));
        if (deltaTime > 0f)
        {
            // Smoothed over the last few frames, so a finger that stops before letting go leaves little speed.
            Velocity = (0.4f * Velocity) + (0.6f * (offset - before) / deltaTime);
        }
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (MathF.Abs(Velocity) < MinimumVelocity)
        {
            Velocity = 0f;
        }
    }

    /// <summary>Wheel notches, positive upwards: scrolling up shows earlier rows.</summary>
    internal void Wheel(float notches)
    {
        Velocity = 0f;
        offset = Clamp(offset - (notches * WheelStep));
    }

    protected override void Awake()
    {
        if (GetComponent<UiRect>() is { } rect)
        {
            rect.LayoutHook = this;
        }

        content ??= MakeContent();
    }

    protected override void Update()
    {
        if (IsDragging || Velocity == 0f)
        {
            return;
        }

        // Exact for exponential decay, so the distance coasted does not depend on the frame rate.
        var dt = Host.Time.UnscaledDeltaTime;
        var decay = MathF.Exp(-Deceleration * dt);
        var target = offset + (Deceleration > 0f ? Velocity * (1f - decay) / Deceleration : Velocity * dt);
        offset = Clamp(target);
        Velocity = offset != target || MathF.Abs(Velocity * decay) < MinimumVelocity ? 0f : Velocity * decay;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = 0f;
    }

    protected override void OnDestroy()
    {
        if (GetComponent<UiRect>() is { } rect && rect.LayoutHook == this)
        {
            rect.LayoutHook = null;
        }
    }

    private float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, MaxScrollOffset);

    private void Refresh()
    {
        if (needsReload)
        {
            RecycleAll();
            ReadSizes();
            needsReload = false;
        }

        offset = Clamp(offset);
        var holder = Content;
        holder.SizeDelta = new Vector2(0f, ContentHeight);
        holder.AnchoredPosition = new Vector2(0f, -offset);
        if (RowCount == 0 || viewportHeight <= 0f || source is null)
        {
            RecycleAll();
            return;
        }

        var first = LastRowStartingBefore(offset, inclusive: true);
        var last = LastRowStartingBefore(offset + viewportHeight, inclusive: false);

        while (visibleRows.Count > 0 && firstVisible + visibleRows.Count - 1 > last)
        {
            Recycle(visibleRows[^1]);
            visibleRows.RemoveAt(visibleRows.Count - 1);
        }

        var dropped = 0;
        while (dropped < visibleRows.Count && firstVisible + dropped < first)
        {
            Recycle(visibleRows[dropped]);
            dropped++;
        }

        visibleRows.RemoveRange(0, dropped);
        firstVisible = visibleRows.Count == 0 ? first : firstVisible + dropped;

        for (var row = firstVisible - 1; row >= first; row--)
        {
            visibleRows.Insert(0, MakeRow(row));
            firstVisible = row;
        }

        for (var row = firstVisible + visibleRows.Count; row <= last; row++)
        {
            visibleRows.Add(MakeRow(row));
        }
    }

    private void ReadSizes()
    {
        rowStarts.Clear();
        rowStarts.Add(0f);
        var count = source is null ? 0 : Math.Max(0, source.NumberOfRows(this));
        for (var row = 0; row < count; row++)
        {
            var size = source!.RowSize(this, row);
            if (!(size >= 0f) || float.IsInfinity(size))
            {
                Host.Log.Warning(nameof(UiScrollList), $"Row {row} of scroll list '{Name}' has size {size}; it is left out.");
                size = 0f;
            }

            rowStarts.Add(rowStarts[^1] + size);
        }
    }

    private int LastRowStartingBefore(float y, bool inclusive)
    {
        int low = 0, high = RowCount - 1, result = 0;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var start = rowStarts[mid];
            if (start < y || (inclusive && start == y))
            {
                result = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return result;
    }

    private GameObject MakeRow(int row)
    {
        var view = source!.RowView(this, row)
            ?? throw new InvalidOperationException($"The delegate of scroll list '{Name}' gave no view for row {row}.");
        if (view.Transform.Parent != Content.Transform)
        {
            view.Transform.SetParent(Content.Transform, worldPositionStays: false);
        }

        view.SetActive(true);
        var rect = view.GetComponent<UiRect>()
            ?? throw new InvalidOperationException($"Row view '{view.Name}' of scroll list '{Name}' has no UiRect.");
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, rowStarts[row + 1] - rowStarts[row]);
        rect.AnchoredPosition = new Vector2(0f, rowStarts[row]);
        return view;
    }

    private void Recycle(GameObject view)
    {
        if (view.IsDestroyRequested)
        {
            return;
        }

        view.SetActive(false);
        recycled.Push(view);
    }

    private void RecycleAll()
    {
        foreach (var view in visibleRows)
        {
            Recycle(view);
        }

        visibleRows.Clear();
        firstVisible = 0;
    }

    private UiRect MakeContent()
    {
        var holder = GameObject.Scene.CreateObject("Content", Transform).AddComponent<UiRect>();
        holder.AnchorMin = Vector2.Zero;
        holder.AnchorMax = new Vector2(1f, 0f);
        holder.Pivot = new Vector2(0.5f, 0f);
        holder.SizeDelta = new Vector2(0f, ContentHeight);
        return holder;
    }
}
