/*
 * Ties panel templates to their users by path: PanelTemplates registers a factory under each panel
 * path, and UIParent.CreatePanel loads by the same constant.
 */
namespace Rosette.Game.Screens;

/// <summary>Resource paths of the panel templates.</summary>
public static class PanelPaths
{
    /// <summary>
    /// Ends in a slash because the names are appended directly.
    /// </summary>
    public const string Folder = "PrefabManager/PanelManager/";
    public const string MessPopUp = Folder + "MessPopUp";
    public const string SelectOptionPanel = Folder + "SelectOptionPanel_New";
    public const string WarningInterNetPanel = Folder + "WarningInterNetPanel";
    public const string LoadingPanel = Folder + "LoadingPanel";
    public const string SettingPopUp = Folder + "SettingPopUp";
    public const string ConfirmBackToMenuPanel = Folder + "ConfirmBackToMenuPanel";
    public const string RatePanel = Folder + "RatePanel";
    public const string ResultPanel = Folder + "ResultPanel";
    public const string ShareSheet = Folder + "ShareSheet";
    public const string AllChapterAndLevelPanel = Folder + "AllChapterAndLevelPanel";
    public const string UnlockChapterPanel = Folder + "UnlockChapterPanel";
    public const string GalleryPanel = Folder + "GalleryPanel";
    public const string RoomPanel = Folder + "RoomPanel";
    public const string DailyPanel = Folder + "DailyPanel";
    /// <summary>
    /// Lies outside Folder and gets no factory from PanelTemplates; if nothing else serves it,
    /// PanelHost logs an error and goes without the effect.
    /// </summary>
    public const string EffectTouch = "PrefabManager/EffectTouch";
}
