using System.Numerics;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Rendering;
using Wallwarden.Engine.Ui;
using AssetStore = Wallwarden.Engine.Assets.Assets;
using static Wallwarden.Engine.Tests.Ui.UiFixture;

namespace Wallwarden.Engine.Tests.Ui;

/// <summary>An input method composing into the focused field: shown underlined after the typed text until committed.</summary>
/// <remarks>The field tells the host where it is.</remarks>
public sealed class CompositionTests : IDisposable
{
    /// <summary>The label sits this far inside the field on each side.</summary>
    private const float Margin = 20;

    private readonly string assets = AssetStore.Root;
    private readonly UiFixture ui = new();
    private readonly InputField field;
    private readonly Text label;

    public CompositionTests()
    {
        AssetStore.Root = ShippedAssets;
        field = ui.Add<Image>("Name", new Vector2(100, 0), new Vector2(600, 90)).AddComponent<InputField>();
        label = ui.Add<Text>("Text", Vector2.Zero, new Vector2(560, 70), field.SceneObject);
        label.Font = Fonts.Load(Fonts.DefaultAddress)!;
        label.FontSize = 40;
        label.Alignment = TextAnchor.MiddleLeft;
        field.TextComponent = label;
    }

    public void Dispose() => AssetStore.Root = assets;

    [Fact]
    public void The_composition_shows_underlined_after_the_typed_text_and_the_commit_replaces_it()
    {
        Assert.Null(Input.TextFieldArea);
        Tap(Screen(100, 0));
        Input.AddText("Li");
        Frame();
        var caretBefore = Input.TextFieldCaret;

        Input.SetComposition("wei");
        Frame();
        Assert.StartsWith("Liwei", label.Content);
        Assert.Equal("Li", field.Text);
        var bar = label.Transform.FindChild("Composition")!;
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.InRange(bar.SizeDelta.X, 20, 200);
        // The bar starts at the caret, where the typed text ended, and lies under the line's middle.
        Assert.Equal(label.Transform.Rect.X + caretBefore - Margin, bar.AnchoredPosition.X - bar.SizeDelta.X / 2, 1);
        Assert.True(bar.AnchoredPosition.Y < -10);

        Input.SetComposition([]);
        Input.AddText("衛");
        Frame();
        Assert.Equal("Li衛", field.Text);
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.True(Input.TextFieldCaret > caretBefore);
    }

    [Fact]
    public void The_focused_field_reports_its_screen_rectangle_until_the_edit_ends()
    {
        Tap(Screen(100, 0));
        Assert.Equal(new Rect(340, 915, 600, 90), Input.TextFieldArea);
        Assert.Equal(Margin, Input.TextFieldCaret, 1);

        Input.SetKey(KeyCode.Enter, true);
        Frame();
        Input.SetKey(KeyCode.Enter, false);
        Assert.False(field.IsFocused);
        Assert.Null(Input.TextFieldArea);
    }
}
