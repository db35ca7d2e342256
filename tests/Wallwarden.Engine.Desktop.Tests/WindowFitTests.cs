/*
 * Checks how WindowFit.Into places a wanted window size in a monitor's usable area. Each case
 * gives the size, the area and the frame around the window; the expected placement is the client
 * area in desktop points, so a title bar pushes it down.
 */
namespace Wallwarden.Engine.Desktop.Tests;

public sealed class WindowFitTests
{
    /// <summary>
    /// First case: 738 / 960 = 0.76875 scales 540 to 415.1, so the width is 415 and x is (1366 −
    /// 415) / 2 = 475, rounded down. With the title bar 708 points remain, which gives a width of
    /// 398.
    /// </summary>
    public static TheoryData<string, int, int, MonitorArea, WindowFrame, WindowPlacement> Cases => new()
    {
        // A laptop's 1366 × 768 less a 30-point panel: the first window no longer runs off the bottom.
        { "the first window on 1366 x 768", 540, 960, new MonitorArea(0, 0, 1366, 738), default, Place(475, 0, 415, 738) },
        { "and with a 30-point title bar", 540, 960, new MonitorArea(0, 0, 1366, 738), new WindowFrame(30, 0, 0, 0), Place(484, 30, 398, 708) },
        { "--window 1080x1920 on 1280 x 1024", 1080, 1920, new MonitorArea(0, 0, 1280, 1024), default, Place(352, 0, 576, 1024) },
        { "a window that fits keeps its size, centred", 540, 960, new MonitorArea(0, 0, 1280, 1024), default, Place(370, 32, 540, 960) },
        { "4K is never scaled up", 1080, 1920, new MonitorArea(0, 0, 3840, 2112), default, Place(1380, 96, 1080, 1920) },
        { "the second of two monitors, to the right", 1080, 1920, new MonitorArea(1920, 0, 1920, 1040), default, Place(2587, 0, 585, 1040) },
        { "a monitor above the first one, at negative points", 540, 960, new MonitorArea(0, -1080, 1920, 1040), default, Place(690, -1040, 540, 960) },
        { "an area smaller than the least window", 540, 960, new MonitorArea(0, 0, 100, 200), default, Place(0, 0, WindowPlacement.MinWidth, WindowPlacement.MinHeight) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_window_is_scaled_down_in_its_shape_to_the_usable_area_and_centred_there(string what, int width, int height, MonitorArea usable, WindowFrame frame, WindowPlacement expected)
    {
        var fitted = WindowFit.Into(width, height, usable, frame);

        Assert.True(expected == fitted, $"{what}: {fitted}");
        // Rounding to whole points shifts the ratio slightly: 415 / 738 is 0.5623 against 0.5625.
        // The least window size has to keep the shape too, as the last case shows.
        Assert.InRange((double)fitted.Width / fitted.Height, (double)width / height - 0.01, (double)width / height + 0.01);
    }

    private static WindowPlacement Place(int x, int y, int width, int height) => new() { X = x, Y = y, Width = width, Height = height };
}
