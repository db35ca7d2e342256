using Wallwarden.Engine;

namespace Wallwarden.Scenes;

/// <summary>The colours of the game's panels: cream cards with plum borders and bright chunky buttons.</summary>
public static class UiPalette
{
    public static readonly Color Plum = Hex("#2b2140");
    public static readonly Color Cream = Hex("#fff4dc");
    public static readonly Color CreamShade = Hex("#f1dfbd");
    public static readonly Color Sky = Hex("#9fd8ff");
    public static readonly Color Grass = Hex("#7cc96b");
    public static readonly Color GrassShade = Hex("#4f9a4a");
    public static readonly Color Gold = Hex("#ffcf3f");
    public static readonly Color GoldShade = Hex("#e09a1a");
    public static readonly Color Stones = Hex("#57d0ff");
    public static readonly Color Danger = Hex("#ff5a5a");

    /// <summary>A price that cannot be paid: the danger red's shade, dark enough to read on the bright green and blue plates.</summary>
    public static readonly Color DangerText = Hex("#c8323c");
    public static readonly Color ButtonGreen = Hex("#5bd45b");
    public static readonly Color ButtonYellow = Hex("#ffcf3f");
    public static readonly Color ButtonBlue = Hex("#4fb6ff");

    /// <summary>The screen behind a centred card: plum at a third of its strength.</summary>
    public static readonly Color Dim = Plum.WithAlpha(0.45f);

    /// <summary>Border width of cards and buttons, in canvas units.</summary>
    public const float Border = 6;

    private static Color Hex(string hex) => Color.FromHex(hex) ?? throw new ArgumentException(hex, nameof(hex));
}
