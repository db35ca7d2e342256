using System.Numerics;

namespace Wallwarden.Engine.Events;

/// <summary>
/// The pointer's gestures as runs of frames, shared by whatever plays the game as a person would
/// (scripts, the bot, the headless host's helpers): before each step the pointer is written into
/// <see cref="Input"/> as a mouse would leave it, and the caller runs one frame per step, so every
/// press goes through the event system's raycast and handlers.
/// </summary>
public static class PointerGestures
{
    /// <summary>Three frames at <paramref name="at"/>: the pointer over it, pressed, released.</summary>
    public static IEnumerable<bool> Tap(Vector2 at)
    {
        Input.SetPointer(at, false);
        yield return true;
        Input.SetPointer(at, true);
        yield return true;
        Input.SetPointer(at, false);
        yield return true;
    }

    /// <summary>
    /// Over <paramref name="from"/>, pressed there, carried in <paramref name="steps"/> even frames
    /// to <paramref name="to"/> and let go there; a first step longer than the drag threshold starts the drag.
    /// </summary>
    public static IEnumerable<bool> Drag(Vector2 from, Vector2 to, int steps)
    {
        steps = Math.Max(1, steps);
        Input.SetPointer(from, false);
        yield return true;
        Input.SetPointer(from, true);
        yield return true;
        for (var i = 1; i <= steps; i++)
        {
            Input.SetPointer(Vector2.Lerp(from, to, (float)i / steps), true);
            yield return true;
        }
        Input.SetPointer(to, false);
        yield return true;
    }
}
