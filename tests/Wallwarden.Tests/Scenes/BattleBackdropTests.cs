using SkiaSharp;
using Wallwarden.Scenes;

namespace Wallwarden.Tests.Scenes;

/// <summary>
/// The battlefield's three backdrop layers draw only the rows that can show: every row left out
/// is transparent in its picture or lies where the layer drawn over it is opaque across the whole
/// width. Fails when the pictures change and the rows no longer fit them.
/// </summary>
public sealed class BattleBackdropTests
{
    private static readonly string Battle = Path.Combine(AppContext.BaseDirectory, "assets", "Battle");

    public static TheoryData<string, int, int, string?> Layers() => new()
    {
        { "bg_sky.png", MapPanelTemplate.SkyRows.First, MapPanelTemplate.SkyRows.End, "bg_hills.png" },
        { "bg_hills.png", MapPanelTemplate.HillRows.First, MapPanelTemplate.HillRows.End, "bg_ground.png" },
        { "bg_ground.png", MapPanelTemplate.GroundRows.First, MapPanelTemplate.GroundRows.End, null },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void Rows_left_out_are_transparent_or_under_an_opaque_layer(string picture, int first, int end, string? over)
    {
        using var layer = SKBitmap.Decode(Path.Combine(Battle, picture));
        using var cover = over == null ? null : SKBitmap.Decode(Path.Combine(Battle, over));
        Assert.Equal(MapPanelTemplate.ContentSize.Y, layer.Height);
        for (var y = 0; y < layer.Height; y++)
        {
            if (y >= first && y < end) continue;
            var hidden = !Any(layer, y, alpha => alpha > 0) || (cover != null && !Any(cover, y, alpha => alpha < 255));
            Assert.True(hidden, $"row {y} of {picture} can show but is not drawn");
        }
    }

    private static bool Any(SKBitmap bitmap, int y, Func<byte, bool> test)
    {
        for (var x = 0; x < bitmap.Width; x++)
        {
            if (test(bitmap.GetPixel(x, y).Alpha)) return true;
        }
        return false;
    }
}
