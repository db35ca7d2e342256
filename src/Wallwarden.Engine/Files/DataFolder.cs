namespace Wallwarden.Engine;

/// <summary>
/// Where the game keeps what it writes, when no --data-dir says: WALLWARDEN_DATA_DIR, else the
/// system's per-user data folder + "Wallwarden" (Linux: XDG_DATA_HOME, else ~/.local/share;
/// Windows: %LOCALAPPDATA%; macOS: ~/Library/Application Support). The answer is always absolute:
/// a relative one would depend on the folder the game was started from, and started in its own
/// folder, "Wallwarden" is the executable itself. <see cref="Make"/> creates it before the start.
/// </summary>
public static class DataFolder
{
    /// <summary>The data folder for a system, from its environment variables and the account's home folder.</summary>
    public static string Choose(DeviceSystem system, Func<string, string?> variable, string? home)
    {
        var moved = variable(Application.DataFolderVariable);
        if (!string.IsNullOrWhiteSpace(moved)) return Path.GetFullPath(moved);
        var root = system switch
        {
            DeviceSystem.Windows => Absolute(system, variable("LOCALAPPDATA")) ?? Under(system, home, "AppData", "Local"),
            DeviceSystem.MacOS => Under(system, home, "Library", "Application Support"),
            _ => Absolute(system, variable("XDG_DATA_HOME")) ?? Under(system, home, ".local", "share"),
        };
        return root == null
            ? throw new DataFolderException($"no data folder: the account has no home folder; set {Application.DataFolderVariable} or pass --data-dir DIR")
            : Join(system, root, Application.ProductName);
    }

    /// <summary>This machine's data folder; a home folder that does not exist yet still counts (it is made).</summary>
    public static string ForThisMachine() =>
        Choose(CurrentSystem, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The system this process runs on; any other Unix follows Linux's conventions.</summary>
    private static DeviceSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? DeviceSystem.Windows : OperatingSystem.IsMacOS() ? DeviceSystem.MacOS : DeviceSystem.Linux;

    /// <summary>
    /// Makes <paramref name="folder"/> absolute and creates it with its parents (readable by the
    /// account only, as per-user data folders are made), and returns it; a folder that cannot be
    /// made throws a <see cref="DataFolderException"/> that says why.
    /// </summary>
    public static string Make(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new DataFolderException("the data folder has no name; pass --data-dir DIR with a folder");
        string absolute;
        try
        {
            absolute = Path.GetFullPath(folder);
        }
        catch (ArgumentException e)
        {
            throw new DataFolderException($"the data folder {folder} cannot be made ({e.Message}); pass --data-dir DIR with another folder");
        }
        if (File.Exists(absolute)) throw new DataFolderException($"the data folder {absolute} cannot be made: a file of that name is in its place; pass --data-dir DIR or set {Application.DataFolderVariable} to use another");
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(absolute);
            else CreateForAccount(absolute);
            return absolute;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new DataFolderException($"the data folder {absolute} cannot be made ({e.Message}); pass --data-dir DIR or set {Application.DataFolderVariable} to use another");
        }
    }

    /// <summary>Creates the folder and each missing parent, top down, as 0700 (the runtime would give the parents 0755).</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void CreateForAccount(string folder)
    {
        var missing = new Stack<string>();
        for (var at = folder; at != null && !Directory.Exists(at); at = Path.GetDirectoryName(at)) missing.Push(at);
        while (missing.TryPop(out var next)) Directory.CreateDirectory(next, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string? Under(DeviceSystem system, string? home, params string[] parts)
    {
        if (Absolute(system, home) is not { } root) return null;
        foreach (var part in parts) root = Join(system, root, part);
        return root;
    }

    /// <summary>The value when it is an absolute path on that system; a relative one is ignored, as the folder conventions ask.</summary>
    private static string? Absolute(DeviceSystem system, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var rooted = system == DeviceSystem.Windows
            ? path.StartsWith(@"\\", StringComparison.Ordinal) || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            : path.StartsWith('/');
        return rooted ? path : null;
    }

    private static string Join(DeviceSystem system, string root, string part)
    {
        var separator = system == DeviceSystem.Windows ? '\\' : '/';
        return root.TrimEnd(separator, '/') + separator + part;
    }
}
