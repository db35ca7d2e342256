// The values keep the names the game's code calls them by.
#pragma warning disable IDE1006, CA1707

namespace Wallwarden.Framework;

/// <summary>The game's two scenes.</summary>
public enum SceneType
{
    ST_MENU = 0,
    ST_GAME = 1,
}
