using System.Numerics;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Hosting;

/// <summary>Where on the virtual screen an object shows, for drivers that point at objects as a person would.</summary>
public static class ScreenPoints
{
    /// <summary>The virtual-screen point at the centre of the object's rectangle, seen through the camera that draws it.</summary>
    public static Vector2 CenterOf(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.Transform.GetWorldCorners(corners);
        var center = (corners[0] + corners[2]) / 2;
        var camera = CameraOf(target.Transform);
        return camera != null ? camera.WorldToScreenPoint(center) : Canvas.WorldToPicture(center);
    }

    /// <summary>The camera of the nearest canvas above that names one.</summary>
    private static Camera? CameraOf(RectTransform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var camera = t.SceneObject.GetComponent<Canvas>()?.Camera;
            if (camera != null) return camera;
        }
        return null;
    }
}
