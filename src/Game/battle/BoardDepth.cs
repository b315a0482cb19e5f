namespace PixelBricks.Game;

/// <summary>
/// The bricks of each cell of the board, front to back: the brick of the highest layer is in front and alone
/// solid; each one behind comes forward when the one before it breaks. A bomb asks here what its blast reaches.
/// </summary>
public sealed class BoardDepth
{
    ChunkCollider?[] front = [];
    ChunkCollider[] back = [];

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Empties the board for a level of <paramref name="width"/> × <paramref name="height"/> cells.</summary>
    public void Reset(int width, int height)
    {
        Width = width;
        Height = height;
        if (front.Length < width * height)
        {
            front = new ChunkCollider?[width * height];
            back = new ChunkCollider[width * height];
        }
        else
        {
            Array.Clear(front);
            Array.Clear(back);
        }
    }

    /// <summary>
    /// Places a brick at a cell; bricks are added from the highest layer down, so one added to a cell that has
    /// one already goes behind it (dimmed, not solid).
    /// </summary>
    public void Add(ChunkCollider brick, int x, int y)
    {
        brick.cellX = x;
        brick.cellY = y;
        if (!Inside(x, y)) return;
        int i = y * Width + x;
        var last = back[i];
        back[i] = brick;
        if (last == null)
        {
            front[i] = brick;
            return;
        }
        last.behind = brick;
        brick.StepBack();
    }

    /// <summary>The whole brick in front at a cell, or null when the cell has none left.</summary>
    public ChunkCollider? Front(int x, int y)
    {
        if (!Inside(x, y)) return null;
        int i = y * Width + x;
        var brick = front[i];
        while (brick != null && brick.isDestory) brick = brick.behind;
        front[i] = brick;
        return brick;
    }

    bool Inside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;
}
