using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// What the editor knows of each tile template: its name, whether it is a brick (its token carries a score
/// and a colour), the score it starts with, and the picture of its child "Sprite".
/// </summary>
public sealed class TilePalette
{
    readonly List<Prefab> tiles;
    readonly string[] names;
    readonly ChunkCollider?[] bricks;
    readonly SpriteRenderer?[] pictures;

    public TilePalette(List<Prefab> tiles)
    {
        this.tiles = tiles;
        names = new string[tiles.Count];
        bricks = new ChunkCollider?[tiles.Count];
        pictures = new SpriteRenderer?[tiles.Count];
        for (int i = 0; i < tiles.Count; i++)
        {
            var template = tiles[i].Template;
            names[i] = template.Name;
            bricks[i] = template.GetComponent<ChunkCollider>();
            pictures[i] = template.Transform.Find(BaseCollider.SpriteChild)?.SceneObject.GetComponent<SpriteRenderer>();
        }
    }

    public int Count => tiles.Count;

    public IReadOnlyList<string> Names => names;

    public Prefab Template(int tile) => tiles[tile];

    public string Name(int tile) => names[tile];

    /// <summary>Whether the tile is a brick: its token is name|score|colour.</summary>
    public bool IsBrick(int tile) => bricks[tile] != null;

    /// <summary>
    /// Whether the tile takes its colour from its token when played: the normal brick alone, known by its name,
    /// since a template's kind is set only once a brick made from it wakes.
    /// </summary>
    public bool IsColoured(int tile) => names[tile] == Tileset.NormalBrick && bricks[tile] != null;

    /// <summary>The score a brick of this tile starts with.</summary>
    public int TemplateScore(int tile) => bricks[tile]?.Score ?? BrickFields.DefaultScore;

    /// <summary>The template's picture, or null when it has no child "Sprite".</summary>
    public Sprite? Picture(int tile) => pictures[tile]?.Sprite;

    /// <summary>The tint a cell of this tile shows: the brick's colour for a coloured brick, else the picture's own.</summary>
    public Color Tint(int tile, BrickFields? brick)
    {
        if (IsColoured(tile) && brick is { } b && TryColour(b.Colour, out var c)) return c;
        return pictures[tile]?.Color ?? Color.White;
    }

    string? lastHex;
    Color lastColour;
    bool lastHexIsColour;

    /// <summary>A grid repeats few colours over thousands of bricks: the colour text last read is kept, so a run of them is read once.</summary>
    bool TryColour(string hex, out Color colour)
    {
        if (!string.Equals(hex, lastHex, StringComparison.Ordinal))
        {
            lastHexIsColour = HexColor.TryHexToColor(hex, out lastColour);
            lastHex = hex;
        }
        colour = lastColour;
        return lastHexIsColour;
    }

    /// <summary>Shows a placed view's hits as a brick in play shows them: a digit for more than one, nothing otherwise.</summary>
    public void ShowHits(SceneObject view, int tile, BrickFields? brick)
    {
        int hits = IsBrick(tile) && names[tile] != Tileset.FixedBrick ? BrickFields.Hits(brick?.Score ?? TemplateScore(tile)) : 1;
        // Most cells are bricks of one hit that never had a digit: nothing to look up.
        if (hits < 2 && view.Transform.ChildCount == 0) return;
        var badge = view.Transform.Find(BrickHitsLook.BadgeChild)?.SceneObject.GetComponent<SpriteRenderer>();
        if (hits < 2)
        {
            if (badge != null && badge.Enabled) badge.Enabled = false;
            return;
        }
        badge ??= BrickHitsLook.AddBadge(view.Transform);
        badge.Sprite = BrickHitsLook.Digit(hits);
        badge.SortingOrder = (pictures[tile]?.SortingOrder ?? 0) + BrickHitsLook.BadgeOrder;
        badge.Enabled = true;
    }

    /// <summary>
    /// A picture-only copy of a template: the tile's look without its colliders or behaviour, which the editor
    /// neither needs nor wants thousands of.
    /// </summary>
    /// <remarks>It comes inactive: its drawing order is set before it joins the drawing, which then needs no full sort.</remarks>
    public SceneObject MakeView(int tile, Transform? parent, int orderBoost = 0)
    {
        var o = new SceneObject(names[tile]);
        o.SetActive(false);
        o.Transform.SetParent(parent, false);
        o.AddComponent<SpriteRenderer>();
        Dress(o, tile, orderBoost);
        return o;
    }

    /// <summary>
    /// Gives a view object the look of <paramref name="tile"/>: name, rotation, picture, drawing order (raised by
    /// <paramref name="orderBoost"/>) and scale.
    /// </summary>
    public void Dress(SceneObject o, int tile, int orderBoost = 0)
    {
        o.Name = names[tile];
        var t = o.Transform;
        // Only what differs is set: a moved transform makes its picture measure itself again.
        var rotation = tiles[tile].Template.Transform.LocalRotation;
        if (t.LocalRotation != rotation) t.LocalRotation = rotation;
        var picture = pictures[tile];
        var scale = picture?.Transform.LocalScale ?? System.Numerics.Vector3.One;
        if (t.LocalScale != scale) t.LocalScale = scale;
        var r = o.GetComponent<SpriteRenderer>();
        if (r == null) return;
        r.Sprite = picture?.Sprite;
        r.SortingOrder = (picture?.SortingOrder ?? 0) + orderBoost;
    }
}
