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
        Panel<UIBattle>("UIBattle", "Battle", PanelKind.Hud);
        Resources.RegisterPrefab(LevelSelectTemplate.Path, LevelSelectTemplate.Build);
        Resources.RegisterPrefab(LevelRowTemplate.Path, LevelRowTemplate.Build);
        Panel<UISetting>("UISetting", "Paused", PanelKind.Overlay);
        Panel<UISettelment>("UISettelment", "Level Complete", PanelKind.Overlay);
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
