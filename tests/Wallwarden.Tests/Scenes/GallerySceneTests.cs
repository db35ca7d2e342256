/*
 * Loads the gallery scenes into a reset engine, advances them frame by frame and checks what they
 * draw and how they answer input. The constructor gives each test its own engine state, asset root
 * and scene registration, and a test then loads a scene before it runs any frame. Drawing tests
 * build the draw list after the last frame and read its commands; the pointer test taps widgets
 * through the input state instead.
 */
using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;
using Wallwarden.Scenes;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Scenes;

public sealed class GallerySceneTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly DrawListBuilder builder = new();

    public GallerySceneTests()
    {
        Runtime.Reset();
        Assets.Root = RepositoryAssets.Root;
        GalleryScene.Register();
    }

    public void Dispose() => log.Dispose();

    [Fact]
    public void TheGalleryDrawsEveryKindOfCommandOnBothCamerasWithoutAnError()
    {
        SceneManager.LoadScene(GalleryScene.Name);
        for (var i = 0; i < 30; i++) Runtime.RunFrame(1 / 60f);
        builder.Build();
        var list = builder.List;
        Assert.Equal(["Main_Camera", "Auxiliary_MainCamera"], list.Passes.ToArray().Select(p => p.Camera!.Name));
        var commands = list.Commands.ToArray();
        // The distinct kinds are sorted to match the enum's ascending order, so a kind added to
        // the enum fails here until the gallery draws it.
        Assert.Equal(Enum.GetValues<DrawCommandKind>(), commands.Select(c => c.Kind).Distinct().Order());
        Assert.Contains(commands, c => c.Material.Kind == MaterialKind.HoleMask);
        Assert.Contains(commands, c => c.Material.Kind == MaterialKind.Flash);
        Assert.Contains(commands, c => c.Bold);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheGallerysWidgetsAnswerThePointer()
    {
        var page = SceneManager.LoadScene(GalleryScene.Name).RootObjects[0].Transform.FindPath("Middle")!;
        Runtime.RunFrame(1 / 60f);
        Tap(page.FindPath("TapMe")!);
        Tap(page.FindPath("TapMe")!);
        Assert.Equal("2 taps", page.FindPath("Count")!.SceneObject.GetComponent<Text>()!.Content);
        Tap(page.FindPath("Toggle2")!);
        Assert.True(page.FindPath("Toggle2")!.SceneObject.GetComponent<Toggle>()!.IsOn);
        Assert.False(page.FindPath("Toggle0")!.SceneObject.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void TheStressCardHoldsFiveHundredSpritesAndAHundredTexts()
    {
        SceneManager.LoadScene(GalleryScene.StressName);
        Runtime.RunFrame(1 / 60f);
        builder.Build();
        var commands = builder.List.Commands.ToArray();
        Assert.Equal(501, commands.Count(c => c.Kind == DrawCommandKind.Image)); // and the background
        // Counts the distinct sources, so a text that issues several commands still counts once.
        Assert.Equal(100, commands.Where(c => c.Kind == DrawCommandKind.Text).Select(c => c.Source).Distinct().Count());
        Assert.Empty(log.Errors);
    }

    private static void Tap(RectTransform target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the widget's centre. Press and
        // release each get a frame; without the one between, the release would replace the press
        // before a frame read it.
        var screen = Canvas.WorldToPicture((corners[0] + corners[2]) / 2);
        Input.SetPointer(screen, true);
        Runtime.RunFrame(1 / 60f);
        Input.SetPointer(screen, false);
        Runtime.RunFrame(1 / 60f);
    }
}
