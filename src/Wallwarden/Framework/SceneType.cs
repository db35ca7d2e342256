namespace Wallwarden.Framework;

/// <summary>The game's two scenes.</summary>
public enum SceneType
{
    ST_MENU = 0,
    ST_GAME = 1,
}
