using System.Numerics;
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// A long list that keeps only the cells near its viewport alive. The data source gives the count,
/// the size of each cell and the cell for an index; cells that scroll away are parked, inactive,
/// and handed out again by <see cref="GetCellView{T}"/>. The live cells are the content's children,
/// in list order. The scroll position is the content's anchored position (y for a vertical list,
/// −x for a horizontal one), so writing the content's position moves the list.
/// A looping list repeats its data without end in both directions.
/// </summary>
public sealed class RecyclingListView : Behaviour
{
    private readonly List<ListCellView> live = [];
    private readonly List<ListCellView> parked = [];
    private float[] starts = [];
    private float[] sizes = [];
    private float dataLength;
    private SceneObject? parking;
    private Tween? jump;
    private int liveFirst;
    private int liveLast = -1;

    public IListViewDataSource? DataSource { get; set; }
    public RectTransform? Content { get; set; }

    /// <summary>The window the cells are seen through; the view's own rectangle when null.</summary>
    public RectTransform? Viewport { get; set; }

    public ListDirection Direction { get; set; }
    public float Spacing { get; set; }
    public bool Loop { get; set; }

    /// <summary>How far beyond each end of the viewport cells are kept alive.</summary>
    public float LookAhead { get; set; }

    public int NumberOfCells => sizes.Length;
    public IReadOnlyList<ListCellView> LiveCells => live;
    public bool IsJumping => jump is { IsActive: true };

    public float ViewportSize
    {
        get
        {
            var size = (Viewport ?? Transform).Size;
            return Direction == ListDirection.Vertical ? size.Y : size.X;
        }
    }

    /// <summary>From the start of the list (the first cell's leading edge) to the viewport's leading edge.</summary>
    public float ScrollPosition
    {
        get => Content == null ? 0 : Direction == ListDirection.Vertical ? Content.AnchoredPosition.Y : -Content.AnchoredPosition.X;
        set
        {
            if (Content == null) return;
            if (!Loop) value = Math.Clamp(value, 0, MaxScroll);
            Content.AnchoredPosition = Direction == ListDirection.Vertical ? new Vector2(Content.AnchoredPosition.X, value) : new Vector2(-value, Content.AnchoredPosition.Y);
        }
    }

    /// <summary>The furthest a list that does not loop scrolls.</summary>
    public float MaxScroll => MathF.Max(0, dataLength - Spacing - ViewportSize);

    /// <summary>Reads the data source again: sizes and cells are rebuilt, the scroll position is kept.</summary>
    public void ReloadData()
    {
        ParkAll();
        var count = DataSource?.GetNumberOfCells(this) ?? 0;
        sizes = new float[count];
        starts = new float[count];
        var at = 0f;
        for (var i = 0; i < count; i++)
        {
            starts[i] = at;
            sizes[i] = DataSource!.GetCellViewSize(this, i);
            at += sizes[i] + Spacing;
        }
        dataLength = at;
        LayOutContent();
        Refresh();
    }

    /// <summary>A parked cell of type T to reuse, or a new one from <paramref name="create"/>.</summary>
    /// <remarks>It is made a live child of the content.</remarks>
    public T GetCellView<T>(Func<T> create) where T : ListCellView
    {
        for (var i = parked.Count - 1; i >= 0; i--)
        {
            if (parked[i] is not T reused || reused.IsDestroyed) continue;
            parked.RemoveAt(i);
            reused.Transform.SetParent(Content, false);
            return reused;
        }
        var cell = create();
        cell.Transform.SetParent(Content, false);
        cell.SceneObject.SetActive(true);
        return cell;
    }

    /// <summary>
    /// Scrolls so that the point <paramref name="cellOffset"/> of the way through the cell (0 its
    /// leading edge, 1 its trailing edge; with <paramref name="useSpacing"/> the spacing around it
    /// counts as part of it) sits <paramref name="scrollerOffset"/> of the way through the viewport.
    /// With a duration it eases there in real time (so it runs while the game is paused);
    /// <paramref name="onComplete"/> runs once when it arrives. A new jump replaces a running one,
    /// whose completion then never runs.
    /// </summary>
    public void JumpToDataIndex(int dataIndex, float scrollerOffset = 0, float cellOffset = 0, bool useSpacing = true,
        Ease ease = Ease.Linear, float duration = 0, Action? onComplete = null, LoopJumpDirection loopDirection = LoopJumpDirection.Closest)
    {
        jump?.Kill();
        jump = null;
        if (sizes.Length == 0)
        {
            onComplete?.Invoke();
            return;
        }
        var target = JumpTarget(Math.Clamp(dataIndex, 0, sizes.Length - 1), scrollerOffset, cellOffset, useSpacing, loopDirection);
        if (duration <= 0)
        {
            ScrollPosition = target;
            Refresh();
            onComplete?.Invoke();
            return;
        }
        jump = Tween.To(this, static v => v.ScrollPosition, static (v, p) => v.ScrollPosition = p, target, duration)
            .SetEase(ease).SetUnscaled().OnComplete(() =>
            {
                jump = null;
                Refresh();
                onComplete?.Invoke();
            });
    }

    protected internal override void Awake()
    {
        parking = new SceneObject("RecycledCells", SceneObject);
        parking.SetActive(false);
    }

    protected internal override void LateUpdate() => Refresh();

    protected internal override void OnDisable()
    {
        jump?.Kill();
        jump = null;
    }

    private float JumpTarget(int dataIndex, float scrollerOffset, float cellOffset, bool useSpacing, LoopJumpDirection direction)
    {
        var start = starts[dataIndex] - (useSpacing ? Spacing / 2 : 0);
        var size = sizes[dataIndex] + (useSpacing ? Spacing : 0);
        var target = start + cellOffset * size - scrollerOffset * ViewportSize;
        if (!Loop || dataLength <= 0) return target;
        var current = ScrollPosition;
        var ahead = target + MathF.Ceiling((current - target) / dataLength) * dataLength; // the first at or after current
        var behind = ahead - dataLength;
        if (MathF.Abs(ahead - current) < 1e-3f) return ahead;
        return direction switch
        {
            LoopJumpDirection.Up => ahead,
            LoopJumpDirection.Down => behind,
            _ => ahead - current <= current - behind ? ahead : behind,
        };
    }

    private void LayOutContent()
    {
        if (Content == null) return;
        var scroll = ScrollPosition;
        if (Direction == ListDirection.Vertical)
        {
            Content.AnchorMin = new Vector2(0, 1);
            Content.AnchorMax = new Vector2(1, 1);
            Content.Pivot = new Vector2(0.5f, 1);
            Content.SizeDelta = new Vector2(0, dataLength);
        }
        else
        {
            Content.AnchorMin = new Vector2(0, 0);
            Content.AnchorMax = new Vector2(0, 1);
            Content.Pivot = new Vector2(0, 0.5f);
            Content.SizeDelta = new Vector2(dataLength, 0);
        }
        ScrollPosition = scroll;
    }

    /// <summary>Brings the live cells in line with the window around the viewport.</summary>
    private void Refresh()
    {
        if (Content == null || DataSource == null || sizes.Length == 0 || dataLength <= 0)
        {
            ParkAll();
            return;
        }
        var from = ScrollPosition - LookAhead;
        var to = ScrollPosition + ViewportSize + LookAhead;
        var first = FirstEndingAfter(from);
        var last = LastStartingBefore(to);
        if (!Loop)
        {
            first = Math.Max(first, 0);
            last = Math.Min(last, sizes.Length - 1);
        }
        if (first == liveFirst && last == liveLast && live.Count == Math.Max(0, last - first + 1)) return;
        Park(first, last);
        for (var cell = first; cell <= last; cell++) Show(cell);
        SortLive();
        for (var i = 0; i < live.Count; i++) live[i].Transform.SetSiblingIndex(i);
        liveFirst = first;
        liveLast = last;
    }

    /// <summary>The first cell (counting loops) that ends after <paramref name="position"/>.</summary>
    private int FirstEndingAfter(float position)
    {
        var round = (int)MathF.Floor(position / dataLength);
        var within = position - round * dataLength;
        var found = Array.BinarySearch(starts, within);
        var index = found >= 0 ? found : ~found - 1;
        if (within >= starts[index] + sizes[index]) index++;
        return round * sizes.Length + index;
    }

    /// <summary>The last cell (counting loops) that starts before <paramref name="position"/>.</summary>
    private int LastStartingBefore(float position)
    {
        var round = (int)MathF.Floor(position / dataLength);
        var within = position - round * dataLength;
        var found = Array.BinarySearch(starts, within);
        return round * sizes.Length + (found >= 0 ? found - 1 : ~found - 1);
    }

    private void SortLive()
    {
        for (var i = 1; i < live.Count; i++)
        {
            var cell = live[i];
            var j = i - 1;
            for (; j >= 0 && live[j].CellIndex > cell.CellIndex; j--) live[j + 1] = live[j];
            live[j + 1] = cell;
        }
    }

    private void Show(int cell)
    {
        foreach (var c in live)
        {
            if (c.CellIndex == cell) return;
        }
        var n = sizes.Length;
        var data = ((cell % n) + n) % n;
        var round = (int)MathF.Floor((float)cell / n);
        var view = DataSource!.GetCellView(this, data, cell);
        view.DataIndex = data;
        view.CellIndex = cell;
        Place(view.Transform, round * dataLength + starts[data], sizes[data]);
        if (!view.SceneObject.ActiveSelf) view.SceneObject.SetActive(true);
        live.Add(view);
    }

    private void Place(RectTransform t, float start, float size)
    {
        if (Direction == ListDirection.Vertical)
        {
            t.AnchorMin = new Vector2(0, 1);
            t.AnchorMax = new Vector2(1, 1);
            t.Pivot = new Vector2(0.5f, 1);
            t.SizeDelta = new Vector2(0, size);
            t.AnchoredPosition = new Vector2(0, -start);
        }
        else
        {
            t.AnchorMin = new Vector2(0, 0);
            t.AnchorMax = new Vector2(0, 1);
            t.Pivot = new Vector2(0, 0.5f);
            t.SizeDelta = new Vector2(size, 0);
            t.AnchoredPosition = new Vector2(start, 0);
        }
    }

    /// <summary>Parks the live cells outside [first, last].</summary>
    private void Park(int first, int last)
    {
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var cell = live[i];
            if (cell.CellIndex >= first && cell.CellIndex <= last && !cell.IsDestroyed) continue;
            live.RemoveAt(i);
            if (cell.IsDestroyed) continue;
            cell.Transform.SetParent(parking?.Transform, false);
            parked.Add(cell);
        }
    }

    private void ParkAll()
    {
        Park(0, -1);
        liveFirst = 0;
        liveLast = -1;
    }
}
