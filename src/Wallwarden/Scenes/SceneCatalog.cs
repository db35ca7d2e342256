namespace Wallwarden.Scenes;

/// <summary>Registers every scene a run can start in.</summary>
public static class SceneCatalog
{
    public static void Register()
    {
        RenderCheckScene.Register();
        GalleryScene.Register();
    }
}
