/*
 * Pins down the message bus's rules for registering, removing and sending, above all when a
 * handler does these things during a delivery. Each test registers handlers that append their name
 * to a list, sends a message and compares the order of the calls. Handlers are reached through the
 * static Send, so each test begins with a new GameWorld.
 */
namespace Ringthrow.Game.Tests.Framework;

/// <summary>
/// The bus is static, so these tests share a collection with the other game tests and do not run in
/// parallel with them.
/// </summary>
[Collection("Game")]
public class BusTests
{
    private sealed class Receiver(List<string> calls, string name)
    {
        /// <summary>
        /// Each use of On as a handler creates a new delegate; two of them are equal when the
        /// receiver and the method are the same.
        /// </summary>
        public void On(object[] _) => calls.Add(name);
    }

    [Fact]
    public void DuplicatesAreIgnoredAndAFreshHandlerValueRemovesTheRegisteredOne()
    {
        using var world = new GameWorld();
        var calls = new List<string>();
        var a = new Receiver(calls, "a");
        Send.RegisterMsg(SendType.MoneyChange, a.On);
        // This is a different delegate object but an equal one, so the bus must compare by value
        // to ignore it.
        Send.RegisterMsg(SendType.MoneyChange, a.On);
        Send.SendMsg(SendType.MoneyChange, Send.Empty);
        Assert.Equal(["a"], calls);

        Send.UnregisterMsg(SendType.MoneyChange, new BroadcastCallBack(a.On));
        // Removing a handler that is already gone does nothing.
        Send.UnregisterMsg(SendType.MoneyChange, a.On);
        Send.SendMsg(SendType.MoneyChange, Send.Empty);
        // Sending a message without handlers is allowed, and the last check shows that it creates
        // no list either.
        Send.SendMsg(SendType.ZombieHit, Send.Empty);
        Assert.Equal(["a"], calls);
        // The list stays after its last handler is removed, so HasList tells whether one was ever
        // made and not whether anyone listens.
        Assert.True(Send.Instance.HasList(SendType.MoneyChange));
        Assert.Equal(0, Send.Instance.HandlerCount(SendType.MoneyChange));
        Assert.False(Send.Instance.HasList(SendType.ZombieHit));
    }

    [Fact]
    public void HandlerRegisteredDuringDeliveryIsCalledLastInTheSameDelivery()
    {
        using var world = new GameWorld();
        var calls = new List<string>();
        var late = new Receiver(calls, "late");
        var b = new Receiver(calls, "b");
        Send.RegisterMsg(SendType.NextLevel, _ =>
        {
            calls.Add("a");
            // Added while the delivery is at the first of two handlers, it goes to the end and is
            // still reached.
            Send.RegisterMsg(SendType.NextLevel, late.On);
        });
        Send.RegisterMsg(SendType.NextLevel, b.On);
        Send.SendMsg(SendType.NextLevel, Send.Empty);
        Assert.Equal(["a", "b", "late"], calls);
    }

    [Fact]
    public void HandlersRegisteredDuringDeliveryPastTheListsRoomAreAllCalledInOrder()
    {
        using var world = new GameWorld();
        var calls = new List<string>();
        // Nine additions from inside one handler make the list grow during the delivery, which
        // must not lose its place or its later entries.
        var late = Enumerable.Range(1, 9).Select(i => new Receiver(calls, "late" + i)).ToList();
        Send.RegisterMsg(SendType.NextLevel, _ =>
        {
            calls.Add("a");
            foreach (var receiver in late) Send.RegisterMsg(SendType.NextLevel, receiver.On);
        });
        Send.SendMsg(SendType.NextLevel, Send.Empty);
        Assert.Equal(["a", .. late.Select((_, i) => "late" + (i + 1))], calls);
        Assert.Equal(10, Send.Instance.HandlerCount(SendType.NextLevel));
    }

    /// <summary>Removal during delivery: the removed handler is not called from then on and nobody is passed over.</summary>
    [Theory]
    [InlineData("a", "a b c|b c")]
    [InlineData("b", "a c|a c")]
    [InlineData("c", "a b|a b")]
    public void RemovalDuringDeliverySkipsNobodyElse(string removedByA, string expected)
    {
        using var world = new GameWorld();
        var calls = new List<string>();
        var receivers = new Dictionary<string, Receiver> { ["b"] = new(calls, "b"), ["c"] = new(calls, "c") };
        // Declared before it is assigned so that the lambda can name itself when it unregisters.
        BroadcastCallBack? a = null;
        a = _ =>
        {
            calls.Add("a");
            if (removedByA == "a") Send.UnregisterMsg(SendType.ZombieDie, a!);
            else Send.UnregisterMsg(SendType.ZombieDie, receivers[removedByA].On);
        };
        Send.RegisterMsg(SendType.ZombieDie, a);
        Send.RegisterMsg(SendType.ZombieDie, receivers["b"].On);
        Send.RegisterMsg(SendType.ZombieDie, receivers["c"].On);

        var rounds = expected.Split('|');
        Send.SendMsg(SendType.ZombieDie, Send.Empty);
        // With a removing itself at the head, the others move up one place; b must still be
        // called.
        Assert.Equal(rounds[0], string.Join(' ', calls));
        calls.Clear();
        // The second round repeats the removal, now of a handler that is already gone, or does not
        // call a at all.
        Send.SendMsg(SendType.ZombieDie, Send.Empty);
        Assert.Equal(rounds[1], string.Join(' ', calls));
    }

    [Fact]
    public void NestedPostIsDeliveredCompletelyBeforeTheOuterDeliveryGoesOn()
    {
        using var world = new GameWorld();
        var calls = new List<string>();
        Send.RegisterMsg(SendType.NextLevel, _ =>
        {
            calls.Add("level:switch");
            // Sending is synchronous: the inner message's handlers have finished when this call
            // returns, so zombies lands between the two level entries.
            Send.SendMsg(SendType.NextLevelRefZombieInfo, Send.Empty);
        });
        Send.RegisterMsg(SendType.NextLevelRefZombieInfo, _ => calls.Add("zombies"));
        Send.RegisterMsg(SendType.NextLevel, _ => calls.Add("level:text"));
        Send.SendMsg(SendType.NextLevel, Send.Empty);
        Assert.Equal(["level:switch", "zombies", "level:text"], calls);
    }

    [Fact]
    public void HandlerRemovingItselfInANestedDeliveryOfTheSameIdIsNotCalledAgain()
    {
        using var world = new GameWorld();
        var calls = new List<string>();
        var depth = 0;
        BroadcastCallBack? once = null;
        once = _ =>
        {
            calls.Add("once");
            Send.UnregisterMsg(SendType.MoneyChange, once!);
        };
        Send.RegisterMsg(SendType.MoneyChange, _ =>
        {
            calls.Add("outer" + depth);
            // Only the first call sends again, since depth is 1 by the second; without this the
            // nesting would not end.
            if (depth++ == 0) Send.SendMsg(SendType.MoneyChange, Send.Empty);
        });
        Send.RegisterMsg(SendType.MoneyChange, once);
        Send.RegisterMsg(SendType.MoneyChange, _ => calls.Add("last"));
        Send.SendMsg(SendType.MoneyChange, Send.Empty);
        // The nested delivery runs outer1, once and last, and once removes itself there. The outer
        // delivery then goes on from its own place, passes over the removed handler and calls last
        // a second time.
        Assert.Equal(["outer0", "outer1", "once", "last", "last"], calls);
        Assert.Equal(2, Send.Instance.HandlerCount(SendType.MoneyChange));
    }
}
