using System.Numerics;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// A picture in a rectangle: stretched, nine-sliced by the sprite's borders, or filled partly
/// (horizontally, vertically or around its centre). Without a sprite it is a plain coloured rectangle.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="Ui.FillMethod"/> for the values.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>The filled part, from 0 to 1.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = Math.Clamp(value, 0, 1); }

    /// <summary>Whether a sliced image draws its centre slice.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>
    /// The part of the picture a simple image stretches over its rectangle, in picture fractions
    /// with y up; the whole picture by default. A picture whose outer rows never show (transparent,
    /// or always hidden by what is drawn over them) is drawn without them, so no pixel is shaded for nothing.
    /// </summary>
    public Rect PictureRect { get; set; } = ImageGeometry.WholePicture;

    /// <summary>Simple and filled images keep the sprite's proportions inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels (one pixel is one canvas unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var t = Transform;
        t.AnchorMax = t.AnchorMin;
        t.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    protected internal override void Populate(DrawList list, in Matrix3x2 toPicture, float alpha)
    {
        var color = Tint(alpha);
        // A wholly transparent image would shade its pixels to no effect.
        if (color.A <= 0) return;
        list.BeginCommand(DrawCommandKind.Image, Sprite, DrawMaterial, this);
        var rect = Transform.Rect;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { Border: var border } && border != Vector4.Zero:
                ImageGeometry.Sliced(list, toPicture, rect, Sprite, FillCenter, color);
                break;
            case ImageType.Filled:
                ImageGeometry.Filled(list, toPicture, FittedRect(rect), FillMethod, FillOrigin, FillClockwise, fillAmount, color);
                break;
            default:
                AddWhole(list, toPicture, FittedRect(rect), color);
                break;
        }
        list.EndCommand();
    }

    /// <summary>The picture on the rectangle: only its outline when it has one and the whole picture shows.</summary>
    private void AddWhole(DrawList list, in Matrix3x2 toPicture, Rect rect, Color color)
    {
        if (Sprite?.Outline is not { } outline || PictureRect != ImageGeometry.WholePicture)
        {
            list.AddQuad(toPicture, rect, PictureRect, color);
            return;
        }
        list.AddPicture(
            Vector2.Transform(new Vector2(rect.XMin, rect.YMin), toPicture), Vector2.Transform(new Vector2(rect.XMin, rect.YMax), toPicture),
            Vector2.Transform(new Vector2(rect.XMax, rect.YMax), toPicture), Vector2.Transform(new Vector2(rect.XMax, rect.YMin), toPicture),
            color, outline);
    }

    private Rect FittedRect(Rect rect)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Width <= 0 || Sprite.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = (float)Sprite.Width / Sprite.Height;
        var pivot = Transform.Pivot;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - width) * pivot.X, Width = width };
        }
        var height = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - height) * pivot.Y, Height = height };
    }
}
