namespace Wallwarden.Scenes;

/// <summary>Registers every template of the game. Registering again replaces a template.</summary>
public static class GameTemplates
{
    public static void RegisterAll()
    {
        Battle.UIGamePanel.RegisterPlaceholder();
        Battle.UIMapPanel.RegisterPlaceholder();
        Backpack.UIKnapsackPanel.RegisterPlaceholder();
        Meta.UINoviceGuidePanel.RegisterPlaceholder();
        LoadingPanelTemplate.Register();
        PromptPanelTemplate.Register();
        DialogPanelTemplate.Register();
    }
}
