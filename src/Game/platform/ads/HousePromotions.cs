/*
 * Holds the fixed wording of the house advertisements and the step from one text to the next.
 * BannerStrip starts on the first of BannerTips and calls Next itself whenever its tip has been up
 * long enough, while InterstitialOverlay and RewardedVideoOverlay call ShowNext, which steps on
 * and writes a Card in one go. No position is kept here: each caller stores its own index and
 * hands it back, so the three move through the texts independently.
 */
using PixelBricks.Engine;

namespace PixelBricks.Game;

/// <summary>What the desktop advertising layer shows: tips for players on the controls, the pickups and props, and making levels.</summary>
static class HousePromotions
{
    /// <summary>One card of a full-window advertisement or a rewarded video.</summary>
    public readonly record struct Card(string Title, string Body);

    /// <summary>Seconds each banner tip stays before the next.</summary>
    public const float BannerTipSeconds = 8f;

    /// <summary>
    /// At 8 seconds each, the 16 tips take about 128 seconds to come round. The step uses the
    /// array's length, so tips can be added or dropped freely, but one must remain: BannerStrip
    /// reads entry 0 directly and Next divides by the count. Figures such as "3 seconds" are plain
    /// text, so a change to the rule they describe has to be repeated here by hand.
    /// </summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly string[] BannerTips =
    [
        "Where the ball meets the paddle steers it: the edges send it off at a slant.",
        "Catch a falling heart with the paddle for an extra life.",
        "The fan of balls, once caught, sends three more balls up from the paddle.",
        "The splitting ball, once caught, gives every ball in play two twins.",
        "Shoot fans three balls out of the paddle; Clone gives every ball two twins.",
        "Grey steel bricks never break: aim round them. The level is won without them.",
        "A brick with a number takes that many hits; it counts down with every one.",
        "A bomb brick takes the bricks around it with it: one bomb can set off the next.",
        "A violet switch brick is shut until a ball knocks it open; break it within 3 seconds.",
        "A ball passing a laser bar fires its beam up and down the column, hitting every brick there.",
        "A ball that passes a double-ball piece hits twice as hard until it is lost.",
        "Behind some bricks wait others: a dim brick comes forward when the one in front breaks.",
        "No mouse? Arrows or A/D move the paddle, Space launches, Esc pauses.",
        "A gamepad works too: stick or D-pad moves, A launches, X and Y use the props.",
        "Make your own levels in the level editor, or turn a small pixel-art picture into one.",
        "Banners, full-window tips and videos can be switched off in settings.json.",
    ];

    /// <summary>
    /// A body has to fit both overlays: its box is 780 × 500 units at font size 44 in the
    /// interstitial, but only 780 × 300 at size 38 in the video.
    /// </summary>
    [ProcessWide("a fixed table, never written")]
    public static readonly Card[] Cards =
    [
        new("Aim with the paddle",
            "Where the ball meets the paddle steers it: near the middle it flies straight up, near an edge it leaves at a slant."),
        new("Catch the pickups",
            "Bricks sometimes drop a pickup. The heart gives an extra life, the fan of balls sends three more up from the paddle, and the splitting ball gives every ball two twins."),
        new("Shoot and Clone",
            "The two buttons under the board are your props: Shoot fans three balls out of the paddle, Clone gives every ball in play two twins. The daily gift and the shop give more."),
        new("Keys and gamepad",
            "Arrows or A/D move the paddle, Space launches, Esc pauses. On a gamepad the stick or D-pad moves, A launches, X and Y use Shoot and Clone, Start pauses."),
        new("Make your own levels",
            "Draw a board brick by brick in the level editor, or turn a small pixel-art picture into a level. Level files can be checked, previewed and shared: the README shows how."),
        new("Your game, your settings",
            "settings.json in the data folder switches banners, full-window tips, videos and brick bursts on or off, and sets how long they run."),
    ];

    /// <summary>The card after <paramref name="index"/>, wrapping round.</summary>
    public static int Next(int index, int count) => (index + 1) % count;

    /// <summary>Writes the card after <paramref name="index"/> on <paramref name="title"/> and <paramref name="body"/>; returns its index.</summary>
    public static int ShowNext(int index, Text title, Text body)
    {
        // The step comes before the read, so an index of -1 means nothing shown yet: (-1 + 1) % 6
        // gives card 0, and after the last card (5 + 1) % 6 gives 0 again.
        int next = Next(index, Cards.Length);
        title.Value = Cards[next].Title;
        body.Value = Cards[next].Body;
        // The caller must store this and pass it next time, or the same card comes up again.
        return next;
    }
}
