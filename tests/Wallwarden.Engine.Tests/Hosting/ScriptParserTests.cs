/*
 * Gives whole scripts as text to ScriptParser.Parse and compares the commands, or the fault, that
 * come back. One test pins the full command list of a long script, one settles how a target that
 * contains numbers is read, and a table pairs bad scripts with the line and message of their
 * ScriptException. No command is run here: faults come from parsing alone, even when the lines
 * before the bad one are good. The tests share no state.
 */
using System.Numerics;
using Wallwarden.Engine.Hosting.Scripts;

namespace Wallwarden.Engine.Tests.Hosting;

public class ScriptParserTests
{
    [Fact]
    public void Reads_every_command_and_skips_comments_and_blank_lines()
    {
        const string script = """
            # the smoke run
            wait 0.5

            waitfor Middle/UIKnapsackPanel/GainGood
            waitfor Top/Dialog Box 2.5
            tap Middle/UIKnapsackPanel/GainGood
            tap 540 960
            drag Middle/Bag/Cell 0 to 100.5 200
            type Hello there #1
            key Enter
            pad a
            screenshot shots/menu one.png
            log started
            quit
            """;

        // The script goes in with Windows line ends. A carriage return left on a line would end up
        // in a command, as in a Text of "started\r", and break the comparison below.
        var commands = ScriptParser.Parse(script.Replace("\n", "\r\n"));

        Assert.Equal(
            [
                new ScriptCommand(2, ScriptVerb.Wait) { Seconds = 0.5f },
                new ScriptCommand(4, ScriptVerb.WaitFor) { From = ScriptTarget.Object("Middle/UIKnapsackPanel/GainGood"), Seconds = ScriptParser.DefaultTimeout },
                new ScriptCommand(5, ScriptVerb.WaitFor) { From = ScriptTarget.Object("Top/Dialog Box"), Seconds = 2.5f },
                new ScriptCommand(6, ScriptVerb.Tap) { From = ScriptTarget.Object("Middle/UIKnapsackPanel/GainGood") },
                new ScriptCommand(7, ScriptVerb.Tap) { From = ScriptTarget.At(540, 960) },
                new ScriptCommand(8, ScriptVerb.Drag) { From = ScriptTarget.Object("Middle/Bag/Cell 0"), To = ScriptTarget.At(100.5f, 200) },
                new ScriptCommand(9, ScriptVerb.Type) { Text = "Hello there #1" },
                new ScriptCommand(10, ScriptVerb.Key) { Text = "Enter" },
                new ScriptCommand(11, ScriptVerb.Pad) { Text = "A" },
                new ScriptCommand(12, ScriptVerb.Screenshot) { Text = "shots/menu one.png" },
                new ScriptCommand(13, ScriptVerb.Log) { Text = "started" },
                new ScriptCommand(14, ScriptVerb.Quit),
            ],
            commands);
    }

    [Fact]
    public void A_target_with_one_number_or_three_is_a_path()
    {
        // Only two words that are both numbers make a point: "Level 3" has two words but one
        // number, and "1 2 3" has one number too many.
        var commands = ScriptParser.Parse("tap Level 3\ntap 1 2 3");

        Assert.Equal(ScriptTarget.Object("Level 3"), commands[0].From);
        Assert.Equal(ScriptTarget.Object("1 2 3"), commands[1].From);
        // Point stays at zero for a path, so Point alone cannot tell a path from the point 0 0.
        Assert.Equal(new Vector2(0, 0), commands[0].From.Point);
    }

    /// <summary>
    /// In "shots/../../x.png" the first ".." only cancels "shots" and the second climbs out of the
    /// folder; backslashes separate folders just as slashes do.
    /// </summary>
    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("# fine\n\nwait", 3, "'wait' needs an argument")]
    [InlineData("wait soon", 1, "'soon' is not a number of seconds")]
    [InlineData("wait -1", 1, "not a number of seconds")]
    [InlineData("wait NaN", 1, "not a number of seconds")]
    [InlineData("waitfor Top/Panel 0", 1, "timeout of 'waitfor' must be above zero")]
    [InlineData("wait 1e30", 1, "1e30 seconds is longer than an hour (3600 s), the longest a script waits")]
    [InlineData("waitfor Top/Panel 1e30", 1, "1e30 seconds is longer than an hour")]
    [InlineData("wait 3600.5", 1, "longer than an hour")]
    [InlineData("tap", 1, "'tap' needs an argument")]
    [InlineData("drag A B", 1, "'drag' reads 'drag FROM to TO'")]
    [InlineData("drag A to", 1, "'drag' reads")]
    [InlineData("key Left Shift", 1, "'key' takes one name")]
    [InlineData("pad Start", 1, "unknown controller button 'Start'; buttons are Up, Down, Left, Right, A, B, X, Y")]
    [InlineData("pad 5", 1, "unknown controller button '5'")]
    [InlineData("pad", 1, "'pad' needs an argument")]
    [InlineData("log ok\nquit now", 2, "'quit' takes no argument")]
    [InlineData("screenshot", 1, "'screenshot' needs an argument")]
    [InlineData("log a\nscreenshot ../../x.png", 2, "the screenshot '../../x.png' would be written outside the data folder")]
    [InlineData("screenshot shots/../../x.png", 1, "outside the data folder")]
    [InlineData("screenshot shots\\..\\..\\x.png", 1, "outside the data folder")]
    [InlineData("screenshot /x.png", 1, "outside the data folder")]
    public void Faults_name_their_line(string script, int line, string message)
    {
        var fault = Assert.Throws<ScriptException>(() => ScriptParser.Parse(script));

        // The line is checked twice, as a number for callers and as text within the message. The
        // expected message may be just a fragment of the real one.
        Assert.Equal(line, fault.Line);
        Assert.Contains($"line {line}", fault.Message);
        Assert.Contains(message, fault.Message);
    }
}
