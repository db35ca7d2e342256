namespace Wallwarden.Release;

/// <summary>A platform the game is released for: its runtime identifier and how its archive is laid out.</summary>
public sealed record Platform(string Rid, ArchiveKind Kind, PlatformLayout Layout)
{
    public static readonly Platform Linux = new("linux-x64", ArchiveKind.TarGz, PlatformLayout.Linux);
    public static readonly Platform Windows = new("win-x64", ArchiveKind.Zip, PlatformLayout.Windows);
    public static readonly Platform Mac = new("osx-arm64", ArchiveKind.Zip, PlatformLayout.MacBundle);

    public static readonly IReadOnlyList<Platform> All = [Linux, Windows, Mac];

    /// <summary>The archive's name, such as Wallwarden-1.0.0-linux-x64.tar.gz.</summary>
    public string ArchiveName(string version) => $"{FolderName(version)}{(Kind == ArchiveKind.TarGz ? ".tar.gz" : ".zip")}";

    /// <summary>The one folder at the top of the archive.</summary>
    public string FolderName(string version) => $"{Engine.Application.ProductName}-{version}-{Rid}";
}
