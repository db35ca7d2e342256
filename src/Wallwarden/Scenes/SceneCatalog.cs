namespace Wallwarden.Scenes;

/// <summary>Registers every scene a run can start in: the game's own, the gallery and the render check.</summary>
public static class SceneCatalog
{
    public static void Register()
    {
        GameScenes.RegisterAll();
        GalleryScene.Register();
        RenderCheckScene.Register();
    }
}
