using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>The game scene, loaded over the first one: its start behaviour opens the main screen.</summary>
public static class GameScene
{
    public static void Build() => new SceneObject(nameof(GameConfig)).AddComponent<GameConfig>();
}
