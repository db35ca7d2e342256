using SkiaSharp;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Readability;

/// <summary>
/// The colour an image draws at a point of its rectangle, read from its picture file as the
/// renderer maps it (stretched, nine-sliced, or fitted with its aspect kept), tinted by its colour.
/// Pictures are decoded once and kept.
/// </summary>
internal static class PicturePixels
{
    private static readonly Dictionary<string, SKBitmap?> Decoded = [];

    /// <summary>The colour at <paramref name="local"/> (the image's own space), or null where the image draws nothing.</summary>
    public static Color? At(Image image, System.Numerics.Vector2 local)
    {
        var rect = image.Transform.Rect;
        if (!rect.Contains(local) || InHole(image, local)) return null;
        if (image.Sprite is not { } sprite) return image.Color;
        if (image.PreserveAspect && image.Type != ImageType.Sliced) rect = Fitted(rect, sprite);
        if (!rect.Contains(local)) return null;
        var sliced = image.Type == ImageType.Sliced && sprite.Border != default;
        var u = sliced ? Slice(local.X - rect.XMin, rect.Width, sprite.Border.X, sprite.Border.Z, sprite.Width) : (local.X - rect.XMin) / rect.Width;
        var v = sliced ? Slice(local.Y - rect.YMin, rect.Height, sprite.Border.Y, sprite.Border.W, sprite.Height) : (local.Y - rect.YMin) / rect.Height;
        var picture = image.PictureRect;
        u = picture.X + u * picture.Width;
        v = picture.Y + v * picture.Height;
        if (Pixels(sprite) is not { } bitmap) return image.Color;
        var x = Math.Clamp((int)(u * bitmap.Width), 0, bitmap.Width - 1);
        var y = Math.Clamp((int)((1 - v) * bitmap.Height), 0, bitmap.Height - 1);
        var p = bitmap.GetPixel(x, y);
        var tint = image.Color;
        return new Color(p.Red / 255f * tint.R, p.Green / 255f * tint.G, p.Blue / 255f * tint.B, p.Alpha / 255f * tint.A);
    }

    /// <summary>A guide's veil draws everywhere but its hole (centre and half sizes in the canvas's units, from its centre).</summary>
    private static bool InHole(Image image, System.Numerics.Vector2 local)
    {
        if (image.Material is not { } material || !material.HasProperty(Material.HoleCenter)) return false;
        var centre = material.GetVector(Material.HoleCenter);
        var world = image.Transform.LocalToWorldPoint(local);
        var canvas = new System.Numerics.Vector2(world.X, world.Y) / Canvas.WorldScale;
        return MathF.Abs(canvas.X - centre.X) <= material.GetFloat(Material.HoleHalfWidth)
            && MathF.Abs(canvas.Y - centre.Y) <= material.GetFloat(Material.HoleHalfHeight);
    }

    /// <summary>
    /// The fraction across the picture for a point <paramref name="at"/> units into a side of <paramref name="size"/> units, nine-sliced.
    /// </summary>
    private static float Slice(float at, float size, float low, float high, int pixels)
    {
        var shrink = low + high > size && low + high > 0 ? size / (low + high) : 1;
        if (at < low * shrink) return at / shrink / pixels;
        if (at > size - high * shrink) return 1 - (size - at) / shrink / pixels;
        var middle = size - (low + high) * shrink;
        return (low + (at - low * shrink) / middle * (pixels - low - high)) / pixels;
    }

    private static Rect Fitted(Rect rect, Sprite sprite)
    {
        var scale = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
        var w = sprite.Width * scale;
        var h = sprite.Height * scale;
        return new Rect(rect.Center.X - w / 2, rect.Center.Y - h / 2, w, h);
    }

    private static SKBitmap? Pixels(Sprite sprite)
    {
        if (Decoded.TryGetValue(sprite.Address, out var bitmap)) return bitmap;
        var path = Path.Combine(RepositoryAssets.Root, sprite.Address);
        bitmap = File.Exists(path) ? SKBitmap.Decode(path) : null;
        Decoded[sprite.Address] = bitmap;
        return bitmap;
    }
}
