/*
 * Checks how CommandLineOptions.Parse turns an argument array into option values and how it
 * refuses a bad one. Accepted input is judged by the properties of the returned object, refused
 * input by the opening words of the CommandLineException it throws. The last test carries the
 * parsed options one step further, into Launcher.WindowSettings, which settles the window's size
 * and whether it is remembered.
 */
using Wallwarden.Engine;

namespace Wallwarden.Tests;

public class CommandLineOptionsTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var options = CommandLineOptions.Parse([]);

        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        // The chain is false only when all six flags are off, so a failure here does not tell
        // which of them was on.
        Assert.False(options.Headless || options.Fullscreen || options.Help || options.Bot || options.Timing || options.VirtualGamepad);
        Assert.Null(options.Scene);
        Assert.Null(options.Frames);
        Assert.Null(options.DataDir);
    }

    [Fact]
    public void Reads_every_option_in_both_spellings()
    {
        // The values are picked for their edges as well as their spelling. "-42" begins with a
        // dash and must still be taken as the seed, the size is split at a capital X, and the ads
        // value holds equals signs of its own that must stay in it.
        var options = CommandLineOptions.Parse(
        [
            "--data-dir", "save dir", "--language=english", "--window", "720X1280", "--fullscreen", "--headless",
            "--script", "demo.txt", "--frames=600", "--seed", "-42", "--scene", "gallery", "--timing", "--frame-log=frames.bin",
            "--ads", "fill=0.8,latency=0.5", "--analytics=off", "--bot", "--report", "bot.json",
            "--check-screenshot", "shot.png", "--virtual-gamepad", "--help",
        ]);

        Assert.Equal("save dir", options.DataDir);
        Assert.Equal(SystemLanguage.English, options.Language);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Fullscreen && options.Headless && options.Timing && options.Bot && options.VirtualGamepad && options.Help);
        Assert.Equal("demo.txt", options.Script);
        Assert.Equal(600, options.Frames);
        Assert.Equal(-42, options.Seed);
        Assert.Equal("gallery", options.Scene);
        Assert.Equal("fill=0.8,latency=0.5", options.Ads);
        Assert.Equal("off", options.Analytics);
        Assert.Equal("bot.json", options.Report);
        Assert.Equal("shot.png", options.CheckScreenshot);
        Assert.Equal("frames.bin", options.FrameLog);
    }

    [Fact]
    public void A_bot_plays_for_a_time_in_a_window()
    {
        var options = CommandLineOptions.Parse(["--bot", "--bot-seconds=3600", "--window", "540x960"]);

        Assert.Equal(3600, options.BotSeconds);
        // Left out, the time is null and not 0, so a bot without a time limit can be told from one
        // with a number.
        Assert.Null(CommandLineOptions.Parse(["--bot"]).BotSeconds);
    }

    [Fact]
    public void The_last_of_a_repeated_option_wins()
    {
        var options = CommandLineOptions.Parse(["--scene", "Menu", "--scene", "gallery"]);

        Assert.Equal("gallery", options.Scene);
    }

    /// <summary>
    /// Besides malformed values, the cases hold the rules between options. A play time needs
    /// "--bot" and a window or full screen, and "--headless" cancels the window that was asked for.
    /// A following "--headless" is not swallowed as the value of "--scene", and the language "3" is
    /// refused although a plain enum parse would accept a number.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--speed'", "--speed", "2")]
    [InlineData("unexpected argument 'gallery'", "gallery")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene", "--headless")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--frames needs a whole number above zero, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number above zero, not 'ten'", "--frames", "ten")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--window needs a size such as 540x960", "--window", "540")]
    [InlineData("--window needs a size such as 540x960", "--window", "540x-960")]
    [InlineData("--window needs a size such as 540x960", "--window", "10x10")]
    [InlineData("--window needs a size such as 540x960", "--window", "540x960x2")]
    [InlineData("--language needs a language name such as English", "--language", "Elvish")]
    [InlineData("--language needs a language name such as English", "--language", "3")]
    [InlineData("--impatient is a way of the bot's play", "--impatient")]
    [InlineData("--bot-seconds is a way of the bot's play", "--bot-seconds", "60", "--window", "540x960")]
    [InlineData("--bot-seconds plays in real time in a window", "--bot", "--bot-seconds", "60")]
    [InlineData("--bot-seconds plays in real time in a window", "--bot", "--bot-seconds", "60", "--window", "540x960", "--headless")]
    [InlineData("--bot-seconds needs a whole number above zero, not '0'", "--bot", "--bot-seconds", "0", "--fullscreen")]
    [InlineData("--bot-seconds needs a whole number above zero, not '1h'", "--bot", "--bot-seconds", "1h", "--fullscreen")]
    [InlineData("--impatient restarts the game in the same process", "--bot", "--impatient", "--window", "540x960")]
    public void Bad_arguments_say_what_is_wrong(string message, params string[] args)
    {
        var fault = Assert.Throws<CommandLineException>(() => CommandLineOptions.Parse(args));

        // Only the start is compared, so a message may go on with further advice without breaking
        // the cases.
        Assert.StartsWith(message, fault.Message);
    }

    /// <summary>
    /// Either window option alone turns remembering off. Full screen keeps the default 540 by 960
    /// as its size, and with no arguments the window is remembered.
    /// </summary>
    [Theory]
    [InlineData(true, 540, 960, false)]
    [InlineData(false, 600, 800, false, "--window", "600x800")]
    [InlineData(false, 540, 960, true, "--fullscreen")]
    public void A_window_sized_or_made_full_screen_on_the_command_line_is_for_that_run_only(bool remembered, int width, int height, bool fullscreen, params string[] args)
    {
        var settings = Launcher.WindowSettings(CommandLineOptions.Parse(args));

        Assert.Equal((remembered, width, height, fullscreen), (settings.RememberWindow, settings.Width, settings.Height, settings.Fullscreen));
    }
}
