/*
 * Plays parsed scripts through ScriptRunner against a small live UI and checks what reaches the
 * button, the probe and the host. The constructor builds one button whose listener counts clicks.
 * Play parses a script, drives it with Run and demands that it did not fail; the tests of failing
 * and quitting call Run themselves and then inspect the runner. Run alternates the runner's step
 * with an engine frame, so the frame counts asserted here measure how long the commands take.
 */
using System.Numerics;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Hosting.Scripts;
using Wallwarden.Engine.Tests.Ui;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Hosting;

public class ScriptRunnerTests
{
    private readonly UiFixture ui = new();
    private readonly RecordingHost host = new();
    private readonly Button button;
    private int clicks;

    public ScriptRunnerTests()
    {
        var panel = UiFixture.Child(ui.Root, "Middle", Vector2.Zero, new Vector2(1080, 1920));
        // The panel's centre (540, 960) plus the offset (200, -300) puts the button's centre at
        // script point 740 660. With its size of 200 by 100 it covers 640 to 840 across and 610 to
        // 710 in height.
        button = ui.Add<Image>("Start", new Vector2(200, -300), new Vector2(200, 100), panel).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks++);
    }

    [Fact]
    public void Taps_objects_and_points_through_the_pointer_as_the_mouse_would()
    {
        // The path and the point 740 660 both hit the button and 100 100 misses it, which makes
        // two clicks. Three taps at three frames each make the 9 frames.
        var frames = Play("tap Middle/Start\ntap 740 660\ntap 100 100");

        Assert.Equal(2, clicks);
        Assert.Equal(9, frames);
        Assert.False(Input.PointerHeld);
    }

    [Fact]
    public void Drags_keys_and_typing_reach_the_engine()
    {
        var probe = ui.Add<InputProbe>("Probe", new Vector2(-300, 300), new Vector2(300, 300));
        probe.SceneObject.AddComponent<Image>();

        // The probe is centred on 240 1260 and its right edge is at 390, so the drag ends outside
        // it and the probe must still be told of the end.
        Play("drag 240 1260 to 540 1260\nkey enter\ntype héllo\n");

        Assert.Equal(["begin", "end"], probe.Drags);
        Assert.Equal(new Vector2(540, 1260), probe.DragEnd);
        Assert.True(probe.SawEnter);
        Assert.Equal("héllo", probe.Typed);
    }

    [Fact]
    public void A_pad_line_presses_its_controller_button_through_the_focus_ring()
    {
        // The first press brings the ring onto the only button; the second presses it.
        var frames = Play("pad a\npad A");

        Assert.Equal(1, clicks);
        Assert.Equal(4, frames);
        Assert.Same(button.SceneObject, ui.Events.Pad.Focused);
    }

    [Fact]
    public void Waits_count_real_time_and_waitfor_lets_the_game_catch_up()
    {
        button.SceneObject.SetActive(false);
        // 0.5 is a reading of Time.UnscaledTime, not a span from now. It falls after the wait of
        // 0.25 s has ended and well within the 2 s that waitfor allows.
        var later = new ActivateLater(button.SceneObject, 0.5);

        var frames = Play("wait 0.25\nwaitfor Middle/Start 2\ntap Middle/Start", later.Frame);

        Assert.Equal(1, clicks);
        Assert.InRange(frames, 30, 34);
    }

    [Theory]
    [InlineData("log ok\ntap Middle/Missing", 2, "no active object at 'Middle/Missing'")]
    [InlineData("\n\nwaitfor Middle/Missing 0.5", 3, "'Middle/Missing' did not appear within 0.5 s")]
    [InlineData("drag Middle/Start to Top/Nothing", 1, "no active object at 'Top/Nothing'")]
    public void A_missing_object_stops_the_script_naming_its_line(string script, int line, string message)
    {
        // Play would reject the very failure this test expects, so the runner is built and run
        // directly.
        var runner = new ScriptRunner(ScriptParser.Parse(script), host);

        Run(runner);

        Assert.Equal($"script line {line}: {message}", runner.Failure);
        Assert.True(host.QuitAsked);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Screenshots_and_quit_go_to_the_host_and_the_rest_is_skipped()
    {
        var runner = new ScriptRunner(ScriptParser.Parse("screenshot a.png\nquit\ntap Middle/Start"), host);

        Run(runner);

        Assert.Equal(["a.png"], host.Screenshots);
        Assert.True(host.QuitAsked);
        Assert.Null(runner.Failure);
        Assert.Equal(0, clicks);
    }

    private int Play(string script, Action? eachFrame = null)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script), host);
        var frames = Run(runner, eachFrame);
        Assert.Null(runner.Failure);
        return frames;
    }

    private static int Run(ScriptRunner runner, Action? eachFrame = null)
    {
        var frames = 0;
        // The cap ends the loop for a script that never finishes; Run then returns 1000.
        for (; frames < 1000; frames++)
        {
            // The runner acts before the engine frame, so the input it sets is there for that
            // frame to handle. The step that finds the script finished is not counted. What
            // eachFrame changes is seen by the runner in the next round at the earliest.
            runner.BeforeFrame();
            if (runner.IsFinished) break;
            eachFrame?.Invoke();
            UiFixture.Frame();
        }
        return frames;
    }

    private sealed class RecordingHost : IScriptHost
    {
        public List<string> Screenshots { get; } = [];
        public bool QuitAsked { get; private set; }

        public void Screenshot(string path) => Screenshots.Add(path);

        public void Quit() => QuitAsked = true;
    }

    private sealed class ActivateLater(SceneObject target, double at)
    {
        public void Frame()
        {
            if (Time.UnscaledTime >= at) target.SetActive(true);
        }
    }
}
