using System.Numerics;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;
using AssetStore = Wallwarden.Engine.Assets.Assets;
using static Wallwarden.Engine.Tests.Ui.UiFixture;

namespace Wallwarden.Engine.Tests.Ui;

/// <summary>
/// Typing into a field with the shipped font: once a character's glyph is drawn, a frame of typing or of a blinking caret makes nothing.
/// </summary>
public sealed class TypingAllocationTests : IDisposable
{
    private readonly string assets = AssetStore.Root;
    private readonly UiFixture ui = new();

    public void Dispose() => AssetStore.Root = assets;

    [Fact]
    public void Typing_characters_whose_glyphs_are_drawn_allocates_nothing()
    {
        AssetStore.Root = ShippedAssets;
        var font = Fonts.Load(Fonts.DefaultAddress)!;
        var field = ui.Add<Image>("Name", Vector2.Zero, new Vector2(600, 90)).AddComponent<InputField>();
        var label = ui.Add<Text>("Text", Vector2.Zero, new Vector2(600, 90), field.SceneObject);
        label.Font = font;
        field.TextComponent = label;
        Tap(Screen(0, 0));
        // The first time: the glyphs are drawn and every list grows to the longest text.
        Input.AddText("衛者衛者衛者衛者");
        for (var i = 0; i < 60; i++)
        {
            Frame();
            ui.Draw();
        }
        for (var i = 0; i < 6; i++) Backspace();
        ui.Draw();
        Assert.Equal("衛者", field.Text);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            if (i % 20 == 0) Input.AddText("衛".AsSpan());
            Frame();
            ui.Draw();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(8, field.Text.Length);
    }

    private static void Backspace()
    {
        Input.SetKey(KeyCode.Backspace, true);
        Frame();
        Input.SetKey(KeyCode.Backspace, false);
        Frame();
    }
}
