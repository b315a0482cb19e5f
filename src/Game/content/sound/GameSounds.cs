using PixelBricks.Engine;

namespace PixelBricks.Game.content.sound;

/// <summary>
/// Registers every sound clip under its resources path. Each clip is made on its first load and
/// then kept for the life of the process, so later engine runs (a new host) do not make it again.
/// </summary>
public static class GameSounds
{
    /// <summary>Every clip: its resources path and its recipe, which takes the clip's name.</summary>
    public static readonly IReadOnlyList<(string path, Func<string, AudioClip> make)> Recipes = new (string, Func<string, AudioClip>)[]
    {
        ("SoundClip/Click", UiSounds.Click),
        ("SoundClip/Brick", BattleSounds.Brick),
        ("SoundClip/Boom", BattleSounds.Boom),
        ("SoundClip/Reward", BattleSounds.Reward),
        ("SoundClip/Lost", BattleSounds.Lost),
        ("SoundClip/fire", FireworkSounds.Launch),
        ("SoundClip/Fireworks2", FireworkSounds.Crackle),
        ("SoundClip/Prop", BattleSounds.Prop),
        ("SoundClip/Prop2", BattleSounds.Prop2),
        ("SoundClip/background", BackgroundTune.Make),
        ("PanelClip/shcklnch", UiSounds.Whoosh),
        ("PanelClip/Pause", UiSounds.Pause),
        ("PanelClip/Victory", UiSounds.Victory),
        ("PanelClip/Locked", UiSounds.Locked),
    };

    /// <summary>Puts every recipe into the catalogue; a clip is made on first use and then shared by every run of the process.</summary>
    public static void Register(ProcessCatalogue catalogue)
    {
        foreach (var (path, make) in Recipes)
        {
            var clip = new Lazy<AudioClip>(() => make(ClipName(path)));
            catalogue.AddAsset(path, () => clip.Value);
        }
    }

    /// <summary>A clip is named after the last part of its path, since jingles are looked up by name.</summary>
    public static string ClipName(string path) => path[(path.LastIndexOf('/') + 1)..];
}
