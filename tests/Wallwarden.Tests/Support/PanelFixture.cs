using System.Text.Json;
using Wallwarden.Ads;
using Wallwarden.Ads.Analytics;
using Wallwarden.Ads.Simulation;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Tests.Support;

/// <summary>
/// A game past its first-run guide at a chosen level, run up to its main screen, for the tests of
/// the screens opened from it. No interstitial ever fills; rewarded videos fill unless a test says
/// otherwise. The first battle waits 1 s of game time, so a panel that pauses the game at once
/// keeps the battle from starting.
/// </summary>
public sealed class PanelFixture : IDisposable
{
    private readonly GameFixture game;

    /// <param name="beforeScene">Runs once the record is loaded and before the game scene opens, to give the player goods.</param>
    public PanelFixture(int level = 60001, float videoFill = 1, Action? beforeStart = null, Action? beforeScene = null, SystemLanguage? language = null)
    {
        game = new GameFixture(language, beforeStart: () =>
        {
            StandInSettings.Ads.SetFillRate(AdFormat.Interstitial, 0);
            StandInSettings.Ads.SetFillRate(AdFormat.Rewarded, videoFill);
            beforeStart?.Invoke();
        });
        GameEntity.Data.ChangeNoviceGuide = 1;
        GameEntity.Data.ChangeLevel = level;
        beforeScene?.Invoke();
        game.RunUntilGameScene();
    }

    public HeadlessHost Host => game.Host;

    public LogCapture Log => game.Log;

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs until <paramref name="condition"/> holds, letting background work catch up.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, string what) => game.RunUntil(condition, timeoutSeconds, what);

    /// <summary>Taps through the story dialog until it closes, then runs one more frame for its closing action's effects.</summary>
    public void FinishStory()
    {
        var dialog = GameEntity.UI.Get<UIDialogSystemPanel>()!;
        RunUntil(() =>
        {
            if (dialog.SceneObject.ActiveSelf) dialog.NextStep();
            return !dialog.SceneObject.ActiveSelf;
        }, 30, "the end of the story");
        Host.RunFrames(1);
    }

    /// <summary>Runs until the rewarded ad controller holds a video to show.</summary>
    public void RunUntilVideoReady() =>
        RunUntil(() => GameEntity.Ads.rewarded != null && SimulatedAdNetwork.Current != null, 10, "the ads");

    /// <summary>Waits for the rewarded video that a tap asked for, lets it pay out and closes it.</summary>
    public void WatchVideo()
    {
        RunUntil(() => SimulatedAdNetwork.Current?.Overlay is RewardedVideoOverlay { RewardEarned: true }, 15, "the rewarded video");
        SimulatedAdNetwork.Current!.Overlay!.Close();
        Host.RunFrames(2);
    }

    /// <summary>The messages the general prompt is floating right now.</summary>
    public List<string> Prompts()
    {
        var prompt = GameEntity.UI.Get<UIGeneralPromptPanel>();
        var shown = new List<string>();
        if (prompt == null) return shown;
        for (var i = 0; i < prompt.tra.ChildCount; i++)
        {
            var copy = prompt.tra.GetChild(i).SceneObject;
            if (copy.ActiveSelf && copy.GetComponentInChildren<Text>() is { } text) shown.Add(text.Content);
        }
        return shown;
    }

    /// <summary>The analytics events logged so far, each with its parameters.</summary>
    public List<(string Name, Dictionary<string, string> Parameters)> Analytics()
    {
        var path = Path.Combine(Application.PersistentDataPath, AnalyticsService.FileName);
        if (!File.Exists(path)) return [];
        return [.. SharedFile.ReadAllLines(path).Select(Event)];
    }

    /// <summary>The parameters of every logged event named <paramref name="name"/>.</summary>
    public List<Dictionary<string, string>> Analytics(string name) =>
        [.. Analytics().Where(e => e.Name == name).Select(e => e.Parameters)];

    public void Dispose() => game.Dispose();

    private static (string, Dictionary<string, string>) Event(string line)
    {
        var root = JsonDocument.Parse(line).RootElement;
        var parameters = root.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!);
        return (root.GetProperty("name").GetString()!, parameters);
    }
}
