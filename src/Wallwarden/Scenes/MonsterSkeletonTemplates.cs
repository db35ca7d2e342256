using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>
/// One template per monster skeleton shipped under "Monster/" (the monster table's <c>res_id</c>):
/// the skeleton drawn on its pivot, standing at first. A monster attaches it under itself at spawn.
/// </summary>
public static class MonsterSkeletonTemplates
{
    public static void Register()
    {
        var folder = Assets.FullPath(Reference.MonsterPath);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.GetFiles(folder, "*" + SkeletonAssets.Suffix))
        {
            var name = Path.GetFileName(file)[..^SkeletonAssets.Suffix.Length];
            var address = Reference.MonsterPath + name;
            Templates.Register(address, () => Build(name, address));
        }
    }

    private static SceneObject Build(string name, string address)
    {
        var o = new SceneObject(name);
        UiKit.Place(o, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 100));
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Assets.LoadSkeletonData(address);
        skeleton.RaycastTarget = false;
        skeleton.StartingAnimation = "stand";
        return o;
    }
}
