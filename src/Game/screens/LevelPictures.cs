using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>
/// Small pictures of the catalogue's levels for the level list, each drawn once from its level file by the
/// level renderer (as "level render" draws it) and kept for the run. One is made each frame from the game
/// scene's start, those the list asks for first: the largest takes a few milliseconds, so no frame is held
/// up, and a catalogue of forty is made within a second.
/// </summary>
public sealed class LevelPictures : Behaviour
{
    /// <summary>Pictures made in one frame at most.</summary>
    public const int PerFrame = 1;

    /// <summary>About how many pixels across a picture is drawn.</summary>
    public const int Side = 128;

    public static LevelPictures Instance { get; private set; }

    IReadOnlyList<string> names;
    Sprite[] made = [];
    /// <summary>0 not yet tried, 1 made (or no picture to be had), 2 asked for by the list.</summary>
    byte[] state = [];
    readonly Queue<int> asked = new();
    /// <summary>Buttons waiting for the picture of the level they show; handed it as soon as it is made.</summary>
    readonly List<LevelItem> waiting = new();
    int nextInOrder;

    const byte Waiting = 0, Done = 1, Asked = 2;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The picture of level <paramref name="index"/> (0-based), or null while it is not made yet or cannot be.
    /// One not made yet is made next, and <paramref name="waiter"/> is handed it then if it still shows that level.
    /// </summary>
    public Sprite Get(int index, LevelItem waiter = null)
    {
        if (!Follow() || (uint)index >= (uint)made.Length) return null;
        if (state[index] == Done) return made[index];
        if (state[index] == Waiting)
        {
            state[index] = Asked;
            asked.Enqueue(index);
        }
        if (waiter != null && !waiting.Contains(waiter)) waiting.Add(waiter);
        return null;
    }

    /// <summary>Whether every level's picture has been tried.</summary>
    public bool AllMade => Follow() && nextInOrder >= made.Length && asked.Count == 0;

    protected override void Update()
    {
        if (!Follow()) return;
        for (int i = 0; i < PerFrame && TakeNext(out int index); i++)
        {
            made[index] = Make(index);
            state[index] = Done;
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
            else if ((uint)item.id < (uint)made.Length && state[item.id] == Done)
            {
                item.ShowPicture(made[item.id]);
                waiting.RemoveAt(w);
            }
        }
    }

    bool TakeNext(out int index)
    {
        while (asked.Count > 0)
        {
            index = asked.Dequeue();
            if (state[index] != Done) return true;
        }
        while (nextInOrder < made.Length)
        {
            index = nextInOrder++;
            if (state[index] != Done) return true;
        }
        index = -1;
        return false;
    }

    /// <summary>Keeps to the builder's catalogue: pictures are made for the levels it lists, and again should it list others.</summary>
    bool Follow()
    {
        var catalogue = MapRoot.Instance?.levelBuilder?.LevelDB;
        if (catalogue == null) return false;
        if (!ReferenceEquals(catalogue, names) || catalogue.Count != made.Length)
        {
            names = catalogue;
            made = new Sprite[catalogue.Count];
            state = new byte[catalogue.Count];
            asked.Clear();
            waiting.Clear();
            nextInOrder = 0;
        }
        return true;
    }

    Sprite Make(int index)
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
    public static Sprite Draw(string levelName, string pictureName, List<string> problems)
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
