using Wallwarden.Engine;

namespace Wallwarden.Framework;

/// <summary>Lookups and bulk operations on a transform's children.</summary>
public static class TransformExtension
{
    /// <summary>Among <paramref name="tra"/> and its active descendants, depth first, the first named <paramref name="name"/>.</summary>
    /// <remarks>Null when none.</remarks>
    public static RectTransform? FindObj(this RectTransform tra, string name)
    {
        if (!tra.SceneObject.ActiveInHierarchy) return null;
        if (tra.Name == name) return tra;
        for (var i = 0; i < tra.ChildCount; i++)
        {
            var found = tra.GetChild(i).FindObj(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The component T of the object <see cref="FindObj(RectTransform, string)"/> finds; null when none was found.</summary>
    public static T? FindObj<T>(this RectTransform tra, string name)
        where T : class =>
        tra.FindObj(name)?.SceneObject.GetComponent<T>();

    /// <summary>Destroys every child from position <paramref name="startindex"/> to the last.</summary>
    public static void DestoryAllChild(this RectTransform tra, int startindex)
    {
        for (var i = tra.ChildCount - 1; i >= startindex && i >= 0; i--) tra.GetChild(i).SceneObject.Destroy();
    }

    /// <summary>Switches every child from position <paramref name="startindex"/> on or off.</summary>
    public static void ActiveAllChild(this RectTransform tra, bool value, int startindex)
    {
        for (var i = Math.Max(startindex, 0); i < tra.ChildCount; i++) tra.GetChild(i).SceneObject.SetActive(value);
    }
}
