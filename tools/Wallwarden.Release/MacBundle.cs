using System.Buffers.Binary;

namespace Wallwarden.Release;

/// <summary>
/// The macOS application bundle around the game: Wallwarden.app/Contents with the game in MacOS/,
/// the bundle's description (Info.plist) and its icon in Resources/ (an .icns holding the window
/// icon's PNGs of 256 and 512 pixels).
/// </summary>
public static class MacBundle
{
    public const string Bundle = Engine.Application.ProductName + ".app/";
    public const string ProgramFolder = Bundle + "Contents/MacOS/";
    private const string IconFile = Engine.Application.ProductName + ".icns";

    public static IEnumerable<ArchiveEntry> Files(ReleaseRepository repo, string folder, string version)
    {
        yield return ArchiveEntry.FromText(folder + Bundle + "Contents/Info.plist", InfoList(version));
        var icons = new[] { ("ic08", File.ReadAllBytes(repo.Icon)), ("ic09", File.ReadAllBytes(repo.DoubleSizeIcon)) };
        yield return new ArchiveEntry(folder + Bundle + "Contents/Resources/" + IconFile, Icns(icons), false);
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
          <key>LSMinimumSystemVersion</key><string>{MacBundleCheck.MinimumSystem}</string>
          <key>NSHighResolutionCapable</key><true/>
        </dict>
        </plist>

        """;

    /// <summary>
    /// An icon file of PNG entries, each a four-letter type ("ic08" 256 × 256, "ic09" 512 × 512)
    /// and its PNG. Sizes are big-endian and count the 8-byte headers.
    /// </summary>
    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        var icon = new byte[8 + entries.Sum(e => 8 + e.Png.Length)];
        "icns"u8.CopyTo(icon);
        BinaryPrimitives.WriteInt32BigEndian(icon.AsSpan(4), icon.Length);
        var at = 8;
        foreach (var (type, png) in entries)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(icon.AsSpan(at));
            BinaryPrimitives.WriteInt32BigEndian(icon.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(icon.AsSpan(at + 8));
            at += 8 + png.Length;
        }
        return icon;
    }
}
