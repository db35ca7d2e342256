/*
 * Checks the static registry that creates, hands out and removes game components, and the helper
 * that runs coroutines for them. A component is made once per type, gets InIt when added and End
 * when removed. One that implements the per-frame interfaces is passed on to the
 * LifeCycleComponent, which therefore has to be added before it.
 */
using System.Collections;
using Wallwarden.Engine;
using Wallwarden.Framework;

namespace Wallwarden.Tests.Framework;

public class ComponentRegistryTests : IDisposable
{
    public ComponentRegistryTests()
    {
        // The registry and the runtime are static, so leftovers of another test would change what
        // an add or a get returns.
        GameComponent.Reset();
        Runtime.Reset();
    }

    public void Dispose()
    {
        GameComponent.Reset();
        // Cleared so that a later test again finds no behaviour to run routines on.
        CoroutineHelper.SetInstance(null);
    }

    public sealed class Counted : BaseComponent
    {
        public int InIts;
        public int Ends;

        public override void InIt() => InIts++;

        public override void End() => Ends++;
    }

    public sealed class Ticking : BaseComponent, IUpdate, ILateUpdate
    {
        public int Updates;
        public int LateUpdates;

        public void Update() => Updates++;

        public void LateUpdate() => LateUpdates++;
    }

    private sealed class Host : Behaviour
    {
    }

    [Fact]
    public void ASecondAddReturnsTheFirstInstanceWithoutASecondInIt()
    {
        var first = GameComponent.AddComponent<Counted>();
        Assert.Same(first, GameComponent.AddComponent<Counted>());
        Assert.Equal(1, first.InIts);
        Assert.Same(first, GameComponent.GetComponent<Counted>());
    }

    [Fact]
    public void PerFrameComponentsAreHandedToTheLifeCycleAndLeaveItOnRemoval()
    {
        // Must come first: adding Ticking without it throws, as a test below shows.
        var lifeCycle = GameComponent.AddComponent<LifeCycleComponent>();
        var ticking = GameComponent.AddComponent<Ticking>();
        lifeCycle.Update();
        lifeCycle.LateUpdate();
        Assert.Equal((1, 1), (ticking.Updates, ticking.LateUpdates));

        GameComponent.RemoveComponent<Ticking>();
        // The life cycle still runs but no longer knows the component, so the count stays at 1.
        lifeCycle.Update();
        Assert.Equal(1, ticking.Updates);
        Assert.Null(GameComponent.GetComponent<Ticking>());
    }

    [Fact]
    public void RemovingEndsTheComponentAndAGetOfAnUnknownTypeIsNull()
    {
        var counted = GameComponent.AddComponent<Counted>();
        GameComponent.RemoveComponent<Counted>();
        // The second removal finds nothing and is harmless; End has run once.
        GameComponent.RemoveComponent<Counted>();
        Assert.Equal(1, counted.Ends);
        Assert.Null(GameComponent.GetComponent<Counted>());
    }

    [Fact]
    public void APerFrameComponentBeforeTheLifeCycleIsRefused() =>
        Assert.Throws<InvalidOperationException>(GameComponent.AddComponent<Ticking>);

    [Fact]
    public void RoutinesOfComponentsNeedTheBootstrapBehaviour()
    {
        var error = Assert.Throws<InvalidOperationException>(() => CoroutineHelper.StartCoroutine(Steps(new List<int>())));
        // Steps is an iterator, so its body has not begun when this is thrown; the error comes
        // from the missing behaviour.
        Assert.Equal("CoroutineManager instance is not set!", error.Message);

        var steps = new List<int>();
        CoroutineHelper.SetInstance(new SceneObject("InIt").AddComponent<Host>());
        CoroutineHelper.StartCoroutine(Steps(steps));
        Runtime.RunFrame(1 / 60f);
        // By the end of a single frame the routine has passed its yield, so both numbers are in
        // the list.
        Assert.Equal([1, 2], steps);
    }

    private static IEnumerator Steps(List<int> steps)
    {
        steps.Add(1);
        yield return null;
        steps.Add(2);
    }
}
