using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>What the desktop advertising layer shows: tips about the game's own tools and settings.</summary>
static class HousePromotions
{
    /// <summary>One card of a full-window advertisement or a rewarded video.</summary>
    public readonly record struct Card(string Title, string Body);

    /// <summary>Seconds each banner tip stays before the next.</summary>
    public const float BannerTipSeconds = 8f;

    public static readonly string[] BannerTips =
    [
        "Turn any picture into a level: PixelBricks level import picture.png --size 49x50 --out my_level",
        "Check a level before you share it: PixelBricks level validate my_level",
        "See a level as a picture: PixelBricks level render my_level --out preview.png",
        "No banner wanted? Set \"banner\" to false under \"ads\" in settings.json.",
    ];

    public static readonly Card[] Cards =
    [
        new("Make your own levels",
            "Draw pixel art on a transparent background and turn it into a board of bricks:\n\nPixelBricks level import picture.png --size 49x50 --out my_level"),
        new("Is your level playable?",
            "The validator finds walled-off bricks, bad colours and wrong board sizes:\n\nPixelBricks level validate my_level"),
        new("Preview before you play",
            "Render one level, or the whole catalogue as a contact sheet:\n\nPixelBricks level render my_level --out preview.png"),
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
