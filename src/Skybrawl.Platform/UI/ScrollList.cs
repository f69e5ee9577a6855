using System.Numerics;

namespace Skybrawl.Platform;

/// <summary>
/// A scrolling list of recycled cells on a viewport rectangle. Only the cells that overlap the viewport
/// exist as active objects: a cell scrolled out is deactivated and reused for the next index scrolled
/// in, and <see cref="fill"/> is called with the cell and its index whenever a cell takes an index.
/// Cells are built from <see cref="cellTemplate"/> under <see cref="content"/>, <see cref="cellSize"/>
/// canvas units long along the scroll axis and stretched across it. Dragging and the wheel scroll it.
/// The viewport clips its cells; it gets an invisible graphic to catch drags when it has none.
/// </summary>
public sealed class ScrollList : Component, IDragHandler, IScrollHandler
{
    readonly Dictionary<int, GameObject> _cells = new();
    readonly Stack<GameObject> _free = new();
    readonly List<int> _leaving = new();
    RectTransform? _content;
    int _count;
    float _position;
    float? _target;
    float _speed;

    public Template? cellTemplate;

    /// <summary>Scrolls top to bottom when set, left to right otherwise.</summary>
    public bool vertical = true;

    public float cellSize = 100f;

    /// <summary>Gap between two cells, in canvas units.</summary>
    public float spacing;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float wheelStep = 60f;

    /// <summary>Called with a cell and the index it now shows.</summary>
    public Action<GameObject, int>? fill;

    /// <summary>The moving strip the cells live on.</summary>
    public RectTransform content => _content ??= MakeContent();

    public int totalCount
    {
        get => _count;
        set
        {
            _count = Math.Max(0, value);
            _position = Math.Clamp(_position, 0f, maxScroll);
            UpdateCells();
        }
    }

    /// <summary>Distance scrolled from the start, in canvas units, within [0, <see cref="maxScroll"/>].</summary>
    public float scrollPosition
    {
        get => _position;
        set
        {
            _target = null;
            SetPosition(value);
        }
    }

    /// <summary>The scroll as a fraction of <see cref="maxScroll"/>: 0 at the start, 1 at the end; 0 while nothing scrolls.</summary>
    public float normalizedPosition
    {
        get => maxScroll > 0f ? _position / maxScroll : 0f;
        set => scrollPosition = value * maxScroll;
    }

    public float stride => cellSize + spacing;

    public float contentLength => _count == 0 ? 0f : _count * cellSize + (_count - 1) * spacing;

    public float viewportLength
    {
        get
        {
            var size = Viewport().size;
            return vertical ? size.Y : size.X;
        }
    }

    public float maxScroll => MathF.Max(0f, contentLength - viewportLength);

    /// <summary>Number of cells that exist and are active now.</summary>
    public int activeCellCount => _cells.Count;

    /// <summary>The cell that shows <paramref name="index"/>, or null when that index is not in view.</summary>
    public GameObject? GetCell(int index) => _cells.TryGetValue(index, out var cell) ? cell : null;

    /// <summary>Drops every cell's index, jumps to <paramref name="startIndex"/> and fills the cells in view afresh.</summary>
    public void RefillCells(int startIndex = 0)
    {
        _target = null;
        foreach (var (_, cell) in _cells) Park(cell);
        _cells.Clear();
        SetPosition(startIndex * stride);
    }

    /// <summary>Calls <see cref="fill"/> again for every cell in view (after the data behind them changed).</summary>
    public void RefreshCells()
    {
        foreach (var (index, cell) in _cells) fill?.Invoke(cell, index);
    }

    /// <summary>Glides to the cell at <paramref name="index"/> at <paramref name="speed"/> canvas units per real second; at once when the speed is 0 or less.</summary>
    public void ScrollToCell(int index, float speed)
    {
        var goal = Math.Clamp(index * stride, 0f, maxScroll);
        if (speed <= 0f)
        {
            scrollPosition = goal;
            return;
        }
        _target = goal;
        _speed = speed;
    }

    public void StopMovement() => _target = null;

    public void OnBeginDrag(PointerEventData data) => _target = null;

    public void OnDrag(PointerEventData data)
    {
        var scale = Viewport().screenScale;
        if (scale <= 0f) return;
        SetPosition(_position - (vertical ? data.delta.Y : data.delta.X) / scale);
    }

    public void OnEndDrag(PointerEventData data) { }

    public void OnScroll(PointerEventData data)
    {
        _target = null;
        SetPosition(_position - data.scrollDelta * wheelStep);
    }

    protected internal override void Awake()
    {
        if (GetComponent<RectTransform>() is null) gameObject.AddComponent<RectTransform>();
        if (GetComponent<RectMask>() is null) gameObject.AddComponent<RectMask>();
        if (GetComponent<Graphic>() is null) gameObject.AddComponent(new Image { color = Color.clear });
        _ = content;
    }

    protected internal override void Update()
    {
        if (_target is not { } goal) return;
        var step = _speed * Time.unscaledDeltaTime;
        var next = MathF.Abs(goal - _position) <= step ? goal : _position + MathF.Sign(goal - _position) * step;
        SetPosition(next);
        if (next == goal) _target = null;
    }

    protected internal override void LateUpdate() => UpdateCells();

    void SetPosition(float value)
    {
        _position = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, maxScroll);
        UpdateCells();
    }

    void UpdateCells()
    {
        var c = content;
        if (vertical)
        {
            c.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            c.pivot = new Vector2(0.5f, 1f);
            c.sizeDelta = new Vector2(0f, contentLength);
            c.anchoredPosition = new Vector2(0f, _position);
        }
        else
        {
            c.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            c.pivot = new Vector2(0f, 0.5f);
            c.sizeDelta = new Vector2(contentLength, 0f);
            c.anchoredPosition = new Vector2(-_position, 0f);
        }

        var first = 0;
        var last = -1;
        var view = viewportLength;
        if (_count > 0 && view > 0f && stride > 0f)
        {
            first = Math.Clamp((int)MathF.Floor(_position / stride), 0, _count - 1);
            last = Math.Clamp((int)MathF.Ceiling((_position + view) / stride) - 1, first, _count - 1);
        }

        _leaving.Clear();
        foreach (var (index, _) in _cells)
            if (index < first || index > last) _leaving.Add(index);
        foreach (var index in _leaving)
        {
            Park(_cells[index]);
            _cells.Remove(index);
        }

        if (cellTemplate is null) return;
        for (var i = first; i <= last; i++)
        {
            if (_cells.ContainsKey(i)) continue;
            var cell = Take();
            Place(cell, i);
            _cells[i] = cell;
            fill?.Invoke(cell, i);
        }
    }

    GameObject Take()
    {
        if (_free.Count > 0)
        {
            var cell = _free.Pop();
            cell.SetActive(true);
            return cell;
        }
        var made = runtime.Instantiate(cellTemplate!, content.transform);
        if (made.GetComponent<RectTransform>() is null) made.AddComponent<RectTransform>();
        made.SetActive(true);
        return made;
    }

    void Park(GameObject cell)
    {
        cell.SetActive(false);
        _free.Push(cell);
    }

    void Place(GameObject cell, int index)
    {
        var rt = cell.GetComponent<RectTransform>()!;
        if (vertical)
        {
            rt.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(0f, cellSize);
            rt.anchoredPosition = new Vector2(0f, -index * stride);
        }
        else
        {
            rt.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
            rt.pivot = new Vector2(0f, 0.5f);
            rt.sizeDelta = new Vector2(cellSize, 0f);
            rt.anchoredPosition = new Vector2(index * stride, 0f);
        }
    }

    RectTransform Viewport() => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    RectTransform MakeContent() => RectTransform.Create("Content", transform);
}
