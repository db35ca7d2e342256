using System.Numerics;

namespace Wallwarden.Engine.Desktop.InputEvents;

/// <summary>
/// One step of the pointer waiting for its frame: where it went, whether the button is held, and whether the button changed there.
/// </summary>
internal readonly record struct PointerChange(Vector2 Position, bool Held, bool ButtonChanged);
