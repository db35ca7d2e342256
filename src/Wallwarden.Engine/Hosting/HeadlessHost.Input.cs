using System.Numerics;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Hosting;

/// <summary>
/// The pointer, keyboard and controller helpers of the headless host. They write <see cref="Input"/>
/// and <see cref="Gamepad"/> as a mouse, a keyboard and a controller would and run frames, so every
/// press goes through the event system's raycast and handlers. Targets are object paths (see <see cref="Find"/>), pressed at the centre
/// of their rectangle as their camera shows it, or virtual-screen points.
/// </summary>
public sealed partial class HeadlessHost
{
    /// <summary>Frames between the steps of a drag, and the frames a press is held.</summary>
    public const int DefaultDragSteps = 10;

    public void Tap(string objectPath) => Tap(ScreenPointOf(objectPath));

    /// <summary>The pointer over the point for a frame, pressed for one and released in the next.</summary>
    public void Tap(Vector2 screenPoint) => Play(PointerGestures.Tap(screenPoint));

    public void Drag(string fromPath, string toPath, int steps = DefaultDragSteps) => Drag(ScreenPointOf(fromPath), ScreenPointOf(toPath), steps);

    /// <summary>
    /// Over <paramref name="from"/> and pressed there, moved to <paramref name="to"/>
    /// over <paramref name="steps"/> frames, and released there.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = DefaultDragSteps) => Play(PointerGestures.Drag(from, to, steps));

    /// <summary>Moves a hovering mouse over a point (no button held) and runs a frame.</summary>
    /// <remarks><see cref="Leave"/> takes it out of the window.</remarks>
    public void Hover(Vector2 screenPoint)
    {
        Input.SetHovering(true);
        Pointer(screenPoint, false);
    }

    public void Hover(string objectPath) => Hover(ScreenPointOf(objectPath));

    public void Leave()
    {
        Input.SetHovering(false);
        RunFrames(1);
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive away from the player) over a point, in one frame.</summary>
    public void Scroll(Vector2 screenPoint, float notches)
    {
        Input.SetPointer(screenPoint, false);
        Input.AddScroll(notches);
        RunFrames(1);
    }

    /// <summary>Types text as the keyboard would, in one frame.</summary>
    public void Type(string text)
    {
        Input.AddText(text);
        RunFrames(1);
    }

    /// <summary>Presses a key for one frame and lets it go in the next.</summary>
    public void Key(KeyCode key)
    {
        Input.SetKey(key, true);
        RunFrames(1);
        Input.SetKey(key, false);
        RunFrames(1);
    }

    /// <summary>Presses a controller button for one frame and lets it go in the next.</summary>
    public void Pad(PadButton button)
    {
        Gamepad.SetButton(button, true);
        RunFrames(1);
        Gamepad.SetButton(button, false);
        RunFrames(1);
    }

    /// <summary>Presses controller buttons one after another, each as <see cref="Pad(PadButton)"/>.</summary>
    public void Pad(params ReadOnlySpan<PadButton> buttons)
    {
        foreach (var button in buttons) Pad(button);
    }

    /// <summary>The virtual-screen point at the centre of an active object's rectangle.</summary>
    /// <remarks>Throws naming the path when there is none.</remarks>
    public Vector2 ScreenPointOf(string objectPath)
    {
        var target = Find(objectPath) ?? throw new InvalidOperationException($"no object at '{objectPath}'");
        if (!target.ActiveInHierarchy) throw new InvalidOperationException($"the object at '{objectPath}' is not active");
        Span<Vector3> corners = stackalloc Vector3[4];
        target.Transform.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2;
        return ScreenSpace.WorldToScreen(centre, Camera.Drawing(target));
    }

    private void Pointer(Vector2 at, bool held)
    {
        Input.SetPointer(at, held);
        RunFrames(1);
    }

    /// <summary>Runs a frame for each step of a gesture.</summary>
    private void Play(IEnumerable<bool> gesture)
    {
        foreach (var _ in gesture) RunFrames(1);
    }
}
