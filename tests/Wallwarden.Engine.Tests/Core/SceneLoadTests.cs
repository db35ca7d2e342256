/*
 * Checks asynchronous scene loads: their progress, holding back activation, and asking for an
 * unknown scene. The constructor registers a scene whose builder counts its runs, so a test can
 * tell exactly when the scene was built.
 */
namespace Wallwarden.Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly LogCapture log = new();
    private int builds;

    public SceneLoadTests()
    {
        Runtime.Reset();
        SceneManager.Register("Game", () =>
        {
            builds++;
            new SceneObject("GameConfig");
        });
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void AHeldLoadClimbsToNineTenthsAndBuildsOnlyOnceAllowed()
    {
        var operation = SceneManager.LoadSceneAsync("Game", additive: true);
        operation.AllowSceneActivation = false;
        var completions = 0;
        operation.Completed += _ => completions++;
        var progress = new List<float>();
        // Progress reaches 0.9 in the third frame, and the last two frames show that it waits
        // there for permission. Rounding removes the noise of float addition.
        for (var i = 0; i < 5; i++)
        {
            Runtime.RunFrame(0.1f);
            progress.Add(MathF.Round(operation.Progress, 2));
        }
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f], progress);
        Assert.Equal(0, builds);
        Assert.False(operation.IsDone);

        operation.AllowSceneActivation = true;
        Runtime.RunFrame(0.1f);
        Runtime.RunFrame(0.1f);
        Assert.True(operation.IsDone);
        // One build, one completion call and full progress, although two frames ran after the
        // permission.
        Assert.Equal((1, 1, 1f), (builds, completions, operation.Progress));
        Assert.Equal("Game", operation.Scene!.Name);
        Assert.NotNull(SceneObject.Find("GameConfig"));
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndFinishesWithoutAScene()
    {
        var operation = SceneManager.LoadSceneAsync("Nowhere");
        // The error is logged by the call itself, before any frame runs; the operation still
        // finishes, so code that waits for it is not stuck.
        Assert.Single(log.Errors);
        Runtime.RunFrame(0.1f);
        Assert.True(operation.IsDone);
        Assert.Null(operation.Scene);
    }
}
