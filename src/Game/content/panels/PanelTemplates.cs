/*
 * Register hands the catalogue a path and a Build method for the canvas and for each panel. It
 * passes the methods as delegates and calls none of them itself. A path is either a constant owned
 * by the template or manager, or Folder joined to a literal name, which has to be kept equal to
 * the string used for opening.
 */
using PixelBricks.Engine;

namespace PixelBricks.Game.content.panels;

/// <summary>Registers the canvas and one template per panel, each at the path its opener names.</summary>
public static class PanelTemplates
{
    /// <summary>Folder of the panel templates.</summary>
    public const string Folder = "Prefab/UI/";

    public static void Register(ProcessCatalogue catalogue)
    {
        catalogue.AddTemplate(PanelManager.CanvasPath, CanvasTemplate.Build);
        catalogue.AddTemplate(MainMenuTemplate.Path, MainMenuTemplate.Build);
        // Folder ends in a slash, so the name is appended as it stands, giving
        // "Prefab/UI/UIBattle".
        catalogue.AddTemplate(Folder + "UIBattle", screens.BattleHudTemplate.Build);
        catalogue.AddTemplate(LevelSelectTemplate.Path, LevelSelectTemplate.Build);
        catalogue.AddTemplate(LevelRowTemplate.Path, LevelRowTemplate.Build);
        catalogue.AddTemplate(Folder + "UISetting", screens.PauseTemplate.Build);
        catalogue.AddTemplate(Folder + "UISettelment", screens.SettlementTemplate.Build);
        catalogue.AddTemplate(Folder + "UIShop", ShopTemplate.Build);
        catalogue.AddTemplate(Folder + "UIMusic", MusicBarTemplate.Build);
        catalogue.AddTemplate(Folder + "UIOperation", TutorialTemplate.Build);
        catalogue.AddTemplate(Folder + "UIEvaluatePanel", RatingTemplate.Build);
        catalogue.AddTemplate(LoadingTemplate.Path, LoadingTemplate.Build);
        catalogue.AddTemplate(Folder + "UIAwardTip", AwardTipTemplate.Build);
    }
}
