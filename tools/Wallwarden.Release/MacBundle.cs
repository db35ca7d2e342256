using System.Buffers.Binary;

namespace Wallwarden.Release;

/// <summary>
/// The macOS application bundle around the game: Wallwarden.app/Contents with the game in MacOS/,
/// the bundle's description (Info.plist) and its icon in Resources/ (an .icns holding the 256-pixel
/// PNG of the window icon).
/// </summary>
public static class MacBundle
{
    public const string Bundle = Engine.Application.ProductName + ".app/";
    public const string ProgramFolder = Bundle + "Contents/MacOS/";
    private const string IconFile = Engine.Application.ProductName + ".icns";

    public static IEnumerable<ArchiveEntry> Files(ReleaseRepository repo, string folder, string version)
    {
        yield return ArchiveEntry.FromText(folder + Bundle + "Contents/Info.plist", InfoList(version));
        yield return new ArchiveEntry(folder + Bundle + "Contents/Resources/" + IconFile, Icns(File.ReadAllBytes(repo.Icon)), false);
    }

    private static string InfoList(string version) => $"""
        <?xml version="1.0" encoding="UTF-8"?>
        <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
        <plist version="1.0">
        <dict>
          <key>CFBundleDevelopmentRegion</key><string>en</string>
          <key>CFBundleDisplayName</key><string>{Engine.Application.ProductName}</string>
          <key>CFBundleExecutable</key><string>{Engine.Application.ProductName}</string>
          <key>CFBundleIconFile</key><string>{IconFile}</string>
          <key>CFBundleIdentifier</key><string>{Engine.Application.Identifier}</string>
          <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
          <key>CFBundleName</key><string>{Engine.Application.ProductName}</string>
          <key>CFBundlePackageType</key><string>APPL</string>
          <key>CFBundleShortVersionString</key><string>{version}</string>
          <key>CFBundleVersion</key><string>{version}</string>
          <key>LSApplicationCategoryType</key><string>public.app-category.casual-games</string>
          <key>LSMinimumSystemVersion</key><string>12.0</string>
          <key>NSHighResolutionCapable</key><true/>
        </dict>
        </plist>

        """;

    /// <summary>An icon file with one entry: "ic08", a 256 × 256 PNG. Sizes are big-endian and count the 8-byte headers.</summary>
    public static byte[] Icns(byte[] png256)
    {
        var icon = new byte[16 + png256.Length];
        "icns"u8.CopyTo(icon);
        BinaryPrimitives.WriteInt32BigEndian(icon.AsSpan(4), icon.Length);
        "ic08"u8.CopyTo(icon.AsSpan(8));
        BinaryPrimitives.WriteInt32BigEndian(icon.AsSpan(12), 8 + png256.Length);
        png256.CopyTo(icon.AsSpan(16));
        return icon;
    }
}
