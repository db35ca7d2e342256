using System.Numerics;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// A graphic found by <see cref="UiTree"/>, with what its ancestors decide: the camera that draws it,
/// the groups' alpha, whether the pointer may hit it, its clip (when <see cref="Clipped"/>) and the
/// map from its own space to the camera's picture.
/// </summary>
internal readonly record struct UiItem(
    Graphic Graphic, Camera? Camera, float Alpha, bool BlocksRaycasts, bool Clipped, Rect Clip, Matrix3x2 ToPicture);
