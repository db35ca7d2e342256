using System.Numerics;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// Conversions between virtual-screen points (1080 × 1920, origin bottom-left), world points and
/// points of a rectangle, as a camera shows them; a null camera means a canvas drawn without one,
/// whose picture is the screen itself.
/// </summary>
public static class ScreenSpace
{
    public static Vector3 ScreenToWorld(Vector2 screen, Camera? camera) =>
        camera?.ScreenToWorldPoint(screen) ?? Canvas.PictureToWorld(screen);

    public static Vector2 WorldToScreen(Vector3 world, Camera? camera) =>
        camera?.WorldToScreenPoint(world) ?? Canvas.WorldToPicture(world);

    /// <summary>The point of <paramref name="rect"/>'s own space (pivot at origin) under a screen point.</summary>
    /// <remarks>False when the rectangle is flattened to nothing.</remarks>
    public static bool ScreenToLocalInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(rect.LocalToWorld, out var toLocal)) return false;
        var world = ScreenToWorld(screen, camera);
        local = Vector2.Transform(new Vector2(world.X, world.Y), toLocal);
        return true;
    }
}
