using System.Numerics;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Hosting;

/// <summary>
/// Finds objects by a path of names from the UI root down ("Middle/UIKnapsackPanel/GainGood"), as
/// scripts and tests name them, and tells where on the virtual screen an object shows.
/// </summary>
public static class UiPath
{
    /// <summary>
    /// The first active object at <paramref name="path"/> below an active root canvas of a loaded
    /// scene; the path may also start with the root's own name. Null when there is none.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            var found = FindIn(scene, path);
            if (found != null) return found;
        }
        return FindIn(SceneManager.Persistent, path);
    }

    /// <summary>The virtual-screen point at the centre of the object's rectangle, seen through the camera that draws it.</summary>
    public static Vector2 ScreenCenter(SceneObject target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.Transform.GetWorldCorners(corners);
        var center = (corners[0] + corners[2]) / 2;
        var camera = CameraOf(target.Transform);
        return camera != null ? camera.WorldToScreenPoint(center) : Canvas.WorldToPicture(center);
    }

    private static SceneObject? FindIn(Scene scene, string path)
    {
        foreach (var root in scene.RootObjects)
        {
            if (!root.ActiveInHierarchy || root.GetComponent<Canvas>() == null) continue;
            var found = Below(root, path) ?? Below(root, WithoutRootName(root, path));
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? Below(SceneObject root, string? path)
    {
        if (path == null) return null;
        var found = path.Length == 0 ? root.Transform : root.Transform.FindPath(path);
        return found is { SceneObject.ActiveInHierarchy: true } ? found.SceneObject : null;
    }

    private static string? WithoutRootName(SceneObject root, string path)
    {
        if (path == root.Name) return "";
        return path.StartsWith(root.Name + "/", StringComparison.Ordinal) ? path[(root.Name.Length + 1)..] : null;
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
