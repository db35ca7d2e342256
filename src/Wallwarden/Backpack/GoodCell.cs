using System.Numerics;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Backpack;

/// <summary>
/// One cell of the backpack grid or of the equipment row. It holds at most one good; while it does
/// (<see cref="IsNone"/>, which despite its name means occupied) its own picture stops catching the
/// pointer, so a drop lands on the good lying in it. A locked cell holds nothing and shows the
/// stone picture until it is bought open.
/// </summary>
public class GoodCell : Reference
{
    private int id;
    private bool isLock;
    private bool isNone;

    /// <summary>For an equipment cell, the id of its tower; a stored id from 100001 on reads less 100000.</summary>
    public int ID
    {
        get => Good.WeaponOf(id);
        set => id = value;
    }

    /// <summary>The good in the cell; stale while <see cref="IsNone"/> is false.</summary>
    public Good? CellGood { get; set; }

    public GoodType TypeGood { get; set; } = GoodType.ST_GOOD;

    public bool IsLock
    {
        get => isLock;
        set
        {
            isLock = value;
            ShowLook();
        }
    }

    /// <summary>True while the cell holds a good; the cell's own picture then lets the pointer through.</summary>
    public bool IsNone
    {
        get => isNone;
        set
        {
            isNone = value;
            var image = GetComponent<Image>();
            if (image != null) image.RaycastTarget = !value;
        }
    }

    /// <summary>Gold that unlocks the cell.</summary>
    public int LockGold { get; set; }

    /// <summary>Where a good lies in the cell, from the cell's centre (an equipment cell's slot sits above its name plate).</summary>
    public Vector2 Seat { get; set; }

    /// <summary>The cell's picture while free and while locked; an equipment cell has no locked look.</summary>
    public Sprite? FreeSprite { get; set; }

    public Sprite? LockedSprite { get; set; }

    /// <summary>The world point where a good lies in this cell.</summary>
    public Vector3 SeatPosition => Transform.LocalToWorldPoint(Transform.Rect.Center + Seat);

    /// <summary>
    /// Lays <paramref name="good"/> into the cell: first it becomes the weapon <paramref name="ID"/>
    /// when one is given; then it glides in over 0.2 s (<paramref name="IsAnim"/>) or jumps.
    /// </summary>
    public void SetGood(Good good, int? ID = null, bool IsAnim = false)
    {
        if (ID is { } newId) good.SetID(newId);
        CellGood = good;
        good.CellGood = this;
        good.InIt(IsAnim);
        IsNone = true;
    }

    protected override void Awake() => ShowLook();

    private void ShowLook()
    {
        var image = GetComponent<Image>();
        var sprite = isLock ? LockedSprite ?? FreeSprite : FreeSprite;
        if (image != null && sprite != null) image.Sprite = sprite;
    }
}
