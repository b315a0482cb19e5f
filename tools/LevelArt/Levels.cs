/*
 * Pairs each level's name with a map type, a drawing method and a set of weights. Building the
 * table draws nothing: it only stores delegates, which Program.Write later calls with a canvas
 * sized for the level's map type. The order of the list is the order of the catalogue that
 * Program.Main writes. Names must be unique and fit both a file name and a JSON string, because
 * Main puts them into both as they are.
 */
using PixelBricks.Game;

namespace PixelBricks.LevelArt;

/// <summary>
/// The shipped levels in play order: small boards first; on each board more bricks, then fixed bricks, later;
/// after them the levels that show the pieces beyond plain bricks.
/// </summary>
static class Levels
{
    /// <summary>
    /// The four weights add up to 100 here and in the three helpers below (10 + 8 + 8 + 74); keep
    /// that sum when shifting one of them.
    /// </summary>
    static Level Min(string name, Action<Canvas> draw) => new(name, MapType.Min, draw, new LevelProperties(10, 8, 8, 74));
    static Level Normal(string name, Action<Canvas> draw) => new(name, MapType.Normal, draw, new LevelProperties(8, 10, 10, 72));
    static Level Hight(string name, Action<Canvas> draw) => new(name, MapType.Hight, draw, new LevelProperties(6, 12, 12, 70));
    static Level OverHight(string name, Action<Canvas> draw) => new(name, MapType.OverHight, draw, new LevelProperties(5, 14, 14, 67));

    public static readonly IReadOnlyList<Level> All =
    [
        Min("heart", SmallPictures.Heart),
        Min("cherries", SmallPictures.Cherries),
        Min("ice_cream", SmallPictures.IceCream),
        Min("fish", SmallPictures.Fish),
        Min("mushroom", SmallPictures.Mushroom),
        Min("sun", SmallPictures.Sun),
        Min("apple", SmallPictures.Apple),
        Min("duck", SmallPictures.Duck),
        Min("house", SmallPictures.House),
        Min("star", SmallPictures.Star),
        Min("strawberry", SmallPictures.Strawberry),
        Normal("rocket", NormalPictures.Rocket),
        Normal("tulips", NormalPictures.Tulips),
        Normal("turtle", NormalPictures.Turtle),
        Normal("cupcake", NormalPictures.Cupcake),
        Normal("watermelon", NormalPictures.Watermelon),
        Normal("penguin", NormalPictures.Penguin),
        Normal("balloon", NormalPictures.Balloon),
        Normal("sailboat", NormalPictures.Sailboat),
        Normal("car", NormalPictures.Car),
        Normal("butterfly", NormalPictures.Butterfly),
        Normal("owl", NormalPictures.Owl),
        Normal("frog", NormalPictures.Frog),
        Normal("cat", NormalPictures.Cat),
        Normal("donut", NormalPictures.Donut),
        Normal("tree", NormalPictures.Tree),
        Normal("pineapple", NormalPictures.Pineapple),
        Hight("parrot", LargePictures.Parrot),
        Hight("fox", LargePictures.Fox),
        Hight("saturn", LargePictures.Saturn),
        Hight("lighthouse", LargePictures.Lighthouse),
        Hight("train", LargePictures.Train),
        Hight("island", LargePictures.Island),
        Hight("whale", LargePictures.Whale),
        Hight("snail", LargePictures.Snail),
        Hight("mountains", LargePictures.Mountains),
        Hight("pizza", LargePictures.Pizza),
        Hight("castle", LargePictures.Castle),
        OverHight("sunflower", HugePictures.Sunflower),
        OverHight("peacock", HugePictures.Peacock),
        OverHight("city", HugePictures.City),
        OverHight("rainbow", HugePictures.Rainbow),
        OverHight("mandala", HugePictures.Mandala),
        OverHight("koi", HugePictures.Koi),
        Min("gift", PiecePictures.Gift),
        Min("shield", PiecePictures.Shield),
        Min("fireworks", PiecePictures.Fireworks),
        Min("vault", PiecePictures.Vault),
        Min("towers", PiecePictures.Towers),
        Min("crown", PiecePictures.Crown),
    ];

    /// <summary>
    /// Kept out of All, so it gets no catalogue entry; Main writes it on its own, beside the
    /// catalogue.
    /// </summary>
    public static readonly Level StartScreen = Normal("StartSceen", StartPattern);

    /// <summary>Rainbow chevrons of bricks over the top of the board, played behind the start screen.</summary>
    static void StartPattern(Canvas c)
    {
        var colours = new[] { P.Red, P.Orange, P.Yellow, P.Leaf, P.Teal, P.Blue, P.Purple, P.Rose };
        // The band number grows with y and with the distance from x = 50, so each colour forms a V
        // with its tip at the centre. At (20, 10) it is (10 + 18) / 6 = 4.67, cut to 4, which is
        // P.Teal; from 8 on the modulo starts again at P.Red.
        c.Fill(S.Rect(0, 0, 100, 62), (x, y) => colours[(int)((y + MathF.Abs(x - 50) * 0.6f) / 6) % colours.Length]);
        // Must follow the fill, as it empties cells already painted. Of the ten strips 6.2 units
        // high, numbers 2, 5 and 8 become gaps, the first from y = 12.4 to 18.6.
        c.Erase((x, y) => y < 62 && ((int)(y / 6.2f) % 3 == 2));
    }
}
