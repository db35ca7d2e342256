namespace Wallwarden.AssetBuilder.Skeletons;

/// <summary>Slot tints as rrggbbaa text.</summary>
public static class Tints
{
    public const string White = "ffffffff";

    /// <summary>The far limb of a pair, a little darker so the near one reads in front.</summary>
    public const string Behind = "c9c2d6ff";

    public static string Clear(string color) => color[..6] + "00";

    public static string Alpha(string color, float alpha) => color[..6] + ((int)MathF.Round(alpha * 255)).ToString("x2");
}
