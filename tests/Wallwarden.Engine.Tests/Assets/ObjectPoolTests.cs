/*
 * Tests the pool that hands out instances of a template and takes them back for reuse. Each test
 * gets a fresh runtime, one registered template whose child carries a counting behaviour, and a
 * layer to parent instances under. Instances go through ObjectPool.Take and ObjectPool.Return, and
 * the counters, the idle count and the state of tweens show what the pool did to them in between.
 */
using System.Collections;
using System.Numerics;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;

namespace Wallwarden.Engine.Tests.Assets;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly Template coin;
    private readonly RectTransform layer;

    public ObjectPoolTests()
    {
        Runtime.Reset();
        // The parent may be null, as when an instance is taken without one. The root is called
        // "built" on purpose: the test expecting "Coin" shows that the name comes from the
        // template instead.
        Templates.Register("Vfx/Coin", static parent =>
        {
            var root = new SceneObject("built", parent?.SceneObject);
            new SceneObject("Icon", root).AddComponent<Counter>();
            return root;
        });
        coin = Templates.Find("Vfx/Coin")!;
        layer = new SceneObject("Layer").Transform;
    }

    public void Dispose() => log.Dispose();

    private sealed class Counter : Behaviour
    {
        public int Awakes { get; private set; }
        public int Enables { get; private set; }
        public int Steps { get; private set; }

        protected internal override void Awake() => Awakes++;

        protected internal override void OnEnable() => Enables++;

        /// <summary>
        /// Has no end of its own, so Steps stops growing only if something outside stops the
        /// routine.
        /// </summary>
        public IEnumerator Spin()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void ReturnedInstancesAreReusedUnderTheNewParentAndWakeOnlyOnce()
    {
        var first = ObjectPool.Take(coin, layer);
        Assert.Equal("Coin", first.Name);
        Assert.Same(layer, first.Transform.Parent);

        ObjectPool.Return(first);
        // Returning the same instance twice must count once; otherwise two later takes could hand
        // out one object to two owners.
        ObjectPool.Return(first);
        Assert.False(first.ActiveInHierarchy);
        Assert.Equal(1, ObjectPool.IdleCount(coin));

        var other = new SceneObject("Other").Transform;
        var again = ObjectPool.Take(coin, other);
        // The single idle instance is already out again, so this take has to build a new one.
        var fresh = ObjectPool.Take(coin, other);
        var counter = again.Transform.FindChild("Icon")!.SceneObject.GetComponent<Counter>()!;
        Assert.Same(first, again);
        Assert.NotSame(first, fresh);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(other, again.Transform.Parent);
        // Enabled on the first take and again on reuse, but woken only when built.
        Assert.Equal((1, 2), (counter.Awakes, counter.Enables));
    }

    /// <summary>
    /// A crowd taken a few at a time and then all returned at once, as a wave that dies together: the returns grow nothing.
    /// </summary>
    [Fact]
    public void ReturningEveryInstanceEverMadeAtOnceAllocatesNothing()
    {
        var taken = new List<SceneObject>(300);
        for (var i = 0; i < 300; i++) taken.Add(ObjectPool.Take(coin, layer));
        // Measured after all the taking, so whatever room the pool needs for 300 idle instances
        // must have been made by then.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var instance in taken) ObjectPool.Return(instance);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(300, ObjectPool.IdleCount(coin));
    }

    [Fact]
    public void IdleInstancesOutliveSceneLoadsAndATakenOneWithoutParentJoinsTheActiveScene()
    {
        SceneManager.Register("Next", static () => new SceneObject("next root"));
        ObjectPool.Return(ObjectPool.Take(coin));
        SceneManager.LoadScene("Next");
        Runtime.RunFrame(0.1f);

        var taken = ObjectPool.Take(coin);
        Assert.False(taken.IsDestroyed);
        Assert.Equal("Next", taken.Scene!.Name);
    }

    [Fact]
    public void ReturningStopsTheTweensAndRoutinesOfTheWholeInstance()
    {
        var instance = ObjectPool.Take(coin, layer);
        var icon = instance.Transform.FindChild("Icon")!;
        var counter = icon.SceneObject.GetComponent<Counter>()!;
        var own = instance.Transform.MoveAnchoredTo(new Vector2(100, 0), 1f);
        var child = icon.ScaleTo(2f, 1f);
        // After the 0.1 s frame the sequence is still in its 0.5 s interval, so the return must
        // also stop a sequence whose tween on the icon has not begun.
        var sequence = Sequence.Create().AppendInterval(0.5f).Append(icon.RotateZTo(90, 1f));
        // Moves the parent of the instance, which lies outside what is returned and has to keep
        // running.
        var unrelated = layer.MoveAnchoredTo(new Vector2(0, 50), 1f);
        counter.StartRoutine(counter.Spin());
        Runtime.RunFrame(0.1f);

        ObjectPool.Return(instance);
        Runtime.RunFrame(0.1f);
        Assert.False(own.IsActive || child.IsActive || sequence.IsActive);
        Assert.True(unrelated.IsActive);
        // One step at the start and one in the first frame; a third would mean the routine
        // outlived the return.
        Assert.Equal(2, counter.Steps);
        Assert.Empty(log.Errors);
    }
}
