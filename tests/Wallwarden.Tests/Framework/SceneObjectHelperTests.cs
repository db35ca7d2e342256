/*
 * Covers the helpers around scene objects: lookup by name, get-or-add of a component, singletons,
 * the audio clip loader and the bulk operations on children. The engine runtime is static state,
 * so the constructor resets it, and xUnit constructs the class anew for each test. Work that is
 * finished later, such as loading a clip or destroying an object, is checked only after frames
 * have been run by hand.
 */
using Wallwarden.Engine;
using Wallwarden.Engine.Assets;
using Wallwarden.Framework;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Framework;

public class SceneObjectHelperTests
{
    public SceneObjectHelperTests() => Runtime.Reset();

    public sealed class Marker : Behaviour;

    public sealed class Keeper : Singleton<Keeper>;

    [Fact]
    public void FindObj_searches_the_object_and_its_active_descendants_only()
    {
        var root = new SceneObject("Root");
        var branch = new SceneObject("Branch", root);
        var leaf = new SceneObject("Leaf", branch);
        new SceneObject("Sleeping", root).SetActive(false);

        Assert.Same(root.Transform, root.Transform.FindObj("Root"));
        Assert.Same(leaf.Transform, root.Transform.FindObj("Leaf"));
        Assert.Null(root.Transform.FindObj("Sleeping"));
        // "Leaf" is found but carries no Marker, so the typed lookup gives null. The lookup on a
        // SceneObject, next, throws where the one on a Transform returns null.
        Assert.Null(root.Transform.FindObj<Marker>("Leaf"));
        Assert.Throws<InvalidOperationException>(() => root.FindObj("Sleeping"));

        // Leaf itself is still switched on; an inactive parent is enough to hide it from the
        // search.
        branch.SetActive(false);
        Assert.Null(root.Transform.FindObj("Leaf"));
    }

    [Fact]
    public void Get_adds_the_component_once()
    {
        var o = new SceneObject("Holder");
        var first = o.Get<Marker>();
        Assert.Same(first, o.Get<Marker>());
        Assert.Single(o.GetComponentsInChildren<Marker>(true));
    }

    [Fact]
    public void Instance_makes_one_object_named_after_the_class_that_survives_scene_loads()
    {
        var first = Keeper.Instance;
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(nameof(Keeper), first.Name);
        Assert.Same(SceneManager.Persistent, first.SceneObject.Scene);

        // A component added by hand takes over as the instance, even though one had already been
        // made on demand.
        var placed = new SceneObject("Placed").AddComponent<Keeper>();
        Assert.Same(placed, Keeper.Instance);
    }

    [Fact]
    public void The_clip_loader_calls_back_only_with_a_clip()
    {
        using var log = new LogCapture();
        Assets.Root = RepositoryAssets.Root;
        var clips = new List<string>();
        Reference.AddAudioClip(Reference.SoundPath + "click.wav", clip => clips.Add(clip.Name));
        Reference.AddAudioClip(Reference.SoundPath + "missing.wav", clip => clips.Add(clip.Name));
        // The callback must not run inside the call that asks for the clip. After three frames
        // "click" has arrived, while the missing file has led to one logged error and no callback.
        Assert.Empty(clips);

        for (var i = 0; i < 3; i++) Runtime.RunFrame(1f / 60);
        Assert.Equal(["click"], clips);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Bulk_child_helpers_start_at_the_given_position()
    {
        var root = new SceneObject("Root");
        var children = Enumerable.Range(0, 3).Select(i => new SceneObject("Child" + i, root)).ToList();

        // Position 1 spares the first child, so only the second and third are switched off here
        // and destroyed below.
        root.Transform.ActiveAllChild(false, 1);
        Assert.Equal([true, false, false], children.Select(c => c.ActiveSelf));

        root.Transform.DestoryAllChild(1);
        Runtime.RunFrame(1f / 60);
        Assert.Equal(1, root.Transform.ChildCount);
        Assert.Same(children[0].Transform, root.Transform.GetChild(0));
    }
}
