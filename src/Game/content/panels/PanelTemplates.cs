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
        Resources.RegisterPrefab(MainMenuTemplate.Path, MainMenuTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIBattle", screens.BattleHudTemplate.Build);
        Resources.RegisterPrefab(LevelSelectTemplate.Path, LevelSelectTemplate.Build);
        Resources.RegisterPrefab(LevelRowTemplate.Path, LevelRowTemplate.Build);
        Resources.RegisterPrefab(Folder + "UISetting", screens.PauseTemplate.Build);
        Resources.RegisterPrefab(Folder + "UISettelment", screens.SettlementTemplate.Build);
        Panel<UIShop>("UIShop", "Shop", PanelKind.Overlay);
        Panel<UIMusic>("UIMusic", "Sound", PanelKind.Bar);
        Panel<UIOperation>("UIOperation", "How to Play", PanelKind.Overlay);
        Panel<UIEvaluatePanel>("UIEvaluatePanel", "Rate Us", PanelKind.Overlay);
        Resources.RegisterPrefab(LoadingTemplate.Path, LoadingTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIAwardTip", AwardTipTemplate.Build);
    }

    static void Panel<T>(string name, string title, PanelKind kind) where T : BaseView, new() =>
        Resources.RegisterPrefab(Folder + name, () => PanelLayout.Build<T>(name, title, kind));
}
