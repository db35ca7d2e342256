/*
 * Ties both scene names to the methods that build them and registers the templates; the builders
 * are handed over as delegates, not run here.
 */
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>Registers the game's two scenes and every template.</summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        SceneManager.Register(SceneConstant.SCENE_Menu, MenuScene.Build);
        SceneManager.Register(SceneConstant.SCENE_Game, GameScene.Build);
        PromptDemoScene.Register();
        GameTemplates.RegisterAll();
    }
}
