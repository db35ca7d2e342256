/*
 * Checks the triangles that an Image produces for filled, nine-sliced and aspect-preserving
 * pictures. Each test adds an image at the centre of the fixture's canvas, builds the draw list
 * and compares positions, texture coordinates and area with numbers worked out by hand. Vertices
 * come in sixes, two triangles per quad, where vertex 0 is the bottom-left corner and vertex 2 the
 * top-right. Canvas y grows upwards while texture v grows downwards.
 */
using System.Numerics;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Ui;

public sealed class ImageGeometryTests
{
    private readonly UiFixture ui = new();

    // The image is 200 × 100 at the screen centre: picture x 440..640, y 910..1010.
    private static readonly Rect Placed = new(440, 910, 200, 100);

    /// <summary>
    /// Origins count from the bottom or left edge. For Radial360, 0 starts at the bottom, 2 at the
    /// top and 3 at the left: a clockwise quarter from the bottom therefore covers the lower left.
    /// In each row the bounds enclose exactly the filled amount, for example 0.5 × 0.5 = 0.25, so a
    /// new row must keep that to pass both the area and the bounds checks.
    /// </summary>
    public static TheoryData<FillMethod, int, bool, float, float, float, float, float> Fills => new()
    {
        // method, origin, clockwise, amount, then the covered bounds as fractions: x0, y0, x1, y1
        { FillMethod.Horizontal, 0, true, 0.25f, 0, 0, 0.25f, 1 },
        { FillMethod.Horizontal, 1, true, 0.5f, 0.5f, 0, 1, 1 },
        { FillMethod.Horizontal, 0, true, 1, 0, 0, 1, 1 },
        { FillMethod.Vertical, 0, true, 0.25f, 0, 0, 1, 0.25f },
        { FillMethod.Vertical, 1, true, 0.5f, 0, 0.5f, 1, 1 },
        { FillMethod.Radial360, 0, true, 0.25f, 0, 0, 0.5f, 0.5f },
        { FillMethod.Radial360, 0, false, 0.25f, 0.5f, 0, 1, 0.5f },
        { FillMethod.Radial360, 2, true, 0.25f, 0.5f, 0.5f, 1, 1 },
        { FillMethod.Radial360, 0, true, 0.5f, 0, 0, 0.5f, 1 },
        { FillMethod.Radial360, 3, false, 0.5f, 0, 0, 1, 0.5f },
        { FillMethod.Radial360, 1, true, 1, 0, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void AFillCoversItsShareOfTheRectangleOnTheOriginsSide(
        FillMethod method, int origin, bool clockwise, float amount, float x0, float y0, float x1, float y1)
    {
        var image = Filled(method, origin, clockwise, amount);
        var list = ui.Draw();
        var command = Assert.Single(list.Commands.ToArray());
        // The area alone would accept the right amount on the wrong side, and the bounds alone
        // would accept gaps. Together they fix the shape: a quarter is 5000 square units inside a
        // box of 100 × 50.
        Assert.Equal(amount * Placed.Width * Placed.Height, UiFixture.Area(list, command), 1f);
        foreach (var v in list.VerticesOf(command))
        {
            var fx = (v.Position.X - Placed.X) / Placed.Width;
            var fy = (v.Position.Y - Placed.Y) / Placed.Height;
            Assert.InRange(fx, x0 - 1e-4f, x1 + 1e-4f);
            Assert.InRange(fy, y0 - 1e-4f, y1 + 1e-4f);
            // The picture follows the geometry: u along x, v flipped (texture rows run downwards).
            Assert.Equal(fx, v.Uv.X, 1e-4f);
            Assert.Equal(1 - fy, v.Uv.Y, 1e-4f);
        }
        Assert.Same(image, command.Source);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal)]
    [InlineData(FillMethod.Radial360)]
    public void AnEmptyFillDrawsNothing(FillMethod method)
    {
        Filled(method, 0, true, 0);
        // A zero amount must leave no command at all, not one with flat triangles.
        Assert.Empty(ui.Draw().Commands.ToArray());
    }

    [Fact]
    public void NineSlicesKeepTheCornersAndStretchTheMiddle()
    {
        var image = ui.Add<Image>("panel", Vector2.Zero, new Vector2(100, 60));
        image.Sprite = new Sprite("Universal/panel.png", 30, 30) { Border = new Vector4(10, 10, 10, 10) };
        image.Type = ImageType.Sliced;
        var list = ui.Draw();
        var v = list.Vertices;
        // Three columns by three rows, with six vertices for each quad.
        Assert.Equal(9 * 6, v.Length);
        // The first quad is the bottom-left corner: 10 × 10 units showing the picture's first third.
        Assert.Equal(new Vector2(490, 930), v[0].Position);
        Assert.Equal(new Vector2(500, 940), v[2].Position);
        Assert.Equal(1 / 3f, v[2].Uv.X, 1e-5f);
        // The 10-pixel border is a third of the 30-pixel picture, and the flipped v turns 1/3 up
        // from the bottom into 2/3.
        Assert.Equal(2 / 3f, v[2].Uv.Y, 1e-5f);
        // The centre quad (fifth) spans 80 × 40.
        var centre = v.Slice(4 * 6, 6);
        Assert.Equal(new Vector2(500, 940), centre[0].Position);
        Assert.Equal(new Vector2(580, 980), centre[2].Position);
        Assert.Equal(100 * 60, UiFixture.Area(list, list.Commands[0]), 0.01f);

        image.FillCenter = false;
        // Arguments are evaluated from left to right, so Draw rebuilds the list before its first
        // command is read. Without the centre, 6000 - 3200 = 2800 remains.
        Assert.Equal(100 * 60 - 80 * 40, UiFixture.Area(ui.Draw(), ui.Builder.List.Commands[0]), 0.01f);
    }

    [Fact]
    public void BordersWiderThanTheRectangleShrinkInProportion()
    {
        // The side borders want 10 + 10 units but the image is only 10 wide, so both are halved.
        // The height of 60 has room for its borders, so three rows of two columns remain.
        var image = ui.Add<Image>("thin", Vector2.Zero, new Vector2(10, 60));
        image.Sprite = new Sprite("Universal/panel.png", 30, 30) { Border = new Vector4(10, 10, 10, 10) };
        image.Type = ImageType.Sliced;
        var v = ui.Draw().Vertices;
        // Left and right corners of 5 units each; the empty middle column is skipped.
        Assert.Equal(6 * 6, v.Length);
        // The left edge is at 540 - 5 = 535, and the shrunken border adds 5.
        Assert.Equal(540f, v[2].Position.X);
    }

    [Fact]
    public void PreserveAspectFitsThePictureAndSetNativeSizeTakesItsPixels()
    {
        var image = ui.Add<Image>("icon", Vector2.Zero, new Vector2(200, 100));
        image.Sprite = new Sprite("Equip/sword.png", 50, 50);
        image.PreserveAspect = true;
        var v = ui.Draw().Vertices;
        // The square picture is limited by the height of 100, so it becomes 100 × 100 and is
        // centred across the width: 540 ± 50.
        Assert.Equal(new Vector2(490, 910), v[0].Position);
        Assert.Equal(new Vector2(590, 1010), v[2].Position);

        image.SetNativeSize();
        Assert.Equal(new Vector2(50, 50), image.Transform.Size);
    }

    /// <summary>
    /// Sets no sprite, so these tests also cover an image that draws its shape without a picture.
    /// </summary>
    private Image Filled(FillMethod method, int origin, bool clockwise, float amount)
    {
        var image = ui.Add<Image>("fill", Vector2.Zero, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        return image;
    }
}
