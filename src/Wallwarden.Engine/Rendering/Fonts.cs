namespace Wallwarden.Engine.Rendering;

/// <summary>
/// The font texts use when they name none. Until something sets <see cref="Default"/>, the first
/// read loads "Fonts/Wallwarden.fnt" from the assets folder next to the program (and logs once
/// when it is not there).
/// </summary>
public static class Fonts
{
    public const string DefaultAddress = "Fonts/Wallwarden.fnt";

    private static BitmapFont? font;
    private static bool tried;

    public static BitmapFont? Default
    {
        get
        {
            if (font == null && !tried)
            {
                tried = true;
                font = Load(Path.Combine(AppContext.BaseDirectory, "assets"), DefaultAddress);
            }
            return font;
        }
        set
        {
            font = value;
            tried = true;
        }
    }

    /// <summary>Reads a font file by its address under an assets folder; null, logged, when it is missing or unusable.</summary>
    public static BitmapFont? Load(string assetsRoot, string address)
    {
        var path = Path.Combine(assetsRoot, address);
        if (!File.Exists(path))
        {
            Log.Error($"no font file '{address}'");
            return null;
        }
        var folder = Path.GetDirectoryName(address)?.Replace('\\', '/') ?? "";
        return BitmapFont.Parse(File.ReadAllText(path), Path.GetFileNameWithoutExtension(address), folder);
    }
}
