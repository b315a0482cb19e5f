using System.Numerics;
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// The editor's placed tiles, kept per tile index: a cell emptied by an erase, undo or load gives its object
/// back, and the next cell of that tile takes it again, so a full grid rebuilt is no thousands of new objects.
/// </summary>
public sealed class TilePool
{
    readonly TilePalette palette;
    readonly Stack<SceneObject>[] free;

    public TilePool(TilePalette palette)
    {
        this.palette = palette;
        free = new Stack<SceneObject>[palette.Count];
        for (int i = 0; i < free.Length; i++) free[i] = new Stack<SceneObject>();
    }

    /// <summary>Objects made so far, in use or waiting.</summary>
    public int Made { get; private set; }

    /// <summary>An object of <paramref name="tile"/> shown at cell (x, y) under <paramref name="parent"/>.</summary>
    public SceneObject Take(int tile, Transform parent, int x, int y, Color tint)
    {
        var stack = free[tile];
        SceneObject o;
        if (stack.Count > 0)
        {
            o = stack.Pop();
            if (o.Transform.Parent != parent) o.Transform.SetParent(parent, false);
        }
        else
        {
            o = palette.MakeView(tile, parent);
            Made++;
        }
        o.Transform.LocalPosition = new Vector3(x, y, 0f);
        o.GetComponent<SpriteRenderer>().Color = tint;
        o.SetActive(true);
        return o;
    }

    /// <summary>Hides an object and keeps it, under the layer it stood in, for the next cell of its tile.</summary>
    public void Return(int tile, SceneObject o)
    {
        o.SetActive(false);
        free[tile].Push(o);
    }
}
