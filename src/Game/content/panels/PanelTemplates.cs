/*
 * Ties each panel's resource path to the method that builds it, so panels come from code instead
 * of stored prefabs. Register passes the Build methods themselves, not finished panels.
 */
using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>Registers the canvas and one template per panel, each at the path its opener names.</summary>
public static class PanelTemplates
{
    /// <summary>Folder of the panel templates.</summary>
    public const string Folder = "Prefab/UI/";

    /// <summary>
    /// A panel can be found by its path only once this has run. A new panel needs a line here with
    /// the same path its opener asks for.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(PanelManager.CanvasPath, CanvasTemplate.Build);
        Resources.RegisterPrefab(MainMenuTemplate.Path, MainMenuTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIBattle", screens.BattleHudTemplate.Build);
        Resources.RegisterPrefab(LevelSelectTemplate.Path, LevelSelectTemplate.Build);
        Resources.RegisterPrefab(LevelRowTemplate.Path, LevelRowTemplate.Build);
        Resources.RegisterPrefab(Folder + "UISetting", screens.PauseTemplate.Build);
        // The spelling is part of the key, so it can change only together with the opener's.
        Resources.RegisterPrefab(Folder + "UISettelment", screens.SettlementTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIShop", ShopTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIMusic", MusicBarTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIOperation", TutorialTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIEvaluatePanel", RatingTemplate.Build);
        Resources.RegisterPrefab(LoadingTemplate.Path, LoadingTemplate.Build);
        Resources.RegisterPrefab(Folder + "UIAwardTip", AwardTipTemplate.Build);
    }
}
