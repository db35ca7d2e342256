using Wallwarden.Ads;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;
using Wallwarden.Scenes;

namespace Wallwarden.Tests.Support;

/// <summary>
/// A fresh game for one test, run on the headless host. Making it resets the engine and the game's
/// statics (components, language list, singletons, stand-in settings), gives the run a new empty data folder (deleted
/// afterwards), points the asset root at the repository's assets, registers the scenes and
/// templates and starts the first scene, whose bootstrap builds the components. The log is
/// captured in <see cref="Log"/>.
/// <code>
/// using var game = new GameFixture();
/// game.Host.RunUntil(() => GameEntity.Scene.CurScene == SceneType.ST_GAME);
/// </code>
/// Pass <c>beforeStart</c> to prepare stored settings or the save file in the new data folder
/// before the bootstrap reads them, and <c>language</c> to play as a device in that language.
/// With <c>dataPath</c> the run uses that folder and leaves it, so the game can be started again in it.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(SystemLanguage? language = null, Action? beforeStart = null, string? dataPath = null)
    {
        Log = new LogCapture();
        GameEntity.Reset();
        StandInSettings.Reset();
        // The ads' fill draws as the game's other random numbers: fixed, as a run with --seed has them.
        StandInSettings.Ads.Seed = GameRandom.DefaultSeed;
        Host = new HeadlessHost(new HostOptions { Language = language ?? SystemLanguage.English, WriteLogFile = false, DataPath = dataPath });
        Assets.Root = RepositoryAssets.Root;
        GameScenes.RegisterAll();
        beforeStart?.Invoke();
        SceneManager.LoadScene(SceneConstant.SCENE_Menu);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, as the host's own does; background work
    /// (the configuration read) lands in the frame after it started, as the host waits for it.
    /// </summary>
    public int RunUntil(Func<bool> condition, float timeoutSeconds = 10, string? what = null) =>
        Host.RunUntil(condition, timeoutSeconds, what);

    /// <summary>Runs frames until the game scene is built and its start behaviour has run (the main screen's panels are open).</summary>
    public void RunUntilGameScene()
    {
        RunUntil(() => SceneManager.GetSceneByName(SceneConstant.SCENE_Game) != null, 15, "the game scene");
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        // A test may have pointed the assets at a damaged copy of its own; the tests after it,
        // with or without a fixture, start from the shipped ones.
        Assets.Root = RepositoryAssets.Root;
        GameEntity.Reset();
        Log.Dispose();
    }
}
