using System.Collections;
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Routines;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>
/// "prompt-demo": the first scene as usual, with the game's prompts floating up one after the other
/// over whatever shows, to look at the toast (run with --scene prompt-demo).
/// </summary>
public static class PromptDemoScene
{
    public const string Name = "prompt-demo";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        MenuScene.Build();
        new SceneObject(nameof(PromptDemo)).AddComponent<PromptDemo>();
    }

    private sealed class PromptDemo : Behaviour
    {
        private static string Message(int i) => (i % 3) switch
        {
            0 => TextId.Of(TextId.VideoNotAvailable, UIKnapsackPanel.NoVideo),
            1 => TextId.Of(TextId.InsufficientMaterial, Backpack.Economy.ArchitectureInfo.Shortfall),
            _ => GameText.Format(TextId.CanBuyLevel, UIKnapsackPanel.CanBuyLevel, 3),
        };

        protected override void Start() => StartRoutine(Show());

        private static IEnumerator Show()
        {
            for (var i = 0; ; i++)
            {
                yield return Wait.RealSeconds(0.7f);
                GameEntity.UI.Show<UIGeneralPromptPanel>(UILevel.Top).ShowPrompt(Message(i));
            }
        }
    }
}
