using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Small pictures of the catalogue's levels for the level list, each drawn from its level file by the level
/// renderer (as "level render" draws it). The first levels' are made as the game scene starts, one a frame,
/// so the list opens with them; the others when a button of the list shows that level. At most
/// <see cref="Kept"/> are kept, those used last, and an entry listed again shares its picture, so memory stays
/// the same for a catalogue of any length. A picture takes a few milliseconds at most, so no frame is held up.
/// </summary>
public sealed class LevelPictures : Behaviour
{
    /// <summary>Pictures made in one frame at most.</summary>
    public const int PerFrame = 1;

    /// <summary>About how many pixels across a picture is drawn.</summary>
    public const int Side = 128;

    /// <summary>Pictures kept: many rows of the list above and below any screenful.</summary>
    public const int Kept = 256;

    /// <summary>Levels whose pictures are made at the start, before the list asks: its first screens.</summary>
    public const int MadeAtStart = 48;

    public static LevelPictures? Instance { get => GameRun.Current.Instances.Pictures; private set => GameRun.Current.Instances.Pictures = value; }

    List<string> names = [];
    int count = -1;
    readonly SpriteCache cache = new(Kept);
    /// <summary>Levels asked for and not made yet, oldest first; a name asked for twice stands once.</summary>
    readonly Queue<int> asked = new();
    readonly HashSet<string> pending = new(StringComparer.Ordinal);
    /// <summary>Buttons waiting for the picture of the level they show; handed it as soon as it is made.</summary>
    readonly List<LevelItem> waiting = new();
    int nextAtStart;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        cache.Clear();
    }

    /// <summary>
    /// The picture of level <paramref name="index"/> (0-based), or null while it is not made yet or cannot be.
    /// One not made yet is made soon, and <paramref name="waiter"/> is handed it then if it still shows that level.
    /// </summary>
    public Sprite? Get(int index, LevelItem? waiter = null)
    {
        if (!Follow() || (uint)index >= (uint)count) return null;
        var name = names[index];
        if (cache.TryGet(name, out var sprite)) return sprite;
        if (pending.Add(name)) asked.Enqueue(index);
        if (waiter != null && !waiting.Contains(waiter)) waiting.Add(waiter);
        return null;
    }

    /// <summary>How many pictures are kept now (at most <see cref="Kept"/>).</summary>
    public int KeptCount => cache.Count;

    /// <summary>Whether nothing is waiting to be made: the first levels' pictures, and every one asked for.</summary>
    public bool AllMade => Follow() && nextAtStart >= Math.Min(count, MadeAtStart) && asked.Count == 0;

    protected override void Update()
    {
        if (!Follow()) return;
        for (int i = 0; i < PerFrame && TakeNext(out int index); i++)
        {
            var name = names[index];
            pending.Remove(name);
            cache.Add(name, Make(index));
            HandOut();
        }
    }

    /// <summary>Gives each waiting button whose level's picture is now made that picture (or none, when its level has none).</summary>
    void HandOut()
    {
        for (int w = waiting.Count - 1; w >= 0; w--)
        {
            var item = waiting[w];
            if (item.IsDestroyed) waiting.RemoveAt(w);
            else if ((uint)item.id < (uint)count && cache.TryGet(names[item.id], out var sprite))
            {
                item.ShowPicture(sprite);
                waiting.RemoveAt(w);
            }
        }
    }

    /// <summary>The next level to draw: one asked for that a button still shows, else the next of the first levels.</summary>
    bool TakeNext(out int index)
    {
        while (asked.Count > 0)
        {
            index = asked.Dequeue();
            if (StillWanted(index)) return true;
            pending.Remove(names[index]);
        }
        while (nextAtStart < Math.Min(count, MadeAtStart))
        {
            index = nextAtStart++;
            if (!cache.TryGet(names[index], out _)) return true;
        }
        index = -1;
        return false;
    }

    /// <summary>A level scrolled past before its turn came is not drawn; one asked for without a button always is.</summary>
    bool StillWanted(int index)
    {
        var name = names[index];
        bool anyWaiting = false;
        foreach (var item in waiting)
        {
            if (item.IsDestroyed) continue;
            anyWaiting = true;
            if ((uint)item.id < (uint)count && names[item.id] == name) return true;
        }
        return !anyWaiting;
    }

    /// <summary>Keeps to the builder's catalogue: pictures are made for the levels it lists, and again should it list others.</summary>
    bool Follow()
    {
        var catalogue = GameController._instance?.mapRoot?.levelBuilder?.LevelDB;
        if (catalogue == null) return false;
        if (!ReferenceEquals(catalogue, names) || catalogue.Count != count)
        {
            names = catalogue;
            count = catalogue.Count;
            cache.Clear();
            asked.Clear();
            pending.Clear();
            waiting.Clear();
            nextAtStart = 0;
        }
        return true;
    }

    Sprite? Make(int index)
    {
        var problems = new List<string>();
        var sprite = Draw(names[index], $"level picture {index + 1}", problems);
        if (sprite == null)
        {
            var why = problems.Count > 0 ? problems[0] : "it holds no level";
            Log.Warning($"level {index + 1} has no picture in the level list: \"{LevelSet.Current.Where(names[index])}\": {why}");
        }
        return sprite;
    }

    /// <summary>
    /// The picture of the catalogue entry <paramref name="levelName"/> of the levels this run plays, or null,
    /// with the reasons in <paramref name="problems"/>, when it holds no level of a board's size.
    /// </summary>
    public static Sprite? Draw(string? levelName, string pictureName, List<string> problems)
    {
        var text = string.IsNullOrEmpty(levelName) ? null : LevelSet.Current.LoadLevelText(levelName);
        var grid = text == null ? null : EditorLevelReader.ReadFitted(text, problems, out _);
        if (grid == null) return null;
        var image = LevelRenderer.Render(grid, LevelRenderer.CellFor(grid, Side));
        return Sprite.Create(ToTexture(image, pictureName));
    }

    /// <summary>The picture as a texture, whose rows run from the bottom.</summary>
    static Texture2D ToTexture(RgbaImage image, string name)
    {
        var texture = new Texture2D(image.Width, image.Height) { Name = name };
        var pixels = texture.Pixels;
        var data = image.Data;
        for (int y = 0; y < image.Height; y++)
        {
            int row = (image.Height - 1 - y) * image.Width;
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * 4;
                pixels[row + x] = new Color32(data[i], data[i + 1], data[i + 2], data[i + 3]);
            }
        }
        texture.Apply();
        return texture;
    }
}
