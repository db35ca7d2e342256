/*
 * Covers the two steps of finding the data folder: DataFolder.Choose works out a path from the
 * system, the variables and the home folder, and DataFolder.Make creates it on disk. Choose gets
 * its variables through a function, so the cases for all three systems run on one machine without
 * touching the process environment. Make works on real folders inside a temporary one that is
 * removed after the test. Both report trouble as a DataFolderException, whose message the tests
 * check.
 */
namespace Wallwarden.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Variables as "NAME=value;NAME=value"; the home folder; the folder chosen.</summary>
    [Theory]
    [InlineData(DeviceSystem.Linux, "XDG_DATA_HOME=/data", "/home/p", "/data/Wallwarden")]
    [InlineData(DeviceSystem.Linux, "XDG_DATA_HOME=/data/", "/home/p", "/data/Wallwarden")]
    [InlineData(DeviceSystem.Linux, "", "/home/p", "/home/p/.local/share/Wallwarden")]
    [InlineData(DeviceSystem.Linux, "XDG_DATA_HOME=", "/home/p", "/home/p/.local/share/Wallwarden")]
    [InlineData(DeviceSystem.Linux, "XDG_DATA_HOME=share", "/home/p", "/home/p/.local/share/Wallwarden")]
    [InlineData(DeviceSystem.Linux, "WALLWARDEN_DATA_DIR=/saves;XDG_DATA_HOME=/data", "/home/p", "/saves")]
    [InlineData(DeviceSystem.Linux, "LOCALAPPDATA=/local", "/home/p", "/home/p/.local/share/Wallwarden")]
    [InlineData(DeviceSystem.Windows, @"LOCALAPPDATA=D:\Users\p\AppData\Local", @"C:\Users\p", @"D:\Users\p\AppData\Local\Wallwarden")]
    [InlineData(DeviceSystem.Windows, "", @"C:\Users\p", @"C:\Users\p\AppData\Local\Wallwarden")]
    [InlineData(DeviceSystem.Windows, @"LOCALAPPDATA=AppData", @"\\server\p", @"\\server\p\AppData\Local\Wallwarden")]
    [InlineData(DeviceSystem.MacOS, "XDG_DATA_HOME=/data", "/Users/p", "/Users/p/Library/Application Support/Wallwarden")]
    public void The_data_folder_is_the_systems_per_user_folder_and_always_absolute(DeviceSystem system, string variables, string home, string expected)
    {
        // WALLWARDEN_DATA_DIR comes first and is used as it stands, with no "Wallwarden" added. A
        // system's own variable counts only when it holds an absolute path: "share", "AppData" and
        // an empty value fall back to the home folder, and a variable of another system is
        // ignored. Windows paths must come out with backslashes wherever the test runs, so joining
        // has to follow the system argument and not the machine.
        Assert.Equal(expected, DataFolder.Choose(system, Variables(variables), home));
    }

    [Fact]
    public void A_relative_folder_in_the_variable_is_taken_from_the_current_folder_once()
    {
        var chosen = DataFolder.Choose(DeviceSystem.Linux, Variables("WALLWARDEN_DATA_DIR=saves"), "/home/p");
        // The result is already absolute, so a later change of the current folder cannot move the
        // saves.
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), chosen);
    }

    [Theory]
    [InlineData(DeviceSystem.Linux, null)]
    [InlineData(DeviceSystem.Linux, "")]
    [InlineData(DeviceSystem.Linux, "home")]
    [InlineData(DeviceSystem.MacOS, null)]
    [InlineData(DeviceSystem.Windows, "Users")]
    public void Without_an_absolute_home_the_start_is_told_how_to_name_a_folder(DeviceSystem system, string? home)
    {
        // A relative home such as "home" is refused just like a missing one, because the folder
        // would then depend on where the program was started.
        var fault = Assert.Throws<DataFolderException>(() => DataFolder.Choose(system, Variables(""), home));
        Assert.Contains("--data-dir", fault.Message);
    }

    [Fact]
    public void A_missing_folder_is_made_with_its_parents_for_the_account_only()
    {
        var made = DataFolder.Make(Path.Combine(folder.Path, "share", "Wallwarden"));

        Assert.True(Directory.Exists(made));
        // The mode is read from the parent "share", not from the folder asked for: parents made
        // along the way must be closed to other accounts too.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.Combine(folder.Path, "share")));
        // Making a folder that already exists is no error and gives the same path back.
        Assert.Equal(made, DataFolder.Make(made));
    }

    [Fact]
    public void A_file_in_the_folders_place_or_a_parent_that_cannot_be_written_stops_the_start_with_the_reason()
    {
        var program = folder.Write("Wallwarden", "a program");
        Assert.Contains("a file of that name is in its place", Assert.Throws<DataFolderException>(() => DataFolder.Make(program)).Message);

        // The parent here is a regular file, so creating the folder fails in the file system; the
        // message must still name the full path.
        var underFile = Path.Combine(program, "inside");
        Assert.Contains(underFile, Assert.Throws<DataFolderException>(() => DataFolder.Make(underFile)).Message);
        Assert.Contains("has no name", Assert.Throws<DataFolderException>(() => DataFolder.Make(" ")).Message);
        Assert.Contains("cannot be made", Assert.Throws<DataFolderException>(() => DataFolder.Make("saves\0here")).Message);
    }

    private static Func<string, string?> Variables(string text)
    {
        // Splitting at the first "=" only lets a value contain more of them, and "XDG_DATA_HOME="
        // gives an empty value, while a name not listed gives null, like a variable that is not
        // set. An entry without "=" or a name given twice throws here.
        var values = text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        return name => values.GetValueOrDefault(name);
    }
}
