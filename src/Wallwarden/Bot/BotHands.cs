using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Hosting;

namespace Wallwarden.Bot;

/// <summary>
/// The bot's finger. Every gesture is a run of frames: before each one the finger writes the
/// engine's <see cref="Input"/> as the mouse would, so a tap or a drag goes through the event
/// system's raycast and handlers like a player's. A control can be touched only where it shows
/// on top: under a dialog, an ad or the guide's mask it is out of reach.
/// </summary>
public static class BotHands
{
    /// <summary>Frames a drag takes to travel; a move longer than the drag threshold in the first step starts the drag.</summary>
    public const int DragSteps = 12;

    /// <summary>The screen point at the centre of the object as its camera shows it.</summary>
    public static Vector2 PointOf(SceneObject target) => ScreenPoints.CenterOf(target);

    /// <summary>True when the object is active and the topmost thing under its centre is it or one of its children.</summary>
    public static bool CanTouch(SceneObject? target) => target != null && CanTouchAt(target, PointOf(target));

    /// <summary>True when the object is active and the topmost thing under <paramref name="at"/> is it or one of its children.</summary>
    public static bool CanTouchAt(SceneObject? target, Vector2 at)
    {
        if (target is not { ActiveInHierarchy: true } || EventSystem.Current is not { } events) return false;
        if (!events.Raycast(at, out var hit)) return false;
        for (var t = hit.SceneObject.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject == target) return true;
        }
        return false;
    }

    /// <summary>Told of every control the finger is about to tap, while someone watches.</summary>
    public static Action<SceneObject>? Tapped { get; set; }

    /// <summary>Three frames: the pointer over the object, pressed, released.</summary>
    public static IEnumerable<bool> Tap(SceneObject target)
    {
        Tapped?.Invoke(target);
        return TapAt(PointOf(target));
    }

    /// <summary>Three frames at a screen point: the pointer over it, pressed, released.</summary>
    public static IEnumerable<bool> TapAt(Vector2 at) => PointerGestures.Tap(at);

    /// <summary>Presses on <paramref name="from"/>, carries the pointer to <paramref name="to"/> and lets go there.</summary>
    public static IEnumerable<bool> Drag(SceneObject from, SceneObject to) => PointerGestures.Drag(PointOf(from), PointOf(to), DragSteps);

    /// <summary>Lets <paramref name="frames"/> frames pass with the finger lifted.</summary>
    public static IEnumerable<bool> Rest(int frames)
    {
        for (var i = 0; i < frames; i++) yield return true;
    }
}
