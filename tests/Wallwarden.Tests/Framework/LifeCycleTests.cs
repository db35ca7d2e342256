/*
 * Checks the three lists of the LifeCycleComponent: update, late update and quit. An entry is
 * known by the class of its object, not by the object itself, so a second object of the same class
 * is ignored and any object of that class can remove the entry. The listeners write their name and
 * the method to the shared calls list, which shows who ran and in what order.
 */
using Wallwarden.Framework;

namespace Wallwarden.Tests.Framework;

public class LifeCycleTests
{
    /// <summary>
    /// One class in all three lists; the name shows which object was called.
    /// </summary>
    private sealed class Listener(List<string> calls, string name) : IUpdate, ILateUpdate, IOnApplicationQuit
    {
        public void Update() => calls.Add(name + ".Update");

        public void LateUpdate() => calls.Add(name + ".LateUpdate");

        public void OnApplicationQuit() => calls.Add(name + ".Quit");
    }

    private sealed class Other(List<string> calls) : IUpdate
    {
        public void Update() => calls.Add("other.Update");
    }

    private sealed class Failing : IUpdate
    {
        public void Update() => throw new InvalidOperationException("broken");
    }

    private readonly List<string> calls = [];
    private readonly LifeCycleComponent lifeCycle = new();

    [Fact]
    public void OnlyTheFirstObjectOfAClassIsKeptInEachList()
    {
        lifeCycle.AddUpdate(new Listener(calls, "a"));
        // Dropped, because "a" already stands for this class. "c" and "d" are kept, since each
        // goes into a list of its own.
        lifeCycle.AddUpdate(new Listener(calls, "b"));
        lifeCycle.AddUpdate(new Other(calls));
        lifeCycle.AddLateUpdate(new Listener(calls, "c"));
        lifeCycle.AddOnApplicationQuit(new Listener(calls, "d"));
        lifeCycle.Update();
        lifeCycle.LateUpdate();
        lifeCycle.OnApplicationQuit();
        Assert.Equal(["a.Update", "other.Update", "c.LateUpdate", "d.Quit"], calls);
    }

    [Fact]
    public void RemovingAnyObjectOfAClassDropsItsEntryAndUnknownObjectsChangeNothing()
    {
        lifeCycle.AddUpdate(new Listener(calls, "a"));
        // No Other was added, so "a" stays and the next update runs it.
        lifeCycle.RemoveUpdate(new Other(calls));
        lifeCycle.Update();
        // A different object of the same class removes "a", so the second update adds nothing.
        lifeCycle.RemoveUpdate(new Listener(calls, "b"));
        lifeCycle.Update();
        lifeCycle.LateUpdate();
        lifeCycle.OnApplicationQuit();
        Assert.Equal(["a.Update"], calls);
    }

    [Fact]
    public void AFailureEndsThatDispatchAndTheNextFrameStartsAgain()
    {
        lifeCycle.AddUpdate(new Failing());
        lifeCycle.AddUpdate(new Other(calls));
        // The exception leaves Update uncaught, so Other, next in the list, is not called in that
        // round.
        Assert.Throws<InvalidOperationException>(lifeCycle.Update);
        Assert.Empty(calls);
        // A fresh object is enough to remove the failing entry; the next update then reaches
        // Other.
        lifeCycle.RemoveUpdate(new Failing());
        lifeCycle.Update();
        Assert.Equal(["other.Update"], calls);
    }
}
