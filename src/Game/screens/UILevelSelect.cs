using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The level list: the catalogue as a vertical list of rows of four level buttons. Only the rows that
/// cover the viewport and a margin above and below it exist; a row that scrolls out at one end is moved
/// to the other end and refilled.
/// </summary>
public class UILevelSelect : BaseView
{
    /// <summary>Level buttons per row.</summary>
    public const int ItemsPerRow = 4;

    [Wired] public SceneObject content = null!;
    /// <summary>The normalised scroll position seen at the last scroll event.</summary>
    public Vector2 scrollPosition;
    [Wired] public Text unlockText = null!;
    [Wired] public ScrollRect scrollRect = null!;
    /// <summary>The visible window of the list.</summary>
    [Wired] public RectTransform scrollRectTransform = null!;
    /// <summary>Slides the list in.</summary>
    [Wired] public WZTweenRectTranPosition WZTRectMoving = null!;
    /// <summary>The live rows, top to bottom.</summary>
    public readonly LinkedList<HorizontalLayer> cells = new();
    /// <summary>Padding inside the content.</summary>
    public RectOffset contentPadding;
    /// <summary>Height of every row.</summary>
    public float defaultCellSize = 240;
    /// <summary>Vertical gap between rows.</summary>
    public float spacing = 22;
    /// <summary>Margin above and below the viewport within which rows are kept.</summary>
    public float activePadding;
    public Prefab? levelItemPerfab;
    /// <summary>One entry per row: the row's own index.</summary>
    public List<int> cellData = new();

    [Wired] RectTransform contentRect = null!;

    /// <summary>The rows' data; setting it rebuilds the list from the top.</summary>
    public List<int> CellData
    {
        get => cellData;
        set
        {
            cellData = value;
            ReloadData(true);
        }
    }

    protected override void Awake()
    {
        content = ViewChildren.Object(this, "CenterContent/Scroll View/Viewport/Content");
        scrollRect = ViewChildren.Find<ScrollRect>(this, "CenterContent/Scroll View");
        scrollRectTransform = ViewChildren.Find<RectTransform>(this, "CenterContent/Scroll View");
        WZTRectMoving = ViewChildren.Find<WZTweenRectTranPosition>(this, "CenterContent");
        // The start-up scene loads the row template; a game scene loaded on its own takes it here.
        levelItemPerfab = mGameData.levelItemPerfab ?? Resources.Load<Prefab>(LoadingLevelPerfabs.LevelRowPath);
        contentRect = (content?.Transform as RectTransform)!;
        if (contentRect == null || scrollRect == null || scrollRectTransform == null) return;
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.AnchoredPosition = Vector2.Zero;
        contentRect.SizeDelta = Vector2.Zero;
        scrollRect.OnValueChanged.AddListener(OnScrollChange);
    }

    /// <summary>Slides the list in and fills it from the top.</summary>
    public void WZTMoving()
    {
        WZTRectMoving?.PlayForward();
        initUILevel();
    }

    /// <summary>One row per four levels of the builder's catalogue, the list rebuilt from the top.</summary>
    public void initUILevel()
    {
        int levels = GameController._instance?.mapRoot?.levelBuilder?.LevelDB.Count ?? 0;
        int rows = (levels + ItemsPerRow - 1) / ItemsPerRow;
        var data = new List<int>(rows);
        for (int i = 0; i < rows; i++) data.Add(i);
        CellData = data;
    }

    /// <summary>Sets the lock of every button in <see cref="mGameData.levelItemlist"/> from the level record at its position.</summary>
    public void UpdateLevelSelect()
    {
        var items = mGameData.levelItemlist;
        var records = DataManager._LevelItems;
        for (int k = 0; k < items.Count && k < records.Count; k++)
            items[k].OpenLock(records[k].islock ? 0 : 1, false);
    }

    public virtual float GetCellSize(int index) => defaultCellSize;

    /// <summary>Distance from the content's top to the first row's top edge.</summary>
    public float CellsHeadEdge => cells.First is { } head ? -head.Value.Top : contentPadding.Top;

    /// <summary>Distance from the content's top to the last row's bottom edge.</summary>
    public float CellsTailEdge => cells.Last is { } tail ? -tail.Value.Bottom : contentPadding.Bottom;

    /// <summary>Distance from the content's top to the upper end of the kept area.</summary>
    public float ActiveHeadEdge => contentRect.AnchoredPosition.Y - activePadding;

    /// <summary>Distance from the content's top to the lower end of the kept area.</summary>
    public float ActiveTailEdge => contentRect.AnchoredPosition.Y + scrollRectTransform.Rect.height + activePadding;

    /// <summary>Sizes the content for every row; a reset rebuilds the rows from the top, otherwise the live rows are refreshed in place.</summary>
    public void ReloadData(bool isReset)
    {
        if (contentRect == null) return;
        float height = contentPadding.Top + contentPadding.Bottom;
        for (int i = 0; i < cellData.Count; i++)
            height += GetCellSize(i) + (i > 0 ? spacing : 0);
        float viewport = scrollRectTransform.Rect.height;
        if (height <= viewport) height = viewport;
        contentRect.SizeDelta = new Vector2(contentRect.SizeDelta.X, height);
        if (!isReset)
        {
            UpdateCells();
            FillCells();
            return;
        }
        // Rows taken down here are not returned to the pool of rows made in advance.
        foreach (var row in cells) SceneObject.Destroy(row.SceneObject);
        cells.Clear();
        scrollRect.NormalizedPosition = contentRect.AnchorMin;
        scrollRect.OnValueChanged.Invoke(scrollRect.NormalizedPosition);
    }

    /// <summary>Refills every live row, in order below the first, which keeps its place.</summary>
    public void UpdateCells()
    {
        if (cells.First is not { } node) return;
        UpdateCell(node.Value, node.Value.dataIndex);
        for (var next = node.Next; next != null; node = next, next = next.Next)
        {
            UpdateCell(next.Value, node.Value.dataIndex + 1);
            next.Value.Top = node.Value.Bottom - spacing;
            Inset(next.Value);
        }
    }

    /// <summary>Adds rows below the last until the rows reach the lower end of the kept area.</summary>
    public void FillCells()
    {
        if (contentRect == null) return;
        if (cells.Count == 0 && !CreateCell(0)) return;
        while (ActiveTailEdge >= CellsTailEdge + spacing)
            if (cells.Last is not { } tail || !CreateCell(tail.Value.dataIndex + 1)) return;
    }

    /// <summary>Moves rows that left the kept area at one end to the other end, by the direction of <paramref name="scrollVector"/>.</summary>
    public void ReuseCells(Vector2 scrollVector)
    {
        if (cells.Count == 0) return;
        if (scrollVector.Y > 0)
        {
            while (cells.Last is { } tail && ActiveTailEdge <= CellsTailEdge - GetCellSize(tail.Value.dataIndex)) MoveCellLastToFirst();
        }
        else if (scrollVector.Y < 0)
        {
            while (cells.First is { } head && ActiveHeadEdge >= CellsHeadEdge + GetCellSize(head.Value.dataIndex)) MoveCellFirstToLast();
        }
    }

    /// <summary>The scroll view moved or was resized.</summary>
    public void OnScrollChange(Vector2 vec2)
    {
        ReuseCells(vec2 - scrollPosition);
        FillCells();
        scrollPosition = vec2;
    }

    /// <summary>Appends a row for row <paramref name="index"/>: one made in advance while any is left, else a new one; false when no row can be made.</summary>
    public bool CreateCell(int index)
    {
        var row = TakeRow();
        if (row == null) return false;
        row.SetAnchors(contentRect.AnchorMin, contentRect.AnchorMax);
        row.Transform.SetParent(contentRect, false);
        UpdateCell(row, index);
        row.Top = cells.Last is { } tail ? tail.Value.Bottom - spacing : -contentPadding.Top;
        Inset(row);
        cells.AddLast(row);
        return true;
    }

    HorizontalLayer? TakeRow()
    {
        var pool = mGameData.tempLoadingLevelItemsPool;
        if (pool.Count > 0)
        {
            var made = pool[0];
            pool.RemoveAt(0);
            return made;
        }
        var row = levelItemPerfab == null ? null : SceneObject.Instantiate(levelItemPerfab).GetComponent<HorizontalLayer>();
        if (row == null) Log.Error($"UILevelSelect: no level-list row can be made from \"{levelItemPerfab?.Path ?? LoadingLevelPerfabs.LevelRowPath}\"");
        return row;
    }

    /// <summary>Shows row <paramref name="index"/> in <paramref name="cell"/>; an index outside the data leaves the row hidden.</summary>
    public void UpdateCell(HorizontalLayer cell, int index)
    {
        cell.dataIndex = index;
        if (index < 0 || index >= cellData.Count)
        {
            cell.SceneObject.SetActive(false);
            return;
        }
        cell.Height = GetCellSize(index);
        cell.UpdateContent(cellData[index]);
        cell.SceneObject.SetActive(true);
    }

    public void MoveCellLastToFirst()
    {
        if (cells.First is not { Value: var first } || cells.Last is not { Value: var last }) return;
        UpdateCell(last, first.dataIndex - 1);
        last.Bottom = first.Top + spacing;
        Inset(last);
        var node = cells.Last;
        cells.RemoveLast();
        cells.AddFirst(node);
    }

    public void MoveCellFirstToLast()
    {
        if (cells.First is not { Value: var first } || cells.Last is not { Value: var last }) return;
        UpdateCell(first, last.dataIndex + 1);
        first.Top = last.Bottom - spacing;
        Inset(first);
        var node = cells.First;
        cells.RemoveFirst();
        cells.AddLast(node);
    }

    void Inset(HorizontalLayer row) => row.SetOffsetHorizontal(contentPadding.Left, contentPadding.Right);
}
