/*
 * Tests how UIComponent shows, hides, finds and removes panels, and how ObjectList indexes a
 * panel's parts by name. Two small panels stand in for the game's own: ProbePanel records the
 * arguments of each Open, and IconPanel is built with repeated, hidden and widget-part names. The
 * constructor prepares the shared runtime, the UI root and the templates before each test. The log
 * is captured throughout, because failed lookups are judged by the errors they write.
 */
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;
using Wallwarden.Scenes;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

public class UIComponentTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly UIComponent ui = new();

    public UIComponentTests()
    {
        // The reset comes first, since it would otherwise act on what the next lines set up. Each
        // template key ends in the panel's class name, which is how Show<T> finds it.
        Runtime.Reset();
        UIRoot.Build();
        ui.InIt();
        Templates.Register("UIPrefab/" + nameof(ProbePanel), static () => new SceneObject("Probe"));
        Templates.Register("UIPrefab/" + nameof(IconPanel), BuildIconPanel);
    }

    public void Dispose() => log.Dispose();

    public sealed class ProbePanel : BaseUI
    {
        public List<object[]> Opens { get; } = [];

        public override void Open(object[] objs) => Opens.Add(objs);
    }

    public sealed class IconPanel : BaseUI;

    [Fact]
    public void A_panel_keeps_the_layer_of_its_first_show_and_opens_again_with_new_arguments()
    {
        var first = ui.Show<ProbePanel>(UILevel.Middle, 40001, 3);
        ui.Hide<ProbePanel>();
        var second = ui.Show<ProbePanel>(UILevel.Top);

        Assert.Same(first, second);
        // The second Show asks for Top, but the panel stays under Middle, where it was first put.
        // Its recorded arguments are [40001, 3] and then an empty array, not null.
        Assert.Equal("Middle", second.Transform.Parent!.Name);
        Assert.Equal(nameof(ProbePanel), second.Name);
        Assert.True(second.SceneObject.ActiveSelf);
        Assert.Equal([[40001, 3], []], second.Opens);
    }

    [Fact]
    public void Hide_get_and_remove_answer_null_for_a_panel_that_does_not_exist()
    {
        Assert.Null(ui.Hide<ProbePanel>());
        Assert.Null(ui.Get<ProbePanel>());
        // Removing a panel that was not shown has to pass without an exception.
        ui.Remove<ProbePanel>();

        var shown = ui.Show<ProbePanel>(UILevel.Low);
        Assert.Same(shown, ui.Hide<ProbePanel>());
        Assert.False(shown.SceneObject.ActiveSelf);
        Assert.Same(shown, ui.Get<ProbePanel>());

        ui.Remove<ProbePanel>();
        // Removal takes effect in two steps: the lookup forgets the panel at once, and its object
        // is destroyed by the time a frame has run. A later Show therefore builds a new one.
        Assert.Null(ui.Get<ProbePanel>());
        Runtime.RunFrame(1f / 60);
        Assert.True(shown.SceneObject.IsDestroyed);
        Assert.NotSame(shown, ui.Show<ProbePanel>(UILevel.Low));
    }

    [Fact]
    public void Repeated_names_get_numbered_suffixes_and_widget_parts_are_not_indexed()
    {
        var panel = ui.Show<IconPanel>(UILevel.Top);
        var list = panel.objs!;
        var root = panel.Transform;

        Assert.Equal(["Icon", "Icon_1", "Icon_2"], Enumerable.Range(0, 3).Select(i => root.GetChild(i).Name));
        // The first "Icon" keeps its name and num counts the repeats after it, so three equal
        // names give 2 and the last becomes "Icon_2".
        Assert.Equal(2, list.GetObj("Icon")!.Value.num);
        Assert.Same(root.GetChild(2), list.GetObj("Icon_2")!.Value.obj);
        Assert.NotNull(list.GetObj("Hidden"));
        Assert.Empty(log.Errors);

        // "Text" and "Handle" exist as children but are kept out of the index, so each lookup
        // returns null and logs one error.
        Assert.Null(panel.GetObj<ObjectList>("Text"));
        Assert.Null(panel.GetObj<ObjectList>("Handle"));
        Assert.Equal([$"组件获取失败: no part 'Text' under '{panel.SceneObject.Name}'", $"组件获取失败: no part 'Handle' under '{panel.SceneObject.Name}'"], log.Errors);
    }

    [Fact]
    public void A_lookup_before_the_creation_code_ran_indexes_first()
    {
        using (Runtime.BeginConstruction())
        {
            var panel = BuildIconPanel();
            var list = panel.GetComponent<ObjectList>()!;
            // Inside the construction scope the list is still empty. The lookup has to fill it
            // first, and it finds the panel's root under its own name.
            Assert.Empty(list.objList);
            Assert.NotNull(list.GetComponent<ObjectList>(panel.Name));
        }
        Assert.Empty(log.Errors);
    }

    private static SceneObject BuildIconPanel()
    {
        var root = new SceneObject("Icons");
        root.AddComponent<ObjectList>();
        for (var i = 0; i < 3; i++) new SceneObject("Icon", root);
        new SceneObject("Text", root);
        var slider = new SceneObject("Slider", root);
        new SceneObject("Handle", slider);
        new SceneObject("Hidden", root).SetActive(false);
        return root;
    }
}
