/*
 * Checks how a window placement is clamped to the monitors and how it survives on disk. The clamp
 * tests are pure arithmetic on two monitors side by side. The file tests save and load in a
 * temporary folder made for each test object, and cover the fallback from a damaged file to the
 * backup of the save before it.
 */
namespace Wallwarden.Engine.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 2560, 1440);

    private readonly string folder = Directory.CreateTempSubdirectory("wallwarden-placement-").FullName;

    /// <summary>
    /// The flag is static and stays off after the test; the damaged and blocked files below would
    /// otherwise write log lines to the console.
    /// </summary>
    public WindowPlacementTests() => Log.ToConsole = false;

    /// <summary>
    /// The right monitor ends at 1920 + 2560 = 4480, so a window 540 wide at 4300 moves back to
    /// 3940. The window across both has 120 columns on the left and 420 on the right, so it goes
    /// right.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement> Clamps => new()
    {
        { "on the first monitor, it stays", Place(100, 50, 540, 960), Place(100, 50, 540, 960) },
        { "on the second monitor, it stays there", Place(2100, 200, 540, 960), Place(2100, 200, 540, 960) },
        { "half off the right edge, it moves in", Place(4300, 100, 540, 960), Place(3940, 100, 540, 960) },
        { "above the top, it comes down", Place(100, -300, 540, 960), Place(100, 0, 540, 960) },
        { "on a monitor that is gone, it is centred on the first", Place(6000, 100, 540, 960), Place(690, 60, 540, 960) },
        { "taller than its monitor, it shrinks to it", Place(100, 0, 540, 1400), Place(100, 0, 540, 1080) },
        { "across both, it goes to the one it covers more", Place(1800, 100, 540, 960), Place(1920, 100, 540, 960) },
    };

    private static WindowPlacement Place(int x, int y, int width, int height) => new() { X = x, Y = y, Width = width, Height = height };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void A_stored_window_is_put_wholly_onto_the_monitors_there_are(string what, WindowPlacement stored, WindowPlacement expected)
    {
        Assert.True(expected == stored.ClampTo([Left, Right]), what);
    }

    [Fact]
    public void Without_monitors_only_the_size_is_bounded()
    {
        // The size rises from 10 × 10 to the minimum, while the negative position stays as there
        // is nothing to clamp it to.
        Assert.Equal(Place(-50, -50, WindowPlacement.MinWidth, WindowPlacement.MinHeight), Place(-50, -50, 10, 10).ClampTo([]));
    }

    [Fact]
    public void A_placement_is_read_back_as_written_and_keeps_full_screen()
    {
        Assert.Null(WindowPlacement.Load(folder));
        var placement = Place(300, 120, 720, 1280) with { Fullscreen = true };
        placement.Save(folder);
        Assert.Equal(placement, WindowPlacement.Load(folder));
        Assert.True(File.Exists(Path.Combine(folder, WindowPlacement.FileName)));
    }

    /// <summary>
    /// The second and third texts are valid JSON, but their width of 20 and height of 99999 are out
    /// of bounds, so parsing alone is not enough.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":20,\"height\":960}")]
    [InlineData("{\"x\":1,\"y\":2,\"width\":540,\"height\":99999}")]
    [InlineData("[]")]
    public void A_damaged_or_impossible_file_falls_back_to_the_previous_one_then_to_none(string content)
    {
        var path = Path.Combine(folder, WindowPlacement.FileName);
        File.WriteAllText(path, content);
        Assert.Null(WindowPlacement.Load(folder));

        var earlier = Place(10, 20, 540, 960);
        earlier.Save(folder);
        // The second save turns the first into the backup, which is what Load must return once the
        // main file is damaged.
        Place(30, 40, 600, 1000).Save(folder);
        File.WriteAllText(path, content);
        Assert.Equal(earlier, WindowPlacement.Load(folder));

        // The damaged file was set aside, so the next write keeps the sound backup.
        Place(50, 60, 700, 1100).Save(folder);
        File.WriteAllText(path, content);
        Assert.Equal(earlier, WindowPlacement.Load(folder));
        Assert.NotEmpty(Directory.GetFiles(folder, WindowPlacement.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_nothing_throws()
    {
        // A plain file stands where a parent folder is needed, so creating the folder below it
        // fails.
        var blocked = Path.Combine(folder, "file");
        File.WriteAllText(blocked, "");
        Place(0, 0, 540, 960).Save(Path.Combine(blocked, "below"));
        Assert.Null(WindowPlacement.Load(Path.Combine(blocked, "below")));
    }

    public void Dispose() => Directory.Delete(folder, true);
}
