using System.Numerics;

namespace Wallwarden.Engine.Events;

/// <summary>
/// The state of the controller: its buttons and its left stick. The host writes it whenever it
/// learns something (<see cref="SetButton"/>, <see cref="SetStick"/>); at the frame's input step
/// the engine latches it as <see cref="Input"/> is latched, so a press shorter than a frame still
/// counts. The four directions come from the D-pad and from the stick once it leaves the
/// <see cref="DeadZone"/> (the axis it leans along furthest); a direction held down presses again
/// after <see cref="RepeatDelay"/> and then every <see cref="RepeatInterval"/> of real time.
/// </summary>
public static class Gamepad
{
    /// <summary>How far from its centre (of a full push of 1) the stick must lean before it points somewhere.</summary>
    public const float DeadZone = 0.5f;

    /// <summary>Seconds a direction is held before it presses again.</summary>
    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between the presses of a direction held beyond <see cref="RepeatDelay"/>.</summary>
    public const float RepeatInterval = 0.15f;

    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;
    private static readonly bool[] ButtonsHeld = new bool[ButtonCount];
    private static readonly bool[] DownEdges = new bool[ButtonCount];
    private static readonly bool[] Pressed = new bool[ButtonCount];
    private static readonly bool[] DirectionDown = new bool[ButtonCount];
    private static readonly float[] HeldSeconds = new float[ButtonCount];
    private static Vector2 stick;
    private static bool edge;

    /// <summary>Some button went down, or some direction pressed, since the previous frame.</summary>
    public static bool AnyPressed { get; private set; }

    /// <summary>The button went down since the previous frame; for a direction, also a press of the stick or a repeat.</summary>
    public static bool IsPressed(PadButton button) => Pressed[(int)button];

    /// <summary>Whether a button is held (or went down and up) at this frame's input step.</summary>
    public static void SetButton(PadButton button, bool down)
    {
        if (button == PadButton.None) return;
        if (down && !ButtonsHeld[(int)button]) DownEdges[(int)button] = edge = true;
        ButtonsHeld[(int)button] = down;
    }

    /// <summary>The left stick: x to the right, y up, each from −1 to 1.</summary>
    public static void SetStick(Vector2 axes) => stick = axes;

    /// <summary>Forgets everything: a new world starts with nothing pressed.</summary>
    public static void Reset()
    {
        Array.Clear(ButtonsHeld);
        Array.Clear(DownEdges);
        Array.Clear(Pressed);
        Array.Clear(DirectionDown);
        Array.Clear(HeldSeconds);
        stick = Vector2.Zero;
        edge = AnyPressed = false;
    }

    /// <summary>Takes what the host wrote since the previous frame as this frame's state.</summary>
    /// <remarks><paramref name="seconds"/> is the real time since then.</remarks>
    internal static void Latch(float seconds)
    {
        var any = edge;
        edge = false;
        var leaning = StickDirection();
        for (var i = 1; i < ButtonCount; i++)
        {
            var pressed = DownEdges[i];
            DownEdges[i] = false;
            if (IsDirection((PadButton)i)) pressed = Repeat(i, pressed, ButtonsHeld[i] || leaning == (PadButton)i, seconds);
            Pressed[i] = pressed;
            any |= pressed;
        }
        AnyPressed = any;
    }

    private static bool IsDirection(PadButton button) => button is PadButton.Up or PadButton.Down or PadButton.Left or PadButton.Right;

    /// <summary>A direction presses when it goes down and, held, again at each repeat.</summary>
    private static bool Repeat(int i, bool wentDown, bool down, float seconds)
    {
        var pressed = wentDown || (down && !DirectionDown[i]);
        DirectionDown[i] = down;
        if (pressed || !down)
        {
            HeldSeconds[i] = 0;
            return pressed;
        }
        HeldSeconds[i] += seconds;
        if (HeldSeconds[i] < RepeatDelay) return false;
        HeldSeconds[i] -= RepeatInterval;
        return true;
    }

    private static PadButton StickDirection()
    {
        if (stick.Length() < DeadZone) return PadButton.None;
        if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) return stick.X > 0 ? PadButton.Right : PadButton.Left;
        return stick.Y > 0 ? PadButton.Up : PadButton.Down;
    }
}
