using System.Globalization;
using System.Numerics;
using Wallwarden.Ads;
using Wallwarden.Battle;
using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;
using Wallwarden.Meta;

namespace Wallwarden.Backpack;

/// <summary>
/// One weapon lying in a cell of the backpack or of the equipment row. The player drags it: it
/// lifts above everything and follows the pointer, and where it is let go decides its fate — it
/// merges with an equal weapon into the next one, swaps with another, moves into a free cell, goes
/// into the trash can, or glides back home. A weapon in an equipment cell arms that cell's tower,
/// which reads the good's current values at every shot.
/// </summary>
public class Good : Actor, IBeginDragHandler, IDragHandler, IEndDragHandler, ILanguageDependent
{
    public const float GlideSeconds = 0.2f;
    public const string LeftStepThree = "LeftStepThree";
    public const string RightStepThree = "RightStepThree";

    /// <summary>The name of the grid's first cell: a merge there points the guide at the left equipment slot.</summary>
    public const string FirstCellName = "GoodCell";

    private GoodCell? cellGood;
    private string hitSound = string.Empty;

    /// <summary>The weapon's picture; <see cref="SpriteIcon"/> writes it.</summary>
    public Image? Icon { get; set; }

    /// <summary>The frame drawn round the good while it is lifted.</summary>
    public Image? Frame { get; set; }

    public Sprite? SpriteIcon
    {
        set
        {
            if (Icon == null) return;
            Icon.Sprite = value;
            Icon.Color = value == null ? Color.Clear : Color.White;
        }
    }

    /// <summary>The dark cover shown while another good that cannot merge with this one is dragged.</summary>
    public SceneObject? UIMask { get; set; }

    public Text? AttackText { get; set; }

    public Text? LevelText { get; set; }

    /// <summary>The weapon's shot speed, read by the towers.</summary>
    public int Speed { get; set; }

    /// <summary>The weapon's hit sound: the setter takes the table's name and adds ".wav".</summary>
    public string HitSound
    {
        get => hitSound;
        set => hitSound = value + ".wav";
    }

    /// <summary>The cell the good belongs to. Entering or leaving an equipment cell arms or disarms its tower.</summary>
    public GoodCell? CellGood
    {
        get => cellGood;
        set
        {
            if ((value ?? cellGood) is EquipGood equip) equip.Event(value == null ? null : this);
            cellGood = value;
        }
    }

    /// <summary>True while the player drags this good.</summary>
    public bool IsThis { get; set; }

    /// <summary>The id the good received in its last merge.</summary>
    public int Compound_ID { get; set; }

    public override int Level
    {
        get => base.Level;
        set
        {
            base.Level = value;
            if (LevelText != null) LevelText.Content = GameText.Level(value);
        }
    }

    public void OnLanguageChanged()
    {
        if (LevelText != null) LevelText.Content = GameText.Level(Level);
    }

    public override int Attack
    {
        get => base.Attack;
        set
        {
            base.Attack = value;
            if (AttackText != null) AttackText.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The stored id, with the weapon case offset when it has one.</summary>
    public int StoredID => mID;

    /// <summary>True while the good is a weapon case that still has to be opened.</summary>
    public bool IsCase => mID > CaseOffset;

    /// <summary>The weapon of a good id: a weapon case's id less its offset, any other id itself.</summary>
    public static int WeaponOf(int id) => id > CaseOffset ? id - CaseOffset : id;

    /// <summary>Makes the good the weapon <paramref name="_ID"/> (a weapon case carries its weapon's id raised by 100000).</summary>
    public virtual void SetID(int _ID)
    {
        ID = _ID;
        var row = GameEntity.Data.WeaponsData[ID];
        Level = row.level;
        Attack = row.atk;
        Speed = row.speed;
        HitSound = row.hitsound;
        var wanted = mID;
        LoadSprite("Equip/" + row.iconres + ".png", sprite =>
        {
            // A good merged again before its picture arrived keeps the newer one.
            if (mID == wanted && sprite != null) SpriteIcon = sprite;
        });
    }

    /// <summary>
    /// Lays the good back into its cell where it stands: it catches the pointer again and draws below the cell's overlays.
    /// </summary>
    public void InIt()
    {
        SetHitTesting(true);
        if (cellGood == null) return;
        Transform.SetParent(cellGood.Transform, true);
        Transform.LocalScale = Vector3.One;
        Transform.SetAsFirstSibling();
    }

    /// <summary>Lays the good into its cell, gliding there in 0.2 s or at once.</summary>
    public void InIt(bool IsAnim)
    {
        InIt();
        var seat = cellGood?.Seat ?? Vector2.Zero;
        if (IsAnim) Transform.MoveAnchoredTo(seat, GlideSeconds).SetUnscaled();
        else Transform.AnchoredPosition = seat;
    }

    /// <summary>Takes the good out of its cell; with <paramref name="IsRelase"/> it goes back to the pool.</summary>
    public void End(bool IsRelase)
    {
        if (cellGood != null) cellGood.IsNone = false;
        CellGood = null;
        if (IsRelase) ObjectPool.Return(SceneObject);
    }

    /// <summary>The target of a merge: it pops up as the next weapon.</summary>
    public void OnUpgradeGood()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, GlideSeconds).SetUnscaled();
        var next = ID + 1;
        ID = next;
        Compound_ID = next;
        var text = next.ToString(CultureInfo.InvariantCulture);
        DataConfig.Compound_Equip_Id = text;
        GameEntity.Ads.AnalyticsLogEvent("CompoundEquip", new AnalyticsParameter("level_Id", LevelId()), new AnalyticsParameter("compound_Equip_Id", text));
        SetID(next);
    }

    /// <summary>Throws the good away: into the trash can, or a weapon case whose time ran out.</summary>
    public void DeleteEquip()
    {
        Log.Info("装备放入垃圾桶!");
        var weapon = ID;
        End(true);
        Package.Instance.SavePackage();
        IsThis = false;
        GameEntity.Ads.AnalyticsLogEvent("DeleteEquip",
            new AnalyticsParameter("level_Id", LevelId()), new AnalyticsParameter("equip_id", weapon.ToString(CultureInfo.InvariantCulture)));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        Tweens.Kill(Transform);
        SetHitTesting(false);
        var canvas = GameEntity.UI.canvas;
        if (canvas != null) Transform.SetParent(canvas.Transform, true);
        Transform.SetAsLastSibling();
        Transform.LocalScale = Vector3.One;
        if (Frame != null) Frame.Enabled = true;
        Package.Instance.CreateUIMask(this);
        IsThis = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsThis) return;
        var world = eventData.WorldPointOf(eventData.Position);
        Transform.Position = new Vector3(world.X, world.Y, Transform.Position.Z);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!IsThis) return;
        if (Frame != null) Frame.Enabled = false;
        Package.Instance.ClearUIMask();
        var target = eventData.ObjectUnderPointer;
        if (target != null) Log.Info(target.Tag);
        switch (target?.Tag)
        {
            case TAG_GOOD when target.GetComponent<Good>() is { } other:
                DropOn(other);
                break;
            case TAG_GOODCELL when target.GetComponent<GoodCell>() is { IsLock: false } cell:
                MoveTo(cell);
                break;
            case TAG_TRASHCAN:
                DeleteEquip();
                break;
            default:
                ReturnHome();
                break;
        }
    }

    protected override void OnEnable()
    {
        UIMask?.SetActive(false);
        if (Frame != null) Frame.Enabled = false;
        IsThis = false;
    }

    /// <summary>True when this good is the strongest weapon of the table, which merges no further.</summary>
    private bool IsLastWeapon => GameIds.WeaponLevel(ID) >= GameEntity.Data.WeaponsData.Count;

    private void DropOn(Good other)
    {
        if (other.Level != Level || IsLastWeapon) Swap(other);
        else if (!other.IsThis) Merge(other);
        else ReturnHome();
    }

    private void Swap(Good other)
    {
        var mine = cellGood!;
        var theirs = other.CellGood!;
        theirs.SetGood(this, null, true);
        mine.SetGood(other, null, true);
        Log.Info("交换");
        Settle();
    }

    private void MoveTo(GoodCell cell)
    {
        End(false);
        cell.SetGood(this);
        Log.Info("重新设置位置!");
        Settle();
    }

    private void Merge(Good other)
    {
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.synthetic_Weapon);
        other.OnUpgradeGood();
        End(true);
        var cell = other.CellGood!;
        Package.Instance.VfxComp(cell.SceneObject);
        if (DataConfig.IsNoviceGuide()) PointGuideAtEquipment(cell);
        Log.Info("合并");
        DataConfig.addCoefficientOfBehavior(1);
        Package.Instance.SavePackage();
        IsThis = false;
    }

    private static void PointGuideAtEquipment(GoodCell cell)
    {
        var guide = GameEntity.UI.Get<UINoviceGuidePanel>();
        var step = GameEntity.UI.Get<UIKnapsackPanel>()?.objs?.GetObj(cell.Name == FirstCellName ? LeftStepThree : RightStepThree);
        if (guide == null || step == null) return;
        guide.AddTarget(step.Value.obj);
        guide.Next();
    }

    /// <summary>Back to its own cell in 0.2 s; it is laid in when it arrives.</summary>
    private void ReturnHome()
    {
        IsThis = false;
        if (cellGood == null) return;
        Transform.MoveTo(cellGood.SeatPosition, GlideSeconds).SetUnscaled().OnComplete(InIt);
    }

    private void Settle()
    {
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.put_Down);
        Package.Instance.SavePackage();
        IsThis = false;
    }

    private void SetHitTesting(bool on)
    {
        var image = GetComponent<Image>();
        if (image != null) image.RaycastTarget = on;
        var skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton != null) skeleton.RaycastTarget = on;
    }

    private static string LevelId() => GameEntity.Data.mDataGame.Level.ToString(CultureInfo.InvariantCulture);
}
