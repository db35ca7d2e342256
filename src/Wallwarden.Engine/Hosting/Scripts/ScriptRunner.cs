using System.Numerics;
using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Hosting.Scripts;

/// <summary>
/// Plays a script as a person would: the host calls <see cref="BeforeFrame"/> before every frame,
/// and the runner writes the engine's <see cref="Input"/> exactly as the mouse and the keyboard
/// would (a tap is a press in one frame and a release in the next, on the target's centre), and
/// presses controller buttons through the host (<see cref="IScriptHost.SetPadButton"/>). Waiting
/// counts real time. A command that cannot be done (an object that is not there, a timeout) stops
/// the script with a message naming its line, and the host is asked to quit.
/// </summary>
public sealed class ScriptRunner
{
    /// <summary>Frames a drag takes to move from its start to its end.</summary>
    public const int DragSteps = 12;

    private readonly IReadOnlyList<ScriptCommand> commands;
    private readonly IScriptHost host;
    private readonly IEnumerator<bool> steps;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, IScriptHost host)
    {
        this.commands = commands;
        this.host = host;
        steps = Steps().GetEnumerator();
    }

    /// <summary>True once the last command is done, the script quit or it failed.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Why the script stopped early; null while it runs or when it ended well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Does the script's work up to the next frame.</summary>
    public void BeforeFrame()
    {
        if (IsFinished) return;
        try
        {
            IsFinished = !steps.MoveNext();
        }
        catch (ScriptException fault)
        {
            Stop(fault.Message);
        }
    }

    private void Stop(string failure)
    {
        IsFinished = true;
        Failure = failure;
        Log.Error(failure);
        host.Quit();
    }

    /// <summary>Each element is one frame that the script lets run.</summary>
    private IEnumerable<bool> Steps()
    {
        foreach (var command in commands)
        {
            var frames = command.Verb switch
            {
                ScriptVerb.Wait => Wait(command.Seconds),
                ScriptVerb.WaitFor => WaitFor(command),
                ScriptVerb.Tap => Tap(command),
                ScriptVerb.Drag => Drag(command),
                ScriptVerb.Type => Type(command.Text),
                ScriptVerb.Key => Key(command),
                ScriptVerb.Pad => Pad(command),
                ScriptVerb.Screenshot => Screenshot(command.Text),
                ScriptVerb.Log => Say(command.Text),
                _ => Quit(),
            };
            foreach (var frame in frames) yield return frame;
            if (command.Verb == ScriptVerb.Quit) yield break;
        }
    }

    private static IEnumerable<bool> Wait(double seconds)
    {
        var end = Time.UnscaledTime + seconds;
        while (Time.UnscaledTime < end) yield return true;
    }

    private static IEnumerable<bool> WaitFor(ScriptCommand command)
    {
        var end = Time.UnscaledTime + command.Seconds;
        while (ActiveAt(command.From.Path!) == null)
        {
            if (Time.UnscaledTime >= end)
                throw new ScriptException(command.Line, $"'{command.From.Path}' did not appear within {command.Seconds} s");
            yield return true;
        }
    }

    private static IEnumerable<bool> Tap(ScriptCommand command) => PointerGestures.Tap(PointOf(command, command.From));

    private static IEnumerable<bool> Drag(ScriptCommand command) =>
        PointerGestures.Drag(PointOf(command, command.From), PointOf(command, command.To), DragSteps);

    private static IEnumerable<bool> Type(string text)
    {
        Input.AddText(text);
        yield return true;
    }

    private static IEnumerable<bool> Key(ScriptCommand command)
    {
        var key = Enum.Parse<KeyCode>(command.Text);
        return PressAndRelease(down => Input.SetKey(key, down));
    }

    private IEnumerable<bool> Pad(ScriptCommand command)
    {
        var button = Enum.Parse<PadButton>(command.Text);
        return PressAndRelease(down => host.SetPadButton(button, down));
    }

    /// <summary>Two frames: a key or button down in the first, up in the second.</summary>
    private static IEnumerable<bool> PressAndRelease(Action<bool> set)
    {
        set(true);
        yield return true;
        set(false);
        yield return true;
    }

    private IEnumerable<bool> Screenshot(string path)
    {
        host.Screenshot(path);
        yield return true;
    }

    private static IEnumerable<bool> Say(string text)
    {
        Log.Say(text);
        yield break;
    }

    private IEnumerable<bool> Quit()
    {
        host.Quit();
        yield break;
    }

    /// <summary>A point as given, or the screen centre of the object at a path (which must be there now).</summary>
    private static Vector2 PointOf(ScriptCommand command, ScriptTarget target)
    {
        if (!target.IsPath) return target.Point;
        var found = ActiveAt(target.Path!) ?? throw new ScriptException(command.Line, $"no active object at '{target.Path}'");
        return ScreenPoints.CenterOf(found);
    }

    private static SceneObject? ActiveAt(string path) => ObjectPaths.Find(path) is { ActiveInHierarchy: true } found ? found : null;
}
