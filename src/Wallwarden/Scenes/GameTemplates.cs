/*
 * Runs the Register method of each listed template class once, in sequence. Panel classes such as
 * LoadingPanelTemplate only store a path with a build delegate there, so a new panel class needs
 * its own call in this list.
 */
namespace Wallwarden.Scenes;

/// <summary>Registers every template of the game. Registering again replaces a template.</summary>
public static class GameTemplates
{
    public static void RegisterAll()
    {
        GamePanelTemplate.Register();
        MapPanelTemplate.Register();
        PopupPanelTemplate.Register();
        VfxPanelTemplate.Register();
        BattleTemplates.Register();
        KnapsackPanelTemplate.Register();
        BackpackTemplates.Register();
        NoviceGuidePanelTemplate.Register();
        LoadingPanelTemplate.Register();
        PromptPanelTemplate.Register();
        DialogPanelTemplate.Register();
        SlotMachinePanelTemplate.Register();
        WareHousePanelTemplate.Register();
        SettingUpPanelTemplate.Register();
        RankingListPanelTemplate.Register();
    }
}
