using System.Numerics;
using AssetStore = Wallwarden.Engine.Assets.Assets;

namespace Wallwarden.Engine.Tests.Assets;

public sealed class SpriteOutlineTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempFolder folder = new();

    public SpriteOutlineTests()
    {
        Runtime.Reset();
        AssetStore.Root = folder.Path;
    }

    public void Dispose()
    {
        AssetStore.Root = AssetStore.DefaultRoot;
        folder.Dispose();
        log.Dispose();
    }

    [Fact]
    public void A_sprite_takes_its_outline_from_the_file_and_a_malformed_entry_leaves_its_picture_a_rectangle()
    {
        foreach (var name in new[] { "good", "odd", "outside", "two" }) folder.Write($"UI/{name}.png", TempFolder.Png(8, 8));
        folder.Write(AssetStore.OutlineFile, """
            { "UI/good.png": [0.5, 0, 1, 1, 0, 1],
              "UI/odd.png": [0.5, 0, 1, 1, 0],
              "UI/outside.png": [0.5, -0.5, 1, 1, 0, 1],
              "UI/two.png": [0, 0, 1, 1] }
            """);

        Assert.Equal([new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0, 1)], AssetStore.LoadSprite("UI/good.png")!.Outline!);
        Assert.All(new[] { "odd", "outside", "two" }, name => Assert.Null(AssetStore.LoadSprite($"UI/{name}.png")!.Outline));
        Assert.Equal(3, log.Errors.Count);
    }
}
