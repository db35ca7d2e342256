using System.Numerics;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Vfx;

namespace Wallwarden.Scenes;

/// <summary>
/// The battle map panel. Where the battle's behaviours live:
/// <list type="bullet">
/// <item><see cref="UIMapPanel"/> and <see cref="TowerDefense"/> on the panel's root;</item>
/// <item><see cref="Player"/> on "Wall", the wall with the warden on top;</item>
/// <item>the four <see cref="WeaponTower"/> on "Tower_1" … "Tower_4" (tower ids 10001 … 10004, in the order of the tower table);</item>
/// <item><see cref="MonsterManager"/> on "Monsters", which also holds the super skill's bears;</item>
/// <item>a <see cref="MonsterRefresh"/> on each of the island's three caves.</item>
/// </list>
/// Layout, in canvas units: the map view spans the screen's width from y 830 to 1790; its content is
/// 1300 wide and scrolls sideways. At home the wall and the towers stand at the left, the island
/// with its caves at the right, all in view. Each cave's monsters walk in their own lane layer,
/// whose frame is the content's, like the path points' (the walk compares them directly).
/// </summary>
public static class MapPanelTemplate
{
    public const string Path = UIComponent.PanelTemplatePrefix + nameof(UIMapPanel);

    /// <summary>The map view's centre on the screen, and its size.</summary>
    public static readonly Vector2 ViewCentre = new(0, 350);
    public static readonly Vector2 ViewSize = new(1080, 960);
    public static readonly Vector2 ContentSize = new(1300, 960);

    /// <summary>The heights of the three lanes in the content, top to bottom.</summary>
    public static readonly float[] LaneY = [-20, -181, -343];

    /// <summary>Where the monsters stop, just in front of the wall.</summary>
    public const float WallFrontX = -225;

    public static readonly Vector2 WallCentre = new(-420, -100);
    public static readonly Vector2 IslandHome = new(200, 70);

    /// <summary>
    /// The rows of the backdrop pictures (960 high, top first) that can show: the sky down to where
    /// the hills turn opaque, the hills from their first visible row down to where the ground turns
    /// opaque, the ground from its first visible row. The rest of each is transparent or always
    /// under the layer drawn over it, so it is not drawn.
    /// </summary>
    public static readonly (int First, int End) SkyRows = (0, 517), HillRows = (390, 417), GroundRows = (402, 960);

    /// <summary>How far the sky's clouds drift each way, in canvas units.</summary>
    private const float CloudDrift = 40;

    /// <summary>The caves' layout of the level table is drawn at half size on the island.</summary>
    public const float CaveScale = 0.5f;

    /// <summary>Where each lane's path turns from the island towards the wall.</summary>
    private static readonly float[] LaneEntryX = [70, 170, 280];

    private static readonly Vector2[] TowerPlaces = [new(-385, 160), new(-385, 5), new(-385, -150), new(-385, -305)];

    public static void Register() => Templates.Register(Path, Build);

    private static SceneObject Build()
    {
        var root = UiKit.PanelRoot(nameof(UIMapPanel));
        var tower = root.AddComponent<TowerDefense>();
        root.AddComponent<UIMapPanel>();

        var view = UiKit.Box("Map_ScrollView", root, ViewCentre, ViewSize, Color.Clear);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        UiKit.Place(new SceneObject("StartContent", view.SceneObject), Vector2.Zero, ContentSize);
        var content = new SceneObject("Content", view.SceneObject);
        UiKit.Place(content, Vector2.Zero, ContentSize);
        scroll.Content = content.Transform;
        scroll.Viewport = view.Transform;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Enabled = false;

        BuildBackground(content);
        var (island, islandImage, caves) = BuildIsland(content);
        var player = BuildWall(content);
        var towers = BuildTowers(content);
        var lanes = BuildLanes(content);
        var manager = BuildMonsters(content, caves, lanes, player);
        var banner = BuildStartBanner(content);

        tower.Map_ScrollView = scroll;
        tower.Monster_Island = island.Transform;
        tower.Island_Animation = island.GetComponent<KeyframeAnimation>();
        tower.Island_Image = islandImage;
        tower.Content = content.Transform;
        tower.CommonShotTemplate = BattleTemplates.CommonShot;
        tower.Monster_Manager = manager;
        tower.battle_startSkeleton = banner;
        tower.towerDefenses = towers;
        foreach (var t in towers) t.Monster_Manager = manager;
        return root;
    }

    private static void BuildBackground(SceneObject content)
    {
        UiKit.Place(new SceneObject("StartMoveMap", content), Vector2.Zero, ContentSize);
        var moveMap = new SceneObject("MoveMap", content);
        UiKit.Place(moveMap, Vector2.Zero, ContentSize);
        // The sky is a little wider than the map, so its drift never shows an edge.
        var sky = Backdrop(moveMap, "Sky", "Battle/bg_sky.png", SkyRows);
        sky.Transform.SizeDelta = sky.Transform.SizeDelta with { X = ContentSize.X + 2 * CloudDrift };
        DriftingClouds(sky);
        Backdrop(moveMap, "Hills", "Battle/bg_hills.png", HillRows);
        Backdrop(moveMap, "Ground", "Battle/bg_ground.png", GroundRows);
    }

    /// <summary>A picture as large as the content, of which only <paramref name="rows"/> are drawn, in their place.</summary>
    private static Image Backdrop(SceneObject parent, string name, string address, (int First, int End) rows)
    {
        var height = ContentSize.Y;
        var top = rows.First / height;
        var bottom = rows.End / height;
        var centreY = height / 2 - (rows.First + rows.End) / 2f;
        var image = UiKit.Picture(name, parent, new Vector2(0, centreY), new Vector2(ContentSize.X, rows.End - rows.First), address);
        image.Type = ImageType.Simple;
        image.PictureRect = new Rect(0, 1 - bottom, 1, bottom - top);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The sky's clouds drift slowly to and fro ("yun"), started half-way through so they are already on their way.</summary>
    private static void DriftingClouds(Image sky)
    {
        var animation = sky.SceneObject.AddComponent<KeyframeAnimation>();
        var clip = new KeyframeClip(VfxAnimationState.ClipName,
            new KeyframeCurve("", KeyframeProperty.PositionX, new Keyframe(0, -CloudDrift), new Keyframe(16, CloudDrift), new Keyframe(32, -CloudDrift))) { Loop = true };
        animation.AddClip(clip);
        sky.SceneObject.AddComponent<VfxAnimationState>().anim = animation;
    }

    private static (SceneObject Island, Image Image, MonsterRefresh[] Caves) BuildIsland(SceneObject content)
    {
        var home = new SceneObject("IslandHome", content);
        UiKit.Place(home, IslandHome, new Vector2(420, 620));
        UiKit.Place(new SceneObject("Start_Monster_Island", home), Vector2.Zero, new Vector2(420, 620));
        var island = UiKit.Box("Monster_Island", home, Vector2.Zero, new Vector2(420, 620), Color.White);
        island.RaycastTarget = false;
        island.Sprite = Assets.LoadSprite("Universal/island01.png");
        island.SceneObject.AddComponent<KeyframeAnimation>().AddClip(IslandFall());
        island.SceneObject.SetActive(false);
        var caveRoot = new SceneObject("Caves", island.SceneObject);
        UiKit.Place(caveRoot, new Vector2(0, -150), new Vector2(420, 620));
        caveRoot.Transform.LocalScale = new Vector3(CaveScale, CaveScale, 1);
        var caves = new MonsterRefresh[3];
        for (var i = 0; i < caves.Length; i++)
        {
            var cave = UiKit.Box("Cave_" + (i + 1), caveRoot, Vector2.Zero, new Vector2(200, 200), Color.White);
            cave.RaycastTarget = false;
            cave.PreserveAspect = true;
            caves[i] = cave.SceneObject.AddComponent<MonsterRefresh>();
        }
        return (island.SceneObject, island, caves);
    }

    /// <summary>The island's fall: it tips, wobbles and fades while it drops out of the map.</summary>
    private static KeyframeClip IslandFall() => new("fall",
        new KeyframeCurve("", KeyframeProperty.Rotation, new Keyframe(0, 0), new Keyframe(0.25f, 6), new Keyframe(0.5f, -5), new Keyframe(1.5f, -24)),
        new KeyframeCurve("", KeyframeProperty.Alpha, new Keyframe(0, 1), new Keyframe(1f, 1), new Keyframe(1.5f, 0)));

    private static Player BuildWall(SceneObject content)
    {
        var wall = new SceneObject("Wall", content);
        UiKit.Place(wall, WallCentre, new Vector2(255, 765));
        UiKit.Picture("qiang", wall, Vector2.Zero, new Vector2(255, 765), "Battle/qiang.png").RaycastTarget = false;
        var hit = UiKit.Picture("hit_qiang", wall, Vector2.Zero, new Vector2(255, 765), "Battle/hit_qiang.png");
        hit.RaycastTarget = false;
        hit.SceneObject.SetActive(false);
        var player = wall.AddComponent<Player>();
        player.PlayerSkeleton = Skeleton("Hero", wall, new Vector2(0, 380), "Hero/warden", 0.8f);
        return player;
    }

    private static WeaponTower[] BuildTowers(SceneObject content)
    {
        var towers = new WeaponTower[TowerPlaces.Length];
        for (var i = 0; i < towers.Length; i++)
        {
            var place = TowerPlaces[i];
            UiKit.Picture("TowerPlace_" + (i + 1), content, place - new Vector2(0, 20), new Vector2(170, 60), "Battle/tower_place.png")
                .RaycastTarget = false;
            var look = UiKit.Picture("WeaponLook_" + (i + 1), content, place + new Vector2(0, 40), new Vector2(64, 64), "UI/Backpack/lock.png");
            look.RaycastTarget = false;
            var o = new SceneObject("Tower_" + (i + 1), content);
            UiKit.Place(o, place, new Vector2(150, 150));
            var tower = o.AddComponent<WeaponTower>();
            tower.ID = TowerIds.First + i;
            tower.towerSkeleton = Skeleton("TowerSkeleton", o, Vector2.Zero, "Tower/tower0" + (i + 1), 0.6f);
            tower.WeaponLook = look.SceneObject;
            // The first two towers stand from the start; the others wait for their level.
            look.SceneObject.SetActive(i >= 2);
            o.SetActive(i < 2);
            towers[i] = tower;
        }
        return towers;
    }

    private static SceneObject[] BuildLanes(SceneObject content)
    {
        var lanes = new SceneObject[LaneY.Length];
        for (var i = 0; i < lanes.Length; i++) lanes[i] = UiKit.Layer("Lane_" + (i + 1), content);
        return lanes;
    }

    private static MonsterManager BuildMonsters(SceneObject content, MonsterRefresh[] caves, SceneObject[] lanes, Player player)
    {
        var holder = UiKit.Layer("Monsters", content);
        var manager = holder.AddComponent<MonsterManager>();
        var paths = new struct_MonsterMove_PtahPos[caves.Length];
        for (var i = 0; i < caves.Length; i++)
        {
            caves[i].layerParent = lanes[i].Transform;
            var path = UiKit.Layer("Path_" + (i + 1), content);
            paths[i] = new struct_MonsterMove_PtahPos(
            [
                Point(path, "Entry", new Vector2(LaneEntryX[i], LaneY[i])),
                Point(path, "Wall", new Vector2(WallFrontX, LaneY[i])),
            ]);
        }
        manager.Start_Monster_PosList = caves;
        manager.MonsterMove_PtahPos = paths;
        manager.MonsterTemplate = BattleTemplates.Monster;
        manager.ContentPlayer = player;
        manager.superBear = BattleTemplates.Bear;
        return manager;
    }

    private static RectTransform Point(SceneObject path, string name, Vector2 at)
    {
        var point = new SceneObject(name, path);
        UiKit.Place(point, at, new Vector2(10, 10));
        return point.Transform;
    }

    private static SkeletonAnimation BuildStartBanner(SceneObject content)
    {
        var banner = Skeleton("battle_startSkeleton", content, new Vector2(0, 160), "Battle/start_banner", 1);
        banner.SceneObject.SetActive(false);
        return banner;
    }

    private static SkeletonAnimation Skeleton(string name, SceneObject parent, Vector2 at, string address, float scale)
    {
        var o = new SceneObject(name, parent);
        UiKit.Place(o, at, new Vector2(100, 100));
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var skeleton = o.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Assets.LoadSkeletonData(address);
        skeleton.RaycastTarget = false;
        return skeleton;
    }
}
