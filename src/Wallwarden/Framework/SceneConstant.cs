namespace Wallwarden.Framework;

/// <summary>The names of the game's scenes.</summary>
public static class SceneConstant
{
    public const string SCENE_Menu = "Menu";
    public const string SCENE_Game = "Game";

    /// <summary>The scene name of a type; empty for a value that names no scene.</summary>
    public static string GetNameWithType(SceneType type) => type switch
    {
        SceneType.ST_GAME => SCENE_Game,
        SceneType.ST_MENU => SCENE_Menu,
        _ => string.Empty,
    };
}
