using System.Text;
using Wallwarden.Engine.Assets;

namespace Wallwarden.Engine.Rendering;

/// <summary>
/// The font texts use when they name none. Until something sets <see cref="Default"/>, the first
/// read loads "Fonts/Wallwarden.fnt" from the asset store's root (and logs once when it is not there).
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
                font = Load(DefaultAddress);
            }
            return font;
        }
        set
        {
            font = value;
            tried = true;
        }
    }

    /// <summary>Reads a font file by its address ("Fonts/Wallwarden.fnt"); null, logged, when it is missing or unusable.</summary>
    public static BitmapFont? Load(string address)
    {
        var bytes = Assets.Assets.LoadBytes(address);
        if (bytes == null) return null;
        var folder = Path.GetDirectoryName(address)?.Replace('\\', '/') ?? "";
        return BitmapFont.Parse(Encoding.UTF8.GetString(bytes), Path.GetFileNameWithoutExtension(address), folder);
    }
}
