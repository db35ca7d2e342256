using System.Numerics;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Ui;

public sealed class ScreenSpaceTests
{
    private readonly UiFixture ui = new();

    [Fact]
    public void AScreenPointMapsIntoARectangleThroughItsCameraAndBack()
    {
        var camera = new SceneObject("camera", ui.Root).AddComponent<Camera>();
        camera.ViewportRect = new Rect(0.1f, -0.05f, 1, 1); // shaken: the picture sits 108 right and 96 down
        var panel = UiFixture.Child(ui.Root, "panel", new Vector2(100, 200), new Vector2(400, 400));
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        panel.Transform.LocalEulerZ = 90;

        // The panel's pivot is at canvas (100, 200): picture (640, 1160), screen (748, 1064).
        Assert.True(ScreenSpace.ScreenToLocalInRectangle(panel.Transform, new Vector2(748, 1064), camera, out var pivot));
        Assert.Equal(0, pivot.Length(), 1e-3f);
        // 20 screen units up is 10 units along the panel's own x (turned a quarter, scaled twice).
        Assert.True(ScreenSpace.ScreenToLocalInRectangle(panel.Transform, new Vector2(748, 1084), camera, out var up));
        Assert.Equal(10, up.X, 1e-3f);
        Assert.Equal(0, up.Y, 1e-3f);
        Assert.Equal(new Vector2(748, 1084), ScreenSpace.WorldToScreen(panel.Transform.LocalToWorldPoint(up), camera));

        panel.Transform.LocalScale = Vector3.Zero;
        Assert.False(ScreenSpace.ScreenToLocalInRectangle(panel.Transform, Vector2.Zero, camera, out _));
    }
}
