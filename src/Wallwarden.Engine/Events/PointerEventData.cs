using System.Numerics;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Events;

/// <summary>
/// One press of the pointer, from down to up, handed to every handler it reaches. Positions are
/// virtual-screen units.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The camera that drew what the press hit (null for a canvas without a camera).</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The object whose graphic the press hit.</summary>
    public SceneObject? PressRaycastObject { get; internal set; }

    /// <summary>The object that took the press: its down handler, else its click handler.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag events.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The object whose graphic was under the pointer at the press, and from the release on, under the release point.</summary>
    public SceneObject? ObjectUnderPointer { get; internal set; }

    /// <summary>The press moved further than the drag threshold: it is a drag and no longer a click.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The world point (on the UI plane) under a screen point, as <see cref="Camera"/> shows it.</summary>
    public Vector3 WorldPointOf(Vector2 screen) => ScreenSpace.ScreenToWorld(screen, Camera);
}
