/*
 * Lays texts with deliberate faults on one panel beside sound ones, runs the inspector over the
 * built screen and checks the strings it returns. The engine is reached through static classes, so
 * the constructor resets it before setting the asset root and building the UI, and Dispose resets
 * it again for the next test. The test looks for each expected finding by text, then uses the
 * total to prove that the sound texts gave none.
 */
using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Ui;
using Wallwarden.Scenes;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Readability;

/// <summary>
/// The reading of a screen finds each fault on a small screen made to hold them, and nothing on the sound texts beside them.
/// </summary>
public sealed class ScreenInspectorTests : IDisposable
{
    private readonly SceneObject panel;

    public ScreenInspectorTests()
    {
        Runtime.Reset();
        Assets.Root = RepositoryAssets.Root;
        var root = UIRoot.Build();
        panel = UiKit.Layer("Panel", root.Transform.FindChild("Middle")!.SceneObject);
        UiKit.Box("Ground", panel, Vector2.Zero, new Vector2(1080, 1920), UiPalette.Cream);
    }

    public void Dispose() => Runtime.Reset();

    [Fact]
    public void Each_fault_is_named_with_its_text_and_figure()
    {
        var price = UiKit.Button("Buy", panel, new Vector2(0, 600), new Vector2(300, 120), "green", "100").SceneObject.GetComponentInChildren<Text>()!;
        price.Color = Color.White;
        // Clearing both outline colours leaves the white digits directly on the green button,
        // which earns two findings for one text: the contrast and the missing outline.
        price.OutlineColor = price.OutlineOnDarkInk = Color.Clear;
        UiKit.Button("Spin", panel, new Vector2(0, 400), new Vector2(300, 120), "green", "Spin");
        UiKit.Label("Tiny", panel, new Vector2(0, 200), new Vector2(300, 60), "tiny", 20, UiPalette.Plum).Centred();
        UiKit.Label("Long", panel, new Vector2(0, 0), new Vector2(80, 50), "far too long for it", 40, UiPalette.Plum).HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiKit.Label("Cut", panel, new Vector2(0, -100), new Vector2(200, 50), "one line and another line", 40, UiPalette.Plum);
        // At 27 px the text is just above the limit of 26, so only its lonely last character is
        // reported.
        UiKit.Label("Orphan", panel, new Vector2(-380, 200), new Vector2(120, 120), "第25关开放", 27, UiPalette.Plum);
        UiKit.Label("First", panel, new Vector2(0, -200), new Vector2(300, 60), "first", 40, UiPalette.Plum);
        // Shifted by 20 and 10 from a box of the same 300 by 60, so the two share an area of 280
        // by 50.
        UiKit.Label("Second", panel, new Vector2(20, -210), new Vector2(300, 60), "second", 40, UiPalette.Plum);
        var badge = UiKit.Label("Badge", panel, new Vector2(20, -400), new Vector2(300, 60), "badge", 40, UiPalette.Plum);
        // Badge and Under share even more area than the pair above, yet the marker on one of them
        // is enough to keep the overlap out of the findings.
        badge.SceneObject.AddComponent<MayOverlap>();
        UiKit.Label("Under", panel, new Vector2(0, -400), new Vector2(300, 60), "under", 40, UiPalette.Plum);

        var findings = new ScreenInspector().Inspect("fixture");

        Assert.Contains(findings, f => f.StartsWith("fixture: \"100\" has a contrast of 1.", StringComparison.Ordinal) && f.EndsWith("under 3.0", StringComparison.Ordinal));
        Assert.Contains("fixture: \"100\" is a number without an outline", findings);
        Assert.Contains("fixture: \"tiny\" is 20 px tall, under 26", findings);
        Assert.Contains(findings, f => f.StartsWith("fixture: \"far too long for it\" leaves its box by ", StringComparison.Ordinal));
        Assert.Contains("fixture: \"first\" and \"second\" overlap", findings);
        Assert.Contains(findings, f => f.StartsWith("fixture: \"one line and another line\" is cut short: its lines need ", StringComparison.Ordinal));
        Assert.Contains("fixture: \"第25关开放\" leaves one character alone on its last line", findings);
        // Seven is two for the price and one each for the other five faults; a finding about Spin,
        // Badge or Under would raise it, and the joined list then shows which.
        Assert.True(findings.Count == 7, string.Join("\n", findings));
    }
}
