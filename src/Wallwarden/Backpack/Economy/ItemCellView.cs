using System.Numerics;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Backpack.Economy;

/// <summary>
/// One cell of a slot reel. The reel keeps five cells alive, in list order under its content, and
/// lays them out so that the third (child index 2) sits in the middle of the reel window: that one
/// shows its symbol full size, the others at 0.8.
/// </summary>
public sealed class ItemCellView : ListCellView
{
    /// <summary>The child index, under the reel's content, of the cell in the middle of the window.</summary>
    public const int MiddleChild = 2;

    private static readonly Vector3 Middle = new(1, 1, 0);
    private static readonly Vector3 Aside = new(0.8f, 0.8f, 0);

    public Image? slotImage;

    /// <summary>Shows the cell's symbol at the picture's own size.</summary>
    public void SetData(SlotData data)
    {
        if (slotImage == null) return;
        slotImage.Sprite = data.sprite;
        slotImage.SetNativeSize();
    }

    protected override void Update()
    {
        if (slotImage == null) return;
        var scale = Transform.GetSiblingIndex() == MiddleChild ? Middle : Aside;
        var t = slotImage.Transform;
        if (t.LocalScale != scale) t.LocalScale = scale;
    }
}
