using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>What the desktop advertising layer shows: tips about the game's own tools and settings.</summary>
static class HousePromotions
{
    /// <summary>One card of a full-window advertisement or a rewarded video.</summary>
    public readonly record struct Card(string Title, string Body);

    /// <summary>A command-line option and its value, joined by a no-break space so that a wrapped line never parts them.</summary>
    static string Option(string name, string value) => name + "\u00A0" + value;

    // Declared before the tips and cards that quote them.
    static readonly string ImportCommand = $"PixelBricks level import picture.png {Option("--size", "49x50")} {Option("--out", "my_level")}";
    static readonly string RenderCommand = $"PixelBricks level render my_level {Option("--out", "preview.png")}";
    const string ValidateCommand = "PixelBricks level validate my_level";

    /// <summary>Seconds each banner tip stays before the next.</summary>
    public const float BannerTipSeconds = 8f;

    public static readonly string[] BannerTips =
    [
        "Turn any picture into a level: " + ImportCommand,
        "Check a level before you share it: " + ValidateCommand,
        "See a level as a picture: " + RenderCommand,
        "No banner wanted? Set \"banner\" to false under \"ads\" in settings.json.",
    ];

    public static readonly Card[] Cards =
    [
        new("Make your own levels",
            "Draw pixel art on a transparent background and turn it into a board of bricks:\n\n" + ImportCommand),
        new("Is your level playable?",
            "The validator finds walled-off bricks, bad colours and wrong board sizes:\n\n" + ValidateCommand),
        new("Preview before you play",
            "Render one level, or the whole catalogue as a contact sheet:\n\n" + RenderCommand),
        new("Your game, your settings",
            "settings.json in the data folder switches banners, full-window tips and videos on or off, and sets how long they run."),
    ];

    /// <summary>The card after <paramref name="index"/>, wrapping round.</summary>
    public static int Next(int index, int count) => (index + 1) % count;

    /// <summary>Writes the card after <paramref name="index"/> on <paramref name="title"/> and <paramref name="body"/>; returns its index.</summary>
    public static int ShowNext(int index, Text title, Text body)
    {
        int next = Next(index, Cards.Length);
        title.Value = Cards[next].Title;
        body.Value = Cards[next].Body;
        return next;
    }
}
