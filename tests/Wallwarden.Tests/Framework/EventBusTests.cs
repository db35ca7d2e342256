/*
 * Checks the event bus, which keeps a list of listeners per event id and calls them in the order
 * they were added. The payload types are not checked when a listener is added but when the event
 * is raised. Listeners write to the shared calls list, which xUnit renews with the class for each
 * test.
 */
using Wallwarden.Framework;

namespace Wallwarden.Tests.Framework;

public class EventBusTests
{
    private readonly EventComponent bus = new();
    private readonly List<string> calls = [];

    [Fact]
    public void ListenersRunInAdditionOrderAndADuplicateRunsTwice()
    {
        // A named function, so that the very same listener can be added twice; the bus does not
        // filter it out.
        void B(int n) => calls.Add("B" + n);
        bus.Add<int>(EventID.PLAYER_GHANGEGOLD, n => calls.Add("A" + n));
        bus.Add<int>(EventID.PLAYER_GHANGEGOLD, B);
        bus.Add<int>(EventID.PLAYER_GHANGEGOLD, B);
        bus.Add<int>(EventID.PLAYER_GHANGEGOLD, n => calls.Add("C" + n));
        bus.Run(EventID.PLAYER_GHANGEGOLD, 5);
        Assert.Equal(["A5", "B5", "B5", "C5"], calls);
    }

    [Fact]
    public void TwoArgumentEventsCarryBothValues()
    {
        bus.Add<bool, bool>(EventID.PLAYER_PLAYATTACK, (play, revive) => calls.Add($"{play}/{revive}"));
        bus.Run(EventID.PLAYER_PLAYATTACK, true, false);
        Assert.Equal(["True/False"], calls);
    }

    [Fact]
    public void RaisingWithoutListenersOrAfterRemoveDoesNothing()
    {
        // Raising or removing an event nobody listens to must not throw.
        bus.Run(EventID.SUPER_SKILL);
        bus.Remove(EventID.OPEN_BOX);
        bus.Add(EventID.SUPER_SKILL, () => calls.Add("skill"));
        // Remove takes the event alone, with no listener to pick out; the event can be listened to
        // again afterwards.
        bus.Remove(EventID.SUPER_SKILL);
        bus.Run(EventID.SUPER_SKILL);
        Assert.Empty(calls);
        bus.Add(EventID.SUPER_SKILL, () => calls.Add("again"));
        bus.Run(EventID.SUPER_SKILL);
        Assert.Equal(["again"], calls);
    }

    [Fact]
    public void AListenerOfAnotherPayloadStopsTheRaiseWithAnInvalidCast()
    {
        bus.Add<int>(EventID.PLAYER_CHANGELEVEL, n => calls.Add("first"));
        bus.Add(EventID.PLAYER_CHANGELEVEL, () => calls.Add("no argument"));
        bus.Add<int>(EventID.PLAYER_CHANGELEVEL, n => calls.Add("after"));
        Assert.Throws<InvalidCastException>(() => bus.Run(EventID.PLAYER_CHANGELEVEL, 60002));
        // The middle listener takes no argument but the raise carries an int. The first has
        // already run when the cast fails, and the third is never reached.
        Assert.Equal(["first"], calls);
    }
}
