using System.Numerics;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Events;

/// <summary>
/// A behaviour on a graphic's object, or above it, that decides point by point whether the graphic
/// catches the pointer there (a mask with a hole lets touches inside the hole through).
/// </summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? camera);
}
