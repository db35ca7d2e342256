using Wallwarden.Ads;
using Wallwarden.Ads.Simulation;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting.Scripts;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Readability;

/// <summary>
/// Plays one of the gallery's scripts on the headless host, as the gallery does in a window (every
/// ad filled; the late script from a level-29 game with four armed towers and a full backpack),
/// and reads each screen where the script takes its screenshot.
/// </summary>
internal sealed class GalleryWalk : IScriptHost
{
    public const string NewGame = "screens.txt";
    public const string LateGame = "screens-late.txt";

    /// <summary>A full grid and four strong towers, as the late script expects.</summary>
    private static readonly int[] LateGrid = [20010, 20010, 20009, 20008, 20008, 20011, 20007, 20007, 20006, 20009, 20005, 20004, 0, 0, 0];
    private static readonly int[] LateTowers = [20012, 20011, 20011, 20011];

    private readonly ScreenInspector inspector = new();
    private string? pendingScreen;
    private bool quit;

    public List<string> Findings { get; } = [];

    public List<string> Screens { get; } = [];

    public static GalleryWalk Play(string script, SystemLanguage language)
    {
        var walk = new GalleryWalk();
        using var game = new GameFixture(language, beforeStart: () =>
        {
            StandInSettings.Ads.FillRate = 1;
            foreach (var format in Enum.GetValues<AdFormat>()) StandInSettings.Ads.SetFillRate(format, 1);
            if (script == LateGame) WriteLateGame();
        });
        var commands = ScriptParser.Parse(File.ReadAllText(Path.Combine(RepositoryDocs, script)));
        var runner = new ScriptRunner(commands, walk);
        for (var frames = 0; !runner.IsFinished && !walk.quit && frames < 60 * 60 * 10; frames++)
        {
            runner.BeforeFrame();
            game.Host.RunFrames(1);
            walk.InspectPending(language);
        }
        Assert.Null(runner.Failure);
        Assert.Equal(commands.Count(c => c.Verb == ScriptVerb.Screenshot), walk.Screens.Count);
        return walk;
    }

    public void Screenshot(string path) => pendingScreen = Path.GetFileNameWithoutExtension(path);

    public void Quit() => quit = true;

    /// <summary>The screen is read once the frame after the screenshot command has run, as the window's picture is of that frame.</summary>
    private void InspectPending(SystemLanguage language)
    {
        if (pendingScreen == null) return;
        var screen = $"{language} {pendingScreen}";
        Screens.Add(screen);
        Findings.AddRange(inspector.Inspect(screen));
        pendingScreen = null;
    }

    private static void WriteLateGame()
    {
        var record = new GameData { NoviceGuide = 1, EquipID = 20011, Level = 60029, Gold = 12000, CurrencyMoney = 250, Stamina = 5 };
        record.EquipPackage.AddRange(LateTowers);
        record.GridPackage.AddRange(LateGrid);
        new StandaloneSaveManager(Application.PersistentDataPath).BinarySerialize(DataConfig.Game_Data, record);
    }

    private static string RepositoryDocs => Path.Combine(Wallwarden.AssetBuilder.RepositoryRoot.Find().Path, "docs");
}
