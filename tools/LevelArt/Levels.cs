using PixelBricks.Game;

namespace PixelBricks.LevelArt;

/// <summary>The shipped levels in play order: small boards first, more bricks and more fixed bricks later.</summary>
static class Levels
{
    static Level Min(string name, Action<Canvas> draw) => new(name, MapType.Min, draw, new LevelProperties(10, 8, 8, 74));
    static Level Normal(string name, Action<Canvas> draw) => new(name, MapType.Normal, draw, new LevelProperties(8, 10, 10, 72));
    static Level Hight(string name, Action<Canvas> draw) => new(name, MapType.Hight, draw, new LevelProperties(6, 12, 12, 70));
    static Level OverHight(string name, Action<Canvas> draw) => new(name, MapType.OverHight, draw, new LevelProperties(5, 14, 14, 67));

    public static readonly IReadOnlyList<Level> All =
    [
        Min("heart", SmallPictures.Heart),
        Min("mushroom", SmallPictures.Mushroom),
        Min("apple", SmallPictures.Apple),
        Min("fish", SmallPictures.Fish),
        Min("ice_cream", SmallPictures.IceCream),
        Min("cherries", SmallPictures.Cherries),
        Min("sun", SmallPictures.Sun),
        Min("duck", SmallPictures.Duck),
        Min("star", SmallPictures.Star),
        Min("house", SmallPictures.House),
        Min("strawberry", SmallPictures.Strawberry),
        Normal("cat", NormalPictures.Cat),
        Normal("watermelon", NormalPictures.Watermelon),
        Normal("rocket", NormalPictures.Rocket),
        Normal("sailboat", NormalPictures.Sailboat),
        Normal("penguin", NormalPictures.Penguin),
        Normal("owl", NormalPictures.Owl),
        Normal("frog", NormalPictures.Frog),
        Normal("donut", NormalPictures.Donut),
        Normal("cupcake", NormalPictures.Cupcake),
        Normal("butterfly", NormalPictures.Butterfly),
        Normal("car", NormalPictures.Car),
        Normal("tulips", NormalPictures.Tulips),
        Normal("tree", NormalPictures.Tree),
        Normal("turtle", NormalPictures.Turtle),
        Normal("balloon", NormalPictures.Balloon),
        Normal("pineapple", NormalPictures.Pineapple),
        Hight("mountains", LargePictures.Mountains),
        Hight("island", LargePictures.Island),
        Hight("lighthouse", LargePictures.Lighthouse),
        Hight("whale", LargePictures.Whale),
        Hight("parrot", LargePictures.Parrot),
        Hight("train", LargePictures.Train),
        Hight("pizza", LargePictures.Pizza),
        Hight("castle", LargePictures.Castle),
        Hight("fox", LargePictures.Fox),
        Hight("snail", LargePictures.Snail),
        Hight("saturn", LargePictures.Saturn),
        OverHight("sunflower", HugePictures.Sunflower),
        OverHight("rainbow", HugePictures.Rainbow),
        OverHight("koi", HugePictures.Koi),
        OverHight("city", HugePictures.City),
        OverHight("mandala", HugePictures.Mandala),
        OverHight("peacock", HugePictures.Peacock),
    ];

    public static readonly Level StartScreen = Normal("StartSceen", StartPattern);

    /// <summary>Rainbow chevrons of bricks over the top of the board, played behind the start screen.</summary>
    static void StartPattern(Canvas c)
    {
        var colours = new[] { P.Red, P.Orange, P.Yellow, P.Leaf, P.Teal, P.Blue, P.Purple, P.Rose };
        c.Fill(S.Rect(0, 0, 100, 62), (x, y) => colours[(int)((y + MathF.Abs(x - 50) * 0.6f) / 6) % colours.Length]);
        c.Erase((x, y) => y < 62 && ((int)(y / 6.2f) % 3 == 2));
    }
}
