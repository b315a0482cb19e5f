using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>Registers the canvas and one template per panel, each at the path its opener names.</summary>
public static class PanelTemplates
{
    /// <summary>Folder of the panel templates.</summary>
    public const string Folder = "Prefab/UI/";

    public static void Register()
    {
        Resources.RegisterPrefab(PanelManager.CanvasPath, CanvasTemplate.Build);
        Panel<UIMain>("UIMain", "Main Menu", PanelKind.FullScreen);
        Resources.RegisterPrefab(Folder + "UIBattle", screens.BattleHudTemplate.Build);
        Panel<UILevelSelect>("UILevelSelect", "Level Select", PanelKind.FullScreen);
        Resources.RegisterPrefab(Folder + "UISetting", screens.PauseTemplate.Build);
        Resources.RegisterPrefab(Folder + "UISettelment", screens.SettlementTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIShop", ShopTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIMusic", MusicBarTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIOperation", TutorialTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIEvaluatePanel", RatingTemplate.Build);
        Panel<UILoading>("UILoading", "Loading", PanelKind.Overlay);
        Resources.RegisterPrefab(Folder + "UIAwardTip", AwardTipTemplate.Build);
    }

    static void Panel<T>(string name, string title, PanelKind kind) where T : BaseView, new() =>
        Resources.RegisterPrefab(Folder + name, () => PanelLayout.Build<T>(name, title, kind));
}
