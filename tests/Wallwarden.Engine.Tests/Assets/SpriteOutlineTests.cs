/*
 * Checks how sprites get their outlines from the outline file in the asset root, here a temporary
 * folder. Well-formed entries become points, while malformed ones log an error naming the picture
 * and leave its outline null.
 */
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
        // Numbers are read in pairs as x and y. The bad entries have five numbers, a coordinate
        // below 0, and two points where a shape needs three.
        folder.Write(AssetStore.OutlineFile, """
            { "UI/good.png": [0.5, 0, 1, 1, 0, 1],
              "UI/odd.png": [0.5, 0, 1, 1, 0],
              "UI/outside.png": [0.5, -0.5, 1, 1, 0, 1],
              "UI/two.png": [0, 0, 1, 1] }
            """);

        Assert.Equal([new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(0, 1)], AssetStore.LoadSprite("UI/good.png")!.Outline!);
        Assert.All(new[] { "odd", "outside", "two" }, name => Assert.Null(AssetStore.LoadSprite($"UI/{name}.png")!.Outline));
        // Only this file's lines: a load an earlier test left running may still log its own.
        Assert.Equal(["UI/odd.png", "UI/outside.png", "UI/two.png"], log.Errors.Where(e => e.StartsWith(AssetStore.OutlineFile, StringComparison.Ordinal)).Select(Named).Order());
    }

    /// <summary>
    /// Takes the text between the first two single quotes; a line without a quote would throw here.
    /// </summary>
    private static string Named(string error) => error.Split('\'')[1];
}
