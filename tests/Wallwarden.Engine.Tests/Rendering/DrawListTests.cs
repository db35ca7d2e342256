/*
 * Checks the order, geometry, passes and materials that a UI scene turns into when it is drawn.
 * Each test adds objects through a UiFixture, calls Draw and reads the resulting DrawList:
 * commands that name the component they came from, passes with their cameras, and triangle
 * vertices. Expected positions are in pixels with y up, and an object at canvas (0, 0) is centred
 * on pixel (540, 960). Sources reduces commands to their components for order checks, and Area
 * measures triangles where a vertex count would prove too little.
 */
using System.Numerics;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Tests.Ui;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Rendering;

public sealed class DrawListTests
{
    /// <summary>
    /// xUnit creates the class anew for every test, so each starts from its own fixture and exact
    /// command lists are not upset by objects another test added.
    /// </summary>
    private readonly UiFixture ui = new();

    [Fact]
    public void CommandsFollowTheHierarchyDepthFirstAndSkipWhatIsHidden()
    {
        var back = ui.Add<Image>("back", Vector2.Zero, new Vector2(100, 100));
        var inner = ui.Add<Image>("inner", Vector2.Zero, new Vector2(50, 50), back.SceneObject);
        var front = ui.Add<Image>("front", Vector2.Zero, new Vector2(100, 100));
        var hidden = ui.Add<Image>("hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.SceneObject.SetActive(false);
        // A wholly transparent image, by its colour or its group, shades nothing and is left out.
        ui.Add<Image>("clear", Vector2.Zero, new Vector2(100, 100)).Color = Color.Clear;
        var faded = UiFixture.Child(ui.Root, "faded", Vector2.Zero, new Vector2(100, 100)).AddComponent<CanvasGroup>();
        faded.Alpha = 0;
        ui.Add<Image>("in faded group", Vector2.Zero, new Vector2(100, 100), faded.SceneObject);
        Assert.Equal([back, inner, front], Sources(ui.Draw()));

        // As first sibling, front now comes before back, so its command must move to the head of
        // the list.
        front.Transform.SetAsFirstSibling();
        // Only the component is switched off here while its scene object stays active, and that
        // alone must drop the command.
        inner.Enabled = false;
        Assert.Equal([front, back], Sources(ui.Draw()));
    }

    [Fact]
    public void AnImageStretchesOnlyThePartOfItsPictureItIsGiven()
    {
        var band = ui.Add<Image>("band", Vector2.Zero, new Vector2(100, 20));
        band.PictureRect = new Rect(0, 0.25f, 1, 0.5f);
        var v = ui.Draw().Vertices.ToArray();
        // The rect is given y up; the vertices' texture rows count from the picture's top.
        Assert.Equal((0f, 1f, 0.25f, 0.75f), (v.Min(x => x.Uv.X), v.Max(x => x.Uv.X), v.Min(x => x.Uv.Y), v.Max(x => x.Uv.Y)));
        // The span 0.25 to 0.75 reads the same whichever way up it is taken, so this check settles
        // the direction: the band's lower edge, at y 950, must carry row 1 - 0.25 = 0.75.
        Assert.All(v.Where(x => x.Position.Y < 960), x => Assert.Equal(0.75f, x.Uv.Y));
    }

    [Fact]
    public void A_picture_with_an_outline_is_drawn_as_that_polygon_only_while_the_whole_picture_shows()
    {
        var image = ui.Add<Image>("diamond", Vector2.Zero, new Vector2(100, 100));
        Vector2[] diamond = [new(0.5f, 0), new(1, 0.5f), new(0.5f, 1), new(0, 0.5f)];
        var whole = ui.Draw().Vertices.ToArray();
        image.Sprite = new Wallwarden.Engine.Assets.Sprite("diamond.png", 100, 100) { Outline = diamond };

        var drawn = ui.Draw().Vertices.ToArray();

        // Four corners make two triangles, hence six vertices.
        Assert.Equal(6, drawn.Length);
        Assert.All(drawn, v => Assert.Contains(v.Uv, diamond));
        // The diamond fills half of its 100 by 100 square, 5000 of 10000.
        Assert.Equal(Area(whole) / 2, Area(drawn), 3);
        // The corner whose fraction is (1, 0.5) sits at the middle of the rectangle's right edge, y up.
        var right = drawn.First(v => v.Uv == new Vector2(1, 0.5f)).Position;
        Assert.Equal(new Vector2(whole.Max(v => v.Position.X), (whole.Min(v => v.Position.Y) + whole.Max(v => v.Position.Y)) / 2), right);

        // Once only part of the picture shows, the outline is passed over and the rectangle
        // returns. Six vertices fit both shapes, so it is the area, 10000 rather than 5000, that
        // tells them apart.
        image.PictureRect = new Rect(0, 0, 0.5f, 1);
        Assert.Equal(6, ui.Draw().Vertices.Length);
        Assert.Equal(Area(whole), Area(ui.Draw().Vertices.ToArray()), 3);
    }

    private static float Area(DrawVertex[] triangles)
    {
        var area = 0f;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var (a, b, c) = (triangles[i].Position, triangles[i + 1].Position, triangles[i + 2].Position);
            // Half the cross product of two edges is the triangle's area. The absolute value keeps
            // triangles of opposite winding from cancelling each other in the sum.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    [Fact]
    public void GroupsMultiplyAlphaAndTheCanvasMapsCanvasUnitsToPixels()
    {
        var group = UiFixture.Child(ui.Root, "group", new Vector2(100, -200), new Vector2(300, 300)).AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var image = ui.Add<Image>("dot", new Vector2(10, 20), new Vector2(2, 2), group.SceneObject);
        image.Color = new Color(1, 0, 0, 0.5f);
        var v = ui.Draw().Vertices;
        // The group's (100, -200) plus the image's (10, 20) is canvas (110, -180). Adding the
        // screen centre and taking off half of the 2 by 2 size gives (649, 779), the lower left
        // corner, which must be the first vertex.
        Assert.Equal(new Vector2(540 + 110 - 1, 960 - 180 - 1), v[0].Position);
        // The image's own alpha 0.5 times the group's 0.5 is 0.25; the other channels are
        // untouched.
        Assert.Equal(new Color(1, 0, 0, 0.25f), v[0].Color);
    }

    [Fact]
    public void ASubCanvasWithItsOwnCameraIsDrawnInThatCamerasPass()
    {
        var main = new SceneObject("Main_Camera", ui.Root).AddComponent<Camera>();
        var auxiliary = new SceneObject("Auxiliary_MainCamera", ui.Root).AddComponent<Camera>();
        // The depth places this camera after main, which is why its pass is expected second.
        auxiliary.Depth = 1;
        auxiliary.ViewportRect = new Rect(0.01f, 0, 0.99f, 1);
        ui.Canvas.Camera = main;
        var map = ui.Add<Image>("map", Vector2.Zero, new Vector2(100, 100));
        // The sub-canvas stands between map and panel in the hierarchy, yet those two must still
        // share the main camera's single pass.
        var effects = UiFixture.Child(ui.Root, "effects", Vector2.Zero, new Vector2(100, 100));
        effects.AddComponent<Canvas>().Camera = auxiliary;
        var spark = ui.Add<Image>("spark", Vector2.Zero, new Vector2(10, 10), effects);
        var panel = ui.Add<Image>("panel", Vector2.Zero, new Vector2(100, 100));

        var list = ui.Draw();
        Assert.Equal(2, list.Passes.Length);
        Assert.Same(main, list.Passes[0].Camera);
        Assert.Equal([map, panel], Sources(list, list.Passes[0]));
        Assert.Same(auxiliary, list.Passes[1].Camera);
        Assert.Equal(auxiliary.ViewportRect, list.Passes[1].Viewport);
        Assert.Equal([spark], Sources(list, list.Passes[1]));

        // With its camera's scene object inactive, the sub-canvas loses its pass, and spark must
        // vanish rather than move into the main one.
        auxiliary.SceneObject.SetActive(false);
        list = ui.Draw();
        Assert.Single(list.Passes.ToArray());
        Assert.DoesNotContain(spark, Sources(list));
    }

    [Fact]
    public void AMaskCutsTheGeometryOfWhatIsBelowIt()
    {
        var window = UiFixture.Child(ui.Root, "window", Vector2.Zero, new Vector2(100, 100));
        window.AddComponent<RectMask>();
        // The window spans x 490 to 590 and the cell 540 to 640, so only the cell's left half, 50
        // by 40, lies inside the mask.
        var cell = ui.Add<Image>("cell", new Vector2(50, 0), new Vector2(100, 40), window);
        cell.Type = ImageType.Filled;
        cell.FillAmount = 0.3f; // radial: the clip must cut fans too
        var list = ui.Draw();
        foreach (var v in list.Vertices) Assert.InRange(v.Position.X, 490f, 590f);
        cell.FillAmount = 1;
        list = ui.Draw();
        Assert.Equal(50 * 40, UiFixture.Area(list, list.Commands[0]), 0.01f);
        // The uv is cut with the position: the visible half shows the left half of the picture.
        var maxU = 0f;
        foreach (var v in list.Vertices) maxU = MathF.Max(maxU, v.Uv.X);
        Assert.Equal(0.5f, maxU, 1e-4f);
    }

    [Fact]
    public void MaterialsResolveToTheRenderersEffects()
    {
        var flash = ui.Add<Image>("monster", Vector2.Zero, new Vector2(10, 10));
        flash.Material = new Material("skeleton");
        flash.Material.SetFloat(Material.FillPhase, 0.55f);
        var mask = ui.Add<Image>("mask", Vector2.Zero, new Vector2(1080, 1920));
        mask.Material = new Material("hole");
        mask.Material.SetVector(Material.HoleCenter, new Vector4(-100, 200, 0, 0));
        mask.Material.SetFloat(Material.HoleHalfWidth, 60);
        mask.Material.SetFloat(Material.HoleHalfHeight, 40);

        var commands = ui.Draw().Commands;
        Assert.Equal(DrawMaterial.Flash(0.55f), commands[0].Material);
        // The hole's centre is set in canvas units from the middle, so (-100, 200) becomes pixel
        // (440, 1160). The half sizes keep their numbers because one canvas unit is one pixel
        // here.
        Assert.Equal(DrawMaterial.Hole(new Vector2(440, 1160), new Vector2(60, 40)), commands[1].Material);

        // A copy is its own material: flashing it leaves the shared one alone.
        var copy = new Material(flash.Material);
        copy.SetFloat(Material.FillPhase, 0);
        Assert.Equal(0.55f, flash.Material.GetFloat(Material.FillPhase));
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        for (var i = 0; i < 50; i++) ui.Add<Image>("i" + i, new Vector2(i, i), new Vector2(20, 20)).Type = ImageType.Filled;
        // The first draw may grow buffers, so it stays outside the measurement; the ten draws
        // after it must reuse them. The counter covers the current thread alone.
        ui.Draw();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) ui.Draw();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static List<Behaviour?> Sources(DrawList list)
    {
        var result = new List<Behaviour?>();
        foreach (var c in list.Commands) result.Add(c.Source);
        return result;
    }

    private static List<Behaviour?> Sources(DrawList list, DrawPass pass)
    {
        var result = new List<Behaviour?>();
        foreach (var c in list.CommandsOf(pass)) result.Add(c.Source);
        return result;
    }
}
