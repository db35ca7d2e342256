/*
 * Turns the argument array into one checked options object, or throws a CommandLineException whose
 * message can be shown to the player. Parse walks the arguments: Split separates name from inline
 * value, a ValueReader supplies the value in either spelling, and Apply stores it in the matching
 * property. The reader may consume the following argument, so Parse takes its position back before
 * moving on. Rules that involve several options are checked after the walk, which makes the order
 * of the arguments irrelevant to them.
 */
using System.Globalization;
using Wallwarden.Engine;

namespace Wallwarden;

/// <summary>
/// The game's command line. Every option may be written "--name value" or "--name=value"; an option
/// given twice keeps its last value. The settings of the stand-in services and the playthrough bot
/// are kept as raw text for the parts of the game that read them.
/// </summary>
public sealed class CommandLineOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>
    /// Plain text that the parser does not consult: an option added to Apply must be described here
    /// by hand, and the defaults quoted here must be kept equal to the constants above.
    /// </summary>
    public const string Usage = """
        Usage: Wallwarden [options]

          --help                 show this text and exit
          --data-dir DIR         keep the save, settings and log in DIR
          --language NAME        play in this language (English, ChineseSimplified, ...)
          --window WxH           window size in pixels for this run (default: the last
                                 run's size and place, else 540x960)
          --fullscreen           full screen for this run (F11 toggles it)
          --headless             run without a window, sound or waiting
          --script FILE          drive the game with a script
          --frames N             quit after N frames
          --seed N               seed the game's random numbers
          --scene NAME           start this scene (such as "gallery") instead of the menu
          --timing               report frame times when the run ends; no 60 fps cap
          --frame-log FILE       write every frame's start and the ends of its parts to
                                 FILE when the run ends (for the window benchmark)
          --no-focus-pause       keep playing while the window is minimized or in the
                                 background (for scripts and bots)
          --virtual-gamepad      attach a virtual gamepad to the window, whose buttons the
                                 script's pad lines press (a check of the controller)
          --verbose              echo the whole log (player.log) on the console
          --ads SETTINGS         simulated ad network, e.g. fill=0.8,latency=0.5
          --analytics SETTINGS   simulated analytics service
          --bot                  let the playthrough bot play to level 30 (headless unless
                                 --window or --fullscreen is given; no videos with
                                 --ads fill.rewarded=0)
          --bot-seconds N        with --bot, in a window: play for N seconds of wall time, the
                                 last level again and again once it is won, then quit (a soak)
          --impatient            with --bot: an impatient player, headless, to level 10: closes
                                 every video early, asks for videos with none filled, mutes and
                                 unmutes, opens every screen mid-battle and quits and restarts
                                 the game during every guided visit; it reports what did not answer
          --report FILE          the bot's balance report: FILE as CSV and a chart beside it (.png)
          --check-screenshot PNG exit 0 when the picture exists and is not one flat colour
          --check-recording RAW  exit 0 when a recording (16-bit mono PCM at 22050 Hz) holds
                                 sound, then silence, then sound again

        Keys: Esc closes the open panel (or opens the settings), Enter takes a popup's main
        button, Space releases the super skill, B buys, F11 full screen, F12 screenshot into
        the data folder. A controller: the D-pad or left stick moves the ring, A presses (or
        picks up and puts down a weapon), B backs out, X buys, Y releases the super skill.
        """;

    /// <summary>
    /// The setters are private, so the values are settled once Parse returns. A flag that was not
    /// given stays false, and an optional value stays null, which lets callers tell "not given"
    /// from any value given.
    /// </summary>
    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    public SystemLanguage? Language { get; private set; }
    /// <summary>
    /// Holds the default even when no window was asked for, so the size alone cannot show whether
    /// the player chose it: "--window 540x960" gives the same numbers. WindowAsked tells the two
    /// apart.
    /// </summary>
    public int WindowWidth { get; private set; } = DefaultWindowWidth;
    public int WindowHeight { get; private set; } = DefaultWindowHeight;
    public bool Fullscreen { get; private set; }

    /// <summary>True when the command line asked for a window of a size or for full screen.</summary>
    public bool WindowAsked { get; private set; }
    public bool Headless { get; private set; }
    public string? Script { get; private set; }
    /// <summary>
    /// At least 1 when given; null when no limit was asked for.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Any int, negative ones and zero included; null when not given.
    /// </summary>
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    public bool Timing { get; private set; }
    public string? FrameLog { get; private set; }
    public bool NoFocusPause { get; private set; }
    public bool VirtualGamepad { get; private set; }

    /// <summary>Every log line on the console too, not only errors, warnings and what was asked for.</summary>
    public bool Verbose { get; private set; }
    public string? Ads { get; private set; }
    public string? Analytics { get; private set; }
    public bool Bot { get; private set; }
    /// <summary>
    /// True only together with Bot and without WindowAsked, since Parse refuses the other
    /// combinations.
    /// </summary>
    public bool Impatient { get; private set; }

    /// <summary>Seconds of wall time the bot plays for, past its goal if need be; null to stop at the goal.</summary>
    public int? BotSeconds { get; private set; }
    public string? Report { get; private set; }
    public string? CheckScreenshot { get; private set; }
    public string? CheckRecording { get; private set; }

    /// <summary>Reads the arguments; a fault is a <see cref="CommandLineException"/> naming the option.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inline) = Split(args[i]);
            var reader = new ValueReader(name, inline, args, i);
            options.Apply(name, reader);
            // Skips a value taken from the next argument. With "--seed 7 --bot", the reader for
            // index 0 ends at 1, and the loop's own step then lands on "--bot" at 2. Without this
            // line "7" would be read as an option and refused.
            i = reader.Index;
        }
        // The combined checks wait until every argument is read, so "--impatient --bot" passes as
        // well as "--bot --impatient".
        if (options.Impatient && !options.Bot) throw new CommandLineException("--impatient is a way of the bot's play: give --bot too");
        if (options.BotSeconds != null && !options.Bot) throw new CommandLineException("--bot-seconds is a way of the bot's play: give --bot too");
        // "--bot --bot-seconds 60" alone fails here because no window was asked for; adding
        // "--fullscreen" satisfies it, as that also sets WindowAsked.
        if (options.BotSeconds != null && (options.Headless || !options.WindowAsked || options.Impatient)) throw new CommandLineException("--bot-seconds plays in real time in a window: give --window or --fullscreen, and leave out --headless and --impatient");
        if (options.Impatient && options.WindowAsked) throw new CommandLineException("--impatient restarts the game in the same process, which only a headless run can: leave out --window and --fullscreen");
        return options;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Values are consumed by the reader before the loop gets to them, so whatever arrives here
        // must be an option. A stray word or a single-dash form such as "-h" is refused.
        if (!arg.StartsWith("--", StringComparison.Ordinal)) throw new CommandLineException($"unexpected argument '{arg}'");
        // Cuts at the first equals sign only, so a value may contain more:
        // "--ads=fill=0.8,latency=0.5" yields "--ads" and "fill=0.8,latency=0.5". No sign gives a
        // null value, which differs from the empty one of "--ads=".
        var equals = arg.IndexOf('=');
        return equals < 0 ? (arg, null) : (arg[..equals], arg[(equals + 1)..]);
    }

    private void Apply(string name, ValueReader reader)
    {
        // Names match exactly, case included. Assigning overwrites, which is what makes the last
        // of two values count; a flag has no way to be switched off again.
        switch (name)
        {
            case "--help": Help = reader.Flag(); break;
            case "--data-dir": DataDir = reader.Text(); break;
            case "--language": Language = ParseLanguage(name, reader.Text()); break;
            case "--window": (WindowWidth, WindowHeight) = ParseWindow(name, reader.Text()); WindowAsked = true; break;
            // Sets both properties but leaves the size alone, so a size given with --window is
            // kept beside full screen.
            case "--fullscreen": Fullscreen = WindowAsked = reader.Flag(); break;
            case "--headless": Headless = reader.Flag(); break;
            case "--script": Script = reader.Text(); break;
            case "--frames": Frames = ParseInt(name, reader.Text(), 1); break;
            // The lowest int as minimum lets every int pass the range test.
            case "--seed": Seed = ParseInt(name, reader.Text(), int.MinValue); break;
            case "--scene": Scene = reader.Text(); break;
            case "--timing": Timing = reader.Flag(); break;
            case "--frame-log": FrameLog = reader.Text(); break;
            case "--no-focus-pause": NoFocusPause = reader.Flag(); break;
            case "--virtual-gamepad": VirtualGamepad = reader.Flag(); break;
            case "--verbose": Verbose = reader.Flag(); break;
            case "--ads": Ads = reader.Text(); break;
            case "--analytics": Analytics = reader.Text(); break;
            case "--bot": Bot = reader.Flag(); break;
            case "--impatient": Impatient = reader.Flag(); break;
            case "--bot-seconds": BotSeconds = ParseInt(name, reader.Text(), 1); break;
            case "--report": Report = reader.Text(); break;
            case "--check-screenshot": CheckScreenshot = reader.Text(); break;
            case "--check-recording": CheckRecording = reader.Text(); break;
            default: throw new CommandLineException($"unknown option '{name}'");
        }
    }

    /// <summary>
    /// Accepts digits with an optional sign, but no spaces or separators, in any system culture. A
    /// number too large for an int fails like any other bad text. The message mentions the limit
    /// only for a minimum of 1, so a different minimum would need its own wording.
    /// </summary>
    private static int ParseInt(string name, string text, int minimum) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum
            ? value
            : throw new CommandLineException(minimum == 1 ? $"{name} needs a whole number above zero, not '{text}'" : $"{name} needs a whole number, not '{text}'");

    /// <summary>
    /// Case is ignored, so "english" works. Enum.TryParse also accepts numbers, hence the look at
    /// the first character, which turns away "3" and "-1". Reading text[0] relies on the reader
    /// never handing over an empty string.
    /// </summary>
    private static SystemLanguage ParseLanguage(string name, string text) =>
        Enum.TryParse<SystemLanguage>(text, true, out var language) && !char.IsAsciiDigit(text[0]) && text[0] != '-'
            ? language
            : throw new CommandLineException($"{name} needs a language name such as English, ChineseSimplified or ChineseTraditional, not '{text}'");

    /// <summary>"WxH" with both sides from 64 to 16384 pixels.</summary>
    private static (int, int) ParseWindow(string name, string text)
    {
        // Either case of the letter separates the sides. "540x" leaves an empty second part, which
        // fails to parse, and "1x2x3" gives three parts; both end in the exception below.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384)
        {
            return (width, height);
        }
        throw new CommandLineException($"{name} needs a size such as 540x960 (64 to 16384 pixels a side), not '{text}'");
    }

    /// <summary>Takes an option's value from "--name=value" or from the next argument.</summary>
    private sealed class ValueReader(string name, string? inline, IReadOnlyList<string> args, int index)
    {
        /// <summary>
        /// Starts at the option's own position and moves one further only when Text takes the next
        /// argument; Parse continues from here.
        /// </summary>
        public int Index { get; private set; } = index;

        /// <summary>
        /// Refuses any inline value, even the empty one in "--bot=", because only null means that
        /// no equals sign was written.
        /// </summary>
        public bool Flag() => inline == null ? true : throw new CommandLineException($"{name} takes no value");

        public string Text()
        {
            if (inline != null) return NonEmpty(inline);
            // A next argument beginning with "--" counts as another option, so "--script --bot"
            // reports a missing value instead of swallowing "--bot". A single dash is let through,
            // which makes "--seed -5" work. A value that does begin with two dashes has to be
            // written after an equals sign.
            if (Index + 1 >= args.Count || args[Index + 1].StartsWith("--", StringComparison.Ordinal))
                throw new CommandLineException($"{name} needs a value");
            Index++;
            return NonEmpty(args[Index]);
        }

        /// <summary>
        /// Covers both spellings: "--report=" and a quoted empty argument fail alike.
        /// </summary>
        private string NonEmpty(string value) =>
            value.Length > 0 ? value : throw new CommandLineException($"{name} needs a value");
    }
}
