namespace Wallwarden.AssetBuilder.Fonts;

/// <summary>Installs and describes Debian packages through apt-get and dpkg.</summary>
public static class SystemPackages
{
    /// <summary>Installs a package, refreshing the package lists once if the first attempt fails.</summary>
    public static void Install(string package)
    {
        Console.WriteLine($"  apt-get install -y {package}");
        try
        {
            Command.Run("apt-get", "install", "-y", "--no-install-recommends", package);
        }
        catch (InvalidOperationException)
        {
            Console.WriteLine("  apt-get update, then retrying");
            Command.Run("apt-get", "update");
            Command.Run("apt-get", "install", "-y", "--no-install-recommends", package);
        }
    }

    /// <summary>Makes sure a program is on the search path, installing its package when it is not.</summary>
    public static void EnsureProgram(string program, string package)
    {
        if (!Command.Exists(program)) Install(package);
    }

    /// <summary>The installed version of a package.</summary>
    public static string Version(string package) => Command.Run("dpkg-query", "-W", "-f=${Version}", package).Trim();

    /// <summary>The copyright and licence file that Debian ships with every package.</summary>
    public static string Copyright(string package) => File.ReadAllText($"/usr/share/doc/{package}/copyright");
}
