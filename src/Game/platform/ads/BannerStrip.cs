using System.Numerics;
using PixelBricks.Engine;
using PixelBricks.Game.content.art;
using PixelBricks.Game.content.kit;

namespace PixelBricks.Game;

/// <summary>The banner: a strip along the bottom or top of the window whose tip changes every few seconds of real time.</summary>
sealed class BannerStrip : Behaviour
{
    /// <summary>The strip's height in canvas units (of 1920).</summary>
    public const float Height = 150f;

    /// <summary>A plain banner's width in canvas units (of 1080); smart and adaptive banners take the full width.</summary>
    public const float PlainWidth = 960f;

    [Wired] RectTransform strip = null!;
    [Wired] Text tip = null!;
    int tipIndex;
    double tipShownAt;

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>The tip on the strip now.</summary>
    public string Tip => tip.Value;

    public static BannerStrip Create(Transform canvas)
    {
        var rt = RectTransform.Create("Banner", canvas, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, Height), new Vector2(0.5f, 0f));
        Pictures.Fill(rt, Palette.Night.WithAlpha(0.95f));
        var badge = RectTransform.Create("Badge", rt, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(120f, 60f), new Vector2(0f, 0.5f));
        Pictures.Picture(badge, GameArt.Panel.White).Color = Palette.Gold;
        Labels.Label(Layout.Stretch("Label", badge), "TIP", 34, Palette.Ink);
        var text = RectTransform.Create("Tip", rt, Vector2.Zero, Vector2.One, new Vector2(75f, 0f), new Vector2(-190f, -20f));
        var banner = rt.SceneObject.AddComponent<BannerStrip>();
        banner.strip = rt;
        banner.tip = Labels.Label(text, HousePromotions.BannerTips[0], 34, alignment: TextAnchor.MiddleLeft);
        rt.SceneObject.SetActive(false);
        return banner;
    }

    public void Show(BannerPosition position, BannerType type)
    {
        float y = position == BannerPosition.Top ? 1f : 0f;
        bool fullWidth = type != BannerType.Plain;
        strip.AnchorMin = new Vector2(fullWidth ? 0f : 0.5f, y);
        strip.AnchorMax = new Vector2(fullWidth ? 1f : 0.5f, y);
        strip.Pivot = new Vector2(0.5f, y);
        strip.SizeDelta = new Vector2(fullWidth ? 0f : PlainWidth, Height);
        if (IsShowing) return;
        tipShownAt = Time.UnscaledTime;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void Update()
    {
        if (Time.UnscaledTime - tipShownAt < HousePromotions.BannerTipSeconds) return;
        tipShownAt = Time.UnscaledTime;
        tipIndex = HousePromotions.Next(tipIndex, HousePromotions.BannerTips.Length);
        tip.Value = HousePromotions.BannerTips[tipIndex];
    }
}
