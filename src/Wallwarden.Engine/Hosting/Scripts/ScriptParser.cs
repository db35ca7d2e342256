using System.Globalization;
using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Hosting.Scripts;

/// <summary>
/// Reads a script: one command a line, blank lines and lines starting with '#' skipped.
/// <code>
/// wait SECONDS                      waitfor PATH [TIMEOUT]
/// tap PATH | tap X Y                drag PATH|X Y to PATH|X Y
/// type TEXT                         key NAME
/// pad BUTTON                        screenshot FILE
/// log TEXT                          quit
/// </code>
/// Waits and timeouts are at most <see cref="MaxSeconds"/>. A path is the rest
/// of the line (names may hold spaces); two numbers are a virtual-screen point.
/// Every fault is a <see cref="ScriptException"/> naming its line.
/// </summary>
public static class ScriptParser
{
    /// <summary>How long <c>waitfor</c> waits when the line gives no timeout.</summary>
    public const float DefaultTimeout = 10f;

    /// <summary>The longest wait and the longest timeout a line may ask for: an hour.</summary>
    public const float MaxSeconds = 3600f;

    public static IReadOnlyList<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            commands.Add(ParseLine(i + 1, line));
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int number, string line)
    {
        var space = line.IndexOf(' ');
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var command = new ScriptCommand(number, ParseVerb(number, word));
        return command.Verb switch
        {
            ScriptVerb.Wait => command with { Seconds = ParseSeconds(number, Required(number, word, rest)) },
            ScriptVerb.WaitFor => ParseWaitFor(command, Required(number, word, rest)),
            ScriptVerb.Tap => command with { From = ParseTarget(Required(number, word, rest)) },
            ScriptVerb.Drag => ParseDrag(command, Required(number, word, rest)),
            ScriptVerb.Key => command with { Text = KeyName(number, SingleWord(number, word, rest)) },
            ScriptVerb.Pad => command with { Text = ButtonName(number, SingleWord(number, word, rest)) },
            ScriptVerb.Quit => NoArguments(command, word, rest),
            ScriptVerb.Log => command with { Text = rest },
            ScriptVerb.Screenshot => command with { Text = InsideDataFolder(number, Required(number, word, rest)) },
            _ => command with { Text = Required(number, word, rest) },
        };
    }

    private static ScriptVerb ParseVerb(int number, string word) => word.ToLowerInvariant() switch
    {
        "wait" => ScriptVerb.Wait,
        "waitfor" => ScriptVerb.WaitFor,
        "tap" => ScriptVerb.Tap,
        "drag" => ScriptVerb.Drag,
        "type" => ScriptVerb.Type,
        "key" => ScriptVerb.Key,
        "pad" => ScriptVerb.Pad,
        "screenshot" => ScriptVerb.Screenshot,
        "log" => ScriptVerb.Log,
        "quit" => ScriptVerb.Quit,
        _ => throw new ScriptException(number, $"unknown command '{word}'"),
    };

    private static string Required(int number, string word, string rest) =>
        rest.Length > 0 ? rest : throw new ScriptException(number, $"'{word}' needs an argument");

    private static string SingleWord(int number, string word, string rest) =>
        Required(number, word, rest).Contains(' ') ? throw new ScriptException(number, $"'{word}' takes one name, not '{rest}'") : rest;

    /// <summary>A key the engine knows, by its name in any case ("enter", "F11").</summary>
    private static string KeyName(int number, string name) => EnumName<KeyCode>(number, name, "key", "keys");

    /// <summary>A controller button by its name in any case ("a", "Up").</summary>
    private static string ButtonName(int number, string name) => EnumName<PadButton>(number, name, "controller button", "buttons");

    /// <summary>A name of <typeparamref name="T"/> other than its first (none), in any case; numbers are not names.</summary>
    private static string EnumName<T>(int number, string name, string kind, string kinds) where T : struct, Enum =>
        Enum.TryParse<T>(name, true, out var value) && !value.Equals(default(T)) && !char.IsAsciiDigit(name[0])
            ? value.ToString()
            : throw new ScriptException(number, $"unknown {kind} '{name}'; {kinds} are {string.Join(", ", Enum.GetNames<T>()[1..])}");

    /// <summary>A screenshot's name is relative to the data folder and stays inside it: no rooted path, no "..".</summary>
    private static string InsideDataFolder(int number, string name)
    {
        var climbs = name.Split('/', '\\').Contains("..");
        return Path.IsPathRooted(name) || climbs
            ? throw new ScriptException(number, $"the screenshot '{name}' would be written outside the data folder; give a name inside it, without '..'")
            : name;
    }

    private static ScriptCommand NoArguments(ScriptCommand command, string word, string rest) =>
        rest.Length == 0 ? command : throw new ScriptException(command.Line, $"'{word}' takes no argument");

    private static float ParseSeconds(int number, string text) =>
        TryNumber(text, out var seconds) && seconds >= 0
            ? Bounded(number, seconds, text)
            : throw new ScriptException(number, $"'{text}' is not a number of seconds");

    private static float Bounded(int number, float seconds, string text) =>
        seconds <= MaxSeconds ? seconds : throw new ScriptException(number, $"{text} seconds is longer than an hour ({MaxSeconds} s), the longest a script waits");

    /// <summary>"waitfor PATH" or "waitfor PATH TIMEOUT": a last word that is a number is the timeout.</summary>
    private static ScriptCommand ParseWaitFor(ScriptCommand command, string rest)
    {
        var space = rest.LastIndexOf(' ');
        if (space > 0 && TryNumber(rest[(space + 1)..], out var timeout))
        {
            if (timeout <= 0) throw new ScriptException(command.Line, "the timeout of 'waitfor' must be above zero");
            return command with { From = ScriptTarget.Object(rest[..space].TrimEnd()), Seconds = Bounded(command.Line, timeout, rest[(space + 1)..]) };
        }
        return command with { From = ScriptTarget.Object(rest), Seconds = DefaultTimeout };
    }

    private static ScriptCommand ParseDrag(ScriptCommand command, string rest)
    {
        var parts = rest.Split(" to ", 2, StringSplitOptions.TrimEntries);
        if (parts.Length < 2 || parts[0].Length == 0 || parts[1].Length == 0)
            throw new ScriptException(command.Line, "'drag' reads 'drag FROM to TO'");
        return command with { From = ParseTarget(parts[0]), To = ParseTarget(parts[1]) };
    }

    private static ScriptTarget ParseTarget(string text)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 2 && TryNumber(parts[0], out var x) && TryNumber(parts[1], out var y)
            ? ScriptTarget.At(x, y)
            : ScriptTarget.Object(text);
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
