using PixelBricks.Engine;

namespace PixelBricks.Game.content.art;

/// <summary>
/// Every picture of the game, drawn in code. Each item is a resources path ("Art/UI/Icon/Pause") whose
/// sprite is drawn on first use in an engine run and kept until the run ends; <see cref="Register"/>
/// puts the recipes into <see cref="Resources"/>. README.md beside this file lists sizes and borders.
/// </summary>
public static class GameArt
{
    /// <summary>World pictures of the board; one brick cell is one world unit at scale 1.</summary>
    public static class Board
    {
        public static readonly ArtGroup Group = new("Art/Board/");
        public static readonly ArtItem Brick = Group.Add("Brick", BoardArt.Brick);
        public static readonly ArtItem FixedBrick = Group.Add("FixedBrick", BoardArt.FixedBrick);
        public static readonly ArtItem BoomBrick = Group.Add("BoomBrick", BoardArt.BoomBrick);
        public static readonly ArtItem SwitchBrick = Group.Add("SwitchBrick", BoardArt.SwitchBrick);
        public static readonly ArtItem SwitchLid = Group.Add("SwitchLid", BoardArt.SwitchLid);
        public static readonly ArtItem Ball = Group.Add("Ball", BoardArt.Ball);
        public static readonly ArtItem Paddle = Group.Add("Paddle", BoardArt.Paddle);
        public static readonly ArtItem AddHeard = Group.Add("Pickup/AddHeard", BoardArt.HeartPickup);
        public static readonly ArtItem Scattering = Group.Add("Pickup/Scattering", BoardArt.ScatteringPickup);
        public static readonly ArtItem Spliting = Group.Add("Pickup/Spliting", BoardArt.SplitingPickup);
        public static readonly ArtItem Margin = Group.Add("Margin", BoardArt.Margin);
        public static readonly ArtItem Laser = Group.Add("Laser", BoardArt.Laser);
        public static readonly ArtItem LaserBar = Group.Add("LaserBar", BoardArt.LaserBar);
        public static readonly ArtItem DoubleBall = Group.Add("DoubleBall", BoardArt.DoubleBall);
        public static readonly ArtItem DoubleBallFlash = Group.Add("DoubleBallFlash", BoardArt.DoubleBallFlash);
        public static readonly ArtItem Background = Group.Add("Background", BoardArt.Background);
        /// <summary>The digits 2 to 9 a tough brick shows for its hits left; index 0 is 2.</summary>
        public static readonly IReadOnlyList<ArtItem> HitDigits = [.. Enumerable.Range(2, 8).Select(n => Group.Add($"Hits/{n}", name => BoardArt.HitDigit(name, n)))];
    }

    /// <summary>Effect pictures, white so that their colour comes from the renderer or particle.</summary>
    public static class Effect
    {
        public static readonly ArtGroup Group = new("Art/Effect/");
        public static readonly ArtItem Sparkle = Group.Add("Sparkle", EffectArt.Sparkle);
        public static readonly ArtItem Particle = Group.Add("Particle", EffectArt.Particle);
        public static readonly ArtItem Star = Group.Add("Star", EffectArt.StarParticle);
        public static readonly ArtItem Ring = Group.Add("Ring", EffectArt.Ring);
        public static readonly ArtItem Confetti = Group.Add("Confetti", EffectArt.Confetti);
        public static readonly ArtItem Rays = Group.Add("Rays", EffectArt.Rays);
        public static readonly ArtItem Glow = Group.Add("Glow", EffectArt.Glow);
    }

    /// <summary>Nine-slice plates of the interface (one pixel is one canvas unit at native size).</summary>
    public static class Panel
    {
        public static readonly ArtGroup Group = new("Art/UI/Panel/");
        public static readonly ArtItem White = Group.Add("White", PanelArt.White);
        public static readonly ArtItem Card = Group.Add("Card", PanelArt.Card);
        public static readonly ArtItem Dialog = Group.Add("Dialog", PanelArt.Dialog);
        public static readonly ArtItem Bar = Group.Add("Bar", PanelArt.Bar);
        public static readonly ArtItem Pill = Group.Add("Pill", PanelArt.Pill);
        public static readonly ArtItem Slot = Group.Add("Slot", PanelArt.Slot);
        public static readonly ArtItem Ribbon = Group.Add("Ribbon", PanelArt.Ribbon);
        public static readonly ArtItem Paper = Group.Add("Paper", PanelArt.Paper);
        public static readonly ArtItem Background = Group.Add("Background", BoardArt.PanelBackground);
    }

    /// <summary>Buttons: wide nine-slice ones for text, round ones for a glyph.</summary>
    public static class Button
    {
        public static readonly ArtGroup Group = new("Art/UI/Button/");
        public static readonly ArtItem Green = Group.Add("Green", PanelArt.Button(Palette.Green));
        public static readonly ArtItem Orange = Group.Add("Orange", PanelArt.Button(Palette.Orange));
        public static readonly ArtItem Blue = Group.Add("Blue", PanelArt.Button(Palette.Blue));
        public static readonly ArtItem Red = Group.Add("Red", PanelArt.Button(Palette.Red));
        public static readonly ArtItem Grey = Group.Add("Grey", PanelArt.Button(Palette.Grey));
        public static readonly ArtItem RoundGreen = Group.Add("RoundGreen", PanelArt.RoundButton(Palette.Green));
        public static readonly ArtItem RoundOrange = Group.Add("RoundOrange", PanelArt.RoundButton(Palette.Orange));
        public static readonly ArtItem RoundBlue = Group.Add("RoundBlue", PanelArt.RoundButton(Palette.Blue));
        public static readonly ArtItem RoundRed = Group.Add("RoundRed", PanelArt.RoundButton(Palette.Red));
        public static readonly ArtItem RoundGrey = Group.Add("RoundGrey", PanelArt.RoundButton(Palette.Grey));
    }

    /// <summary>Icons. The white glyphs take a tint; the others keep their own colours.</summary>
    public static class Icon
    {
        public static readonly ArtGroup Group = new("Art/UI/Icon/");
        public static readonly ArtItem Play = Group.Add("Play", GlyphArt.Play);
        public static readonly ArtItem Pause = Group.Add("Pause", GlyphArt.Pause);
        public static readonly ArtItem Home = Group.Add("Home", GlyphArt.Home);
        public static readonly ArtItem Retry = Group.Add("Retry", GlyphArt.Retry);
        public static readonly ArtItem Next = Group.Add("Next", GlyphArt.Next);
        public static readonly ArtItem Back = Group.Add("Back", GlyphArt.Back);
        public static readonly ArtItem Close = Group.Add("Close", GlyphArt.Close);
        public static readonly ArtItem Check = Group.Add("Check", GlyphArt.Check);
        public static readonly ArtItem Plus = Group.Add("Plus", GlyphArt.Plus);
        public static readonly ArtItem SoundOn = Group.Add("SoundOn", GlyphArt.SoundOn);
        public static readonly ArtItem SoundOff = Group.Add("SoundOff", GlyphArt.SoundOff);
        public static readonly ArtItem Settings = Group.Add("Settings", GlyphArt.Settings);
        public static readonly ArtItem Shop = Group.Add("Shop", GlyphArt.Shop);
        public static readonly ArtItem Video = Group.Add("Video", GlyphArt.Video);
        public static readonly ArtItem Help = Group.Add("Help", GlyphArt.Help);
        public static readonly ArtItem Levels = Group.Add("Levels", GlyphArt.Levels);
        public static readonly ArtItem StarFull = Group.Add("StarFull", IconArt.StarFull);
        public static readonly ArtItem StarEmpty = Group.Add("StarEmpty", IconArt.StarEmpty);
        public static readonly ArtItem Heart = Group.Add("Heart", IconArt.Heart);
        public static readonly ArtItem Gift = Group.Add("Gift", IconArt.Gift);
        public static readonly ArtItem Lock = Group.Add("Lock", IconArt.Lock);
        public static readonly ArtItem Unlock = Group.Add("Unlock", IconArt.Unlock);
        public static readonly ArtItem Hand = Group.Add("Hand", IconArt.Hand);
        public static readonly ArtItem AdBadge = Group.Add("AdBadge", IconArt.AdBadge);
    }

    /// <summary>Toggles, sliders, progress bars and the spinner.</summary>
    public static class Control
    {
        public static readonly ArtGroup Group = new("Art/UI/Control/");
        public static readonly ArtItem ToggleBox = Group.Add("ToggleBox", ControlArt.ToggleBox);
        public static readonly ArtItem ToggleCheck = Group.Add("ToggleCheck", ControlArt.ToggleCheck);
        public static readonly ArtItem SliderTrack = Group.Add("SliderTrack", ControlArt.SliderTrack);
        public static readonly ArtItem SliderFill = Group.Add("SliderFill", ControlArt.SliderFill);
        public static readonly ArtItem SliderHandle = Group.Add("SliderHandle", ControlArt.SliderHandle);
        public static readonly ArtItem ProgressFrame = Group.Add("ProgressFrame", ControlArt.ProgressFrame);
        public static readonly ArtItem ProgressFill = Group.Add("ProgressFill", ControlArt.ProgressFill);
        public static readonly ArtItem Spinner = Group.Add("Spinner", ControlArt.Spinner);
    }

    /// <summary>Level-select tiles and the won- and cleared-level badges.</summary>
    public static class Level
    {
        public static readonly ArtGroup Group = new("Art/UI/Level/");
        public static readonly ArtItem Open = Group.Add("Open", LevelArt.Open);
        public static readonly ArtItem Current = Group.Add("Current", LevelArt.Current);
        public static readonly ArtItem Locked = Group.Add("Locked", LevelArt.Locked);
        public static readonly ArtItem StarBadge = Group.Add("StarBadge", LevelArt.StarBadge);
        public static readonly ArtItem Tick = Group.Add("Tick", LevelArt.Tick);
    }

    /// <summary>Larger pictures: the title, the two props and the control-scheme pictures.</summary>
    public static class Picture
    {
        public static readonly ArtGroup Group = new("Art/UI/Picture/");
        public static readonly ArtItem Logo = Group.Add("Logo", LogoArt.Logo);
        public static readonly ArtItem Shoot = Group.Add("Shoot", PropArt.Shoot);
        public static readonly ArtItem Clone = Group.Add("Clone", PropArt.Clone);
        public static readonly ArtItem SchemeDirect = Group.Add("SchemeDirect", TutorialArt.Direct);
        public static readonly ArtItem SchemeDrag = Group.Add("SchemeDrag", TutorialArt.Drag);
        /// <summary>The desktop window's icon.</summary>
        public static readonly ArtItem AppIcon = Group.Add("AppIcon", IconArt.AppIcon);
    }

    [ProcessWide("a fixed table, never written")]
    static readonly ArtGroup[] groups = [Board.Group, Effect.Group, Panel.Group, Button.Group, Icon.Group, Control.Group, Level.Group, Picture.Group];

    /// <summary>A picture drawn by <see cref="Prepare"/>, handed to the load it makes next on the same thread instead of drawing it again.</summary>
    // Per thread: the hand-over lasts one call, and parallel runs must not take each other's pictures.
    [ThreadStatic] static Sprite? pending;

    /// <summary>Every item, group by group.</summary>
    public static IEnumerable<ArtItem> All => groups.SelectMany(g => g.Items);

    /// <summary>Puts every recipe into the catalogue; each run draws a picture on its first use there.</summary>
    public static void Register(ProcessCatalogue catalogue)
    {
        foreach (var item in All)
        {
            var recipe = item;
            catalogue.AddAsset(item.Path, () => Take(recipe));
        }
    }

    /// <summary>
    /// Draws every picture at once on worker threads and loads them into this run, so that later loads
    /// cost nothing (for start-up); pictures the run has loaded already stay as they are. Recipes touch
    /// nothing but their own pixels, and the call returns when all are loaded. A recipe that fails is
    /// logged and tried again on first use.
    /// </summary>
    public static void Prepare()
    {
        var items = All.ToArray();
        var made = new Sprite[items.Length];
        var failed = new Exception[items.Length];
        Parallel.For(0, items.Length, i =>
        {
            try { made[i] = items[i].Make(); }
            catch (Exception e) { failed[i] = e; }
        });
        for (int i = 0; i < items.Length; i++)
        {
            if (failed[i] != null)
            {
                Log.Exception(failed[i], $"drawing \"{items[i].Path}\"");
                continue;
            }
            // A picture this run has loaded already stays; the fresh one is then dropped.
            pending = made[i];
            Resources.Load<Sprite>(items[i].Path);
            pending = null;
        }
    }

    static Sprite Take(ArtItem item)
    {
        var sprite = pending ?? item.Make();
        pending = null;
        return sprite;
    }
}
