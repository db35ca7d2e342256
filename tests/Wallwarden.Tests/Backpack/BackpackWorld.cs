using System.Numerics;
using System.Text.Json;
using Wallwarden.Ads;
using Wallwarden.Ads.Analytics;
using Wallwarden.Ads.Simulation;
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Hosting;
using Wallwarden.Framework;
using Wallwarden.Meta;
using Wallwarden.Scenes;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Backpack;

/// <summary>
/// A game run up to its main screen with the backpack at hand. By default it is a later run (the
/// guide is done) restored from a save file written before the start, with the grid, equipment,
/// level and gold a test gives it; <c>firstRun</c> starts with no save file instead, as a new player
/// does. Rewarded videos always fill, unless a test says otherwise.
/// </summary>
public sealed class BackpackWorld : IDisposable
{
    public const string Panel = "UIKnapsackPanel/";

    private readonly GameFixture game;
    private readonly List<(int Tower, Good? Good)> equipEvents = [];

    public BackpackWorld(
        int level = 60001, int gold = 1000, int[]? grid = null, int[]? equip = null, Action<GameData>? record = null,
        bool firstRun = false, float videoFill = 1, int offlineMinutes = 0, IReadOnlyDictionary<string, byte[]>? files = null)
    {
        game = new GameFixture(beforeStart: () =>
        {
            StandInSettings.Ads.SetFillRate(AdFormat.Rewarded, videoFill);
            StandInSettings.Ads.SetFillRate(AdFormat.Interstitial, 0);
            foreach (var (name, bytes) in files ?? new Dictionary<string, byte[]>()) File.WriteAllBytes(Path.Combine(Application.PersistentDataPath, name), bytes);
            if (firstRun || files != null) return;
            var data = new GameData { NoviceGuide = 1, EquipID = 20001, Gold = gold, Level = level, Stamina = 10 };
            data.GridPackage.AddRange(grid ?? []);
            data.EquipPackage.AddRange(equip ?? []);
            record?.Invoke(data);
            new StandaloneSaveManager(Application.PersistentDataPath).BinarySerialize(DataConfig.Game_Data, data);
            if (offlineMinutes > 0) StoredSettings.SetLong(TimeCycleComponent.OfflineTimeKey, TimeUtils.GetNowUnixTime() - offlineMinutes * 60);
        });
        GameEntity.Event.Add<int, Good?>(EventID.PLAYER_EQUIPMAENT_ITEM, (tower, good) => equipEvents.Add((tower, good)));
        game.RunUntilGameScene();
        Host.RunFrames(2);
    }

    public HeadlessHost Host => game.Host;

    public LogCapture Log => game.Log;

    public static DataComponent Progress => GameEntity.Data;

    public static Package Bag => Package.Instance;

    public static UIKnapsackPanel Knapsack => GameEntity.UI.Get<UIKnapsackPanel>()!;

    /// <summary>The equipment events raised since the last look, as (tower, good).</summary>
    public List<(int Tower, Good? Good)> EquipEvents => equipEvents;

    public static GoodCell Cell(int index) => Bag.GridPackage[index];

    public static Good? GoodIn(GoodCell cell) => cell.IsNone ? cell.CellGood : null;

    /// <summary>The saved grid of a later run whose bottom row is still locked, with these goods from the first cell on.</summary>
    public static int[] Grid(params int[] goods)
    {
        var grid = new int[KnapsackPanelTemplate.Columns * KnapsackPanelTemplate.Rows];
        goods.CopyTo(grid, 0);
        for (var i = KnapsackPanelTemplate.OpenCells; i < grid.Length; i++) grid[i] = -1;
        return grid;
    }

    /// <summary>The path of a grid cell as a script would name it.</summary>
    public static string CellPath(int index) => Panel + "Grid/" + Cell(index).Name;

    public static string EquipPath(int index) => Panel + "Equipment/" + Bag.EquipPackage[index].Transform.Parent!.Name + "/" + Bag.EquipPackage[index].Name;

    /// <summary>The saved grid list, as the next save file will hold it.</summary>
    public static List<int> SavedGrid => Progress.GridData;

    /// <summary>Drags from one object to another (or a screen point) as a finger would, and lets the glides finish.</summary>
    public void Drag(string from, string to)
    {
        Host.Drag(from, to);
        Host.RunSeconds(0.3f);
    }

    public void Drag(string from, Vector2 to)
    {
        Host.Drag(Host.ScreenPointOf(from), to);
        Host.RunSeconds(0.3f);
    }

    /// <summary>Waits for the rewarded video that a tap asked for, lets it pay out and closes it.</summary>
    public void WatchVideo()
    {
        Host.RunUntil(() => SimulatedAdNetwork.Current?.Overlay is RewardedVideoOverlay { RewardEarned: true }, 15, "the rewarded video");
        SimulatedAdNetwork.Current!.Overlay!.Close();
        Host.RunFrames(2);
    }

    /// <summary>Runs until the rewarded ad controller holds a video to show.</summary>
    public void RunUntilVideoReady() =>
        Host.RunUntil(() => GameEntity.Ads.rewarded != null && SimulatedAdNetwork.Current != null, 10, "the ads");

    /// <summary>The analytics events logged so far, by name, each with its parameters.</summary>
    public static List<(string Name, Dictionary<string, string> Parameters)> Analytics()
    {
        var path = Path.Combine(Application.PersistentDataPath, AnalyticsService.FileName);
        if (!File.Exists(path)) return [];
        return [.. SharedFile.ReadAllLines(path).Select(line =>
        {
            using var json = JsonDocument.Parse(line);
            var parameters = json.RootElement.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "");
            return (json.RootElement.GetProperty("name").GetString()!, parameters);
        })];
    }

    public static Dictionary<string, string> LastEvent(string name) => Analytics().Last(e => e.Name == name).Parameters;

    public static UINoviceGuidePanel? Guide => GameEntity.UI.Get<UINoviceGuidePanel>();

    public static RectMaskControl Mask => Guide!._rectMaskControl!;

    /// <summary>Taps through the story dialog of the first start, line by line, until it closes.</summary>
    public void CloseStory()
    {
        var dialog = GameEntity.UI.Get<UIDialogSystemPanel>()!;
        for (var taps = 0; dialog.SceneObject.ActiveSelf; taps++)
        {
            Assert.True(taps < 40, "the story dialog does not close");
            Host.Tap("UIDialogSystemPanel/DialogBtn");
        }
    }

    /// <summary>Runs until the guide has begun <paramref name="step"/> steps.</summary>
    public void RunUntilGuideStep(int step) => Host.RunUntil(() => Guide?._rectMaskControl?.curIdx >= step, 5, "guide step " + step);

    /// <summary>Every file of the data folder, to start the game again from them.</summary>
    public static Dictionary<string, byte[]> DataFiles() =>
        Directory.GetFiles(Application.PersistentDataPath).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    /// <summary>The messages floating in the general prompt now.</summary>
    public IEnumerable<string> Prompts() =>
        Host.Find("UIGeneralPromptPanel")?.GetComponentsInChildren<Engine.Ui.Text>().Select(t => t.Content) ?? [];

    /// <summary>The save file as the next start would read it.</summary>
    /// <summary>The record on the disk once the game's writer has written what it was handed.</summary>
    public static GameData? SaveFile()
    {
        Progress.manager.WriteToDisk();
        return new StandaloneSaveManager(Application.PersistentDataPath).BinaryDeserialize(DataConfig.Game_Data);
    }

    public void Dispose() => game.Dispose();
}
