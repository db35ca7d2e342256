using System.Numerics;
using Wallwarden.Backpack;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Scenes;

/// <summary>
/// The backpack's pooled templates, each the size of a cell (136 units): the good (an invisible
/// catch area tagged "Good" with the weapon's icon, its level and attack on rounded badges inside the cell's frame, the frame
/// it wears while lifted and the dark cover of the masks), the weapon case (a chest with its
/// emptying ring and the play badge of the video that opens it, over a cell picture that hides the
/// weapon inside), the lock of a locked cell (the
/// padlock, with a gold face and a video face for the next cell to buy) and the merge effect.
/// </summary>
public static class BackpackTemplates
{
    public const string Good = "Backpack/Good";
    public const string WeaponCase = "Backpack/WeaponCase";
    public const string CellLock = "Backpack/GoodCellLock";
    public const string MergeEffect = "Backpack/VfxCompound";
    public const string Pictures = "UI/Backpack/";
    public const float CellSize = 136;

    /// <summary>Weapon icons fill 150 of their 150 pixels; drawn at 0.85 of the cell they breathe.</summary>
    public const float IconSize = CellSize * 0.85f;

    private static readonly Vector2 Cell = new(CellSize, CellSize);

    public static void Register()
    {
        Templates.Register(Good, BuildGood);
        Templates.Register(WeaponCase, BuildWeaponCase);
        Templates.Register(CellLock, BuildLock);
        Templates.Register(MergeEffect, BuildMergeEffect);
    }

    /// <summary>A picture that lets touches through.</summary>
    public static Image Picture(string name, SceneObject parent, Vector2 at, Vector2 size, string address)
    {
        var image = UiKit.Picture(name, parent, at, size, address);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text filled from the language table at once, for pieces that are not panels.</summary>
    public static Text LocalizeNow(this Text text, int id)
    {
        text.Localized(id);
        text.SceneObject.GetComponent<Localization>()?.Onlocal();
        return text;
    }

    private static SceneObject BuildGood()
    {
        var catcher = UiKit.Box("Good", null, Vector2.Zero, Cell, Color.Clear);
        var root = catcher.SceneObject;
        root.Tag = Reference.TAG_GOOD;
        var frame = Picture("Frame", root, Vector2.Zero, Cell, Pictures + "good_frame.png");
        var icon = UiKit.Box("Icon", root, new Vector2(0, 4), new Vector2(IconSize, IconSize), Color.Clear);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var level = LevelBadge(root);
        var attack = Badge(root, "AttackBadge", "AttackText", new Vector2(22, -44), new Vector2(84, 36), "badge_attack.png", 27);
        var mask = Picture("UIMask", root, Vector2.Zero, Cell, Pictures + "mask.png");
        mask.SceneObject.SetActive(false);

        var good = root.AddComponent<Good>();
        root.AddComponent<Carriable>();
        good.Icon = icon;
        good.Frame = frame;
        good.LevelText = level;
        good.AttackText = attack;
        good.UIMask = mask.SceneObject;
        return root;
    }

    /// <summary>The level badge in the cell's top left corner, inside the rounded frame.</summary>
    private static Text LevelBadge(SceneObject parent) =>
        Badge(parent, "LevelBadge", "LevelText", new Vector2(-22, 42), new Vector2(84, 38), "badge_level.png", 27);

    /// <summary>A rounded badge with plum outline and its cream number.</summary>
    private static Text Badge(SceneObject parent, string name, string textName, Vector2 at, Vector2 size, string picture, float fontSize)
    {
        var badge = Picture(name, parent, at, size, Pictures + picture);
        badge.Type = ImageType.Simple;
        return UiKit.Label(textName, badge.SceneObject, new Vector2(0, 1), size, string.Empty, fontSize, UiPalette.Cream).Centred();
    }

    private static SceneObject BuildWeaponCase()
    {
        // The cell's own picture under the chest hides the weapon inside until the case is opened.
        var cover = UiKit.Picture("WeaponCase", null, Vector2.Zero, Cell, Pictures + "cell_free.png");
        var root = cover.SceneObject;
        var button = root.AddComponent<Button>();
        Picture("Chest", root, new Vector2(0, -2), new Vector2(108, 108), Pictures + "weapon_case.png");
        Picture("TimerBack", root, Vector2.Zero, Cell, Pictures + "case_timer_back.png");
        var ring = Picture("WeaponCaseFillamount", root, Vector2.Zero, Cell, Pictures + "case_timer.png");
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = true;
        Picture("PlayBadge", root, new Vector2(42, -42), new Vector2(48, 48), "UI/Ads/play_badge.png");
        var level = LevelBadge(root);

        var weaponCase = root.AddComponent<WeaponCase>();
        weaponCase.OpenButton = button;
        weaponCase.WeaponCaseFillamount = ring;
        weaponCase.LevelText = level;
        return root;
    }

    private static SceneObject BuildLock()
    {
        var root = new SceneObject("GoodCellLock");
        UiKit.Place(root, Vector2.Zero, Cell);
        var catcher = UiKit.Box("LockBtn", root, Vector2.Zero, Cell, Color.Clear);
        var button = catcher.SceneObject.AddComponent<Button>();
        button.PressedScale = 1;
        Picture("LockIcon", root, new Vector2(0, 18), new Vector2(70, 70), Pictures + "lock.png");

        var faceSize = new Vector2(128, 56);
        var goldFace = Picture("LockGoldObj", root, new Vector2(0, -36), faceSize, Pictures + "buy_gold.png");
        // The price and the unlock pill lie on the lock's tap area, which takes the tap for them.
        goldFace.SceneObject.AddComponent<MayOverlap>();
        var price = UiKit.Label("GoldText", goldFace.SceneObject, new Vector2(18, 2), new Vector2(82, 50), string.Empty, 30, Color.White).Centred();
        var videoFace = Picture("LockAdObj", root, new Vector2(0, -36), faceSize, Pictures + "buy_video.png");
        videoFace.SceneObject.AddComponent<MayOverlap>();
        var unlock = UiKit.Label("UnlockLabel", videoFace.SceneObject, new Vector2(20, 2), new Vector2(90, 50), string.Empty, 26, Color.White).Centred().LocalizeNow(TextId.UnlockCell);
        unlock.HorizontalOverflow = HorizontalWrapMode.Overflow;
        goldFace.SceneObject.SetActive(false);
        videoFace.SceneObject.SetActive(false);

        var cellLock = root.AddComponent<GoodCellLock>();
        cellLock.LockBtn = button;
        cellLock.LockGoldObj = goldFace.SceneObject;
        cellLock.LockAdObj = videoFace.SceneObject;
        cellLock.GoldText = price;
        return root;
    }

    private static SceneObject BuildMergeEffect()
    {
        var root = new SceneObject("VfxCompound");
        UiKit.Place(root, Vector2.Zero, Cell);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Assets.LoadSkeletonData("Vfx/merge");
        skeleton.RaycastTarget = false;
        return root;
    }
}
