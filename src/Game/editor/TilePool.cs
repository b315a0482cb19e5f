using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The editor's placed tiles. A cell that changes from one tile to another keeps its object and only changes
/// its look; a cell emptied by an erase, undo or load gives its object back to the pool of its layer, and the
/// next cell filled on that layer takes it again. Objects never change parent, so a full grid is replaced
/// within a frame and without thousands of new objects.
/// </summary>
public sealed class TilePool
{
    readonly TilePalette palette;
    readonly Stack<SceneObject>[] free;

    public TilePool(TilePalette palette, int layers)
    {
        this.palette = palette;
        free = new Stack<SceneObject>[layers];
        for (int i = 0; i < free.Length; i++) free[i] = new Stack<SceneObject>();
    }

    /// <summary>Objects made so far, in use or waiting.</summary>
    public int Made { get; private set; }

    /// <summary>An object of <paramref name="tile"/> shown at cell (x, y) under the parent of <paramref name="layer"/>.</summary>
    public SceneObject Take(int tile, int layer, Transform parent, int x, int y, Color tint, int orderBoost = 0)
    {
        var stack = free[layer];
        SceneObject o;
        if (stack.Count > 0)
        {
            o = stack.Pop();
            palette.Dress(o, tile, orderBoost);
        }
        else
        {
            o = palette.MakeView(tile, parent, orderBoost);
            Made++;
        }
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        if (o.GetComponent<SpriteRenderer>() is { } shown) shown.Color = tint;
        o.SetActive(true);
        return o;
    }

    /// <summary>Gives a placed object the look of another tile in place.</summary>
    public void Change(SceneObject o, int tile, Color tint, int orderBoost = 0)
    {
        palette.Dress(o, tile, orderBoost);
        if (o.GetComponent<SpriteRenderer>() is { } shown) shown.Color = tint;
    }

    /// <summary>Hides an object and keeps it for the next cell filled on its layer.</summary>
    public void Return(int layer, SceneObject o)
    {
        o.SetActive(false);
        free[layer].Push(o);
    }
}
