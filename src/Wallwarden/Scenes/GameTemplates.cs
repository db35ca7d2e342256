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
        Backpack.UIKnapsackPanel.RegisterPlaceholder();
        Meta.UINoviceGuidePanel.RegisterPlaceholder();
        LoadingPanelTemplate.Register();
        PromptPanelTemplate.Register();
        DialogPanelTemplate.Register();
    }
}
