/*
 * Exercises the event hub through its static AddEvent, RemoveEvent and Fire calls: the order in
 * which listeners run, which subscription a removal takes, what a throwing listener does to the
 * rest, and what a reset clears. Listeners write to the shared calls list or raise a counter, so
 * comparing these after Fire shows who ran and in what order. xUnit builds a new instance of the
 * class for each test case, so calls starts out empty.
 */
using Velmo.Engine.Runtime;
using Velmo.Game.Core;

namespace Velmo.Game.Tests.Core;

public sealed class EventMangerTests : GameTestBase
{
    /// <summary>A listener object whose method is subscribed; calls are written to a shared record.</summary>
    sealed class Listener(string name, List<string> record)
    {
        /// <summary>
        /// Delegates made from this method are equal only when they share the same Listener object,
        /// since the class has no equality of its own. Two listeners with equal names would still
        /// count as different subscribers.
        /// </summary>
        public void OnCoin() => record.Add(name);
    }

    readonly List<string> calls = [];

    [Fact]
    public void Fire_without_listeners_does_nothing_and_removing_a_stranger_keeps_the_others()
    {
        int heard = 0;
        EventManger.AddEvent(EventName.DayChange, () => heard++);

        EventManger.Fire(EventName.ChangeCoin);
        EventManger.RemoveEvent(EventName.ChangeCoin, () => { });
        EventManger.RemoveEvent(EventName.DayChange, () => { });   // never subscribed: nothing goes
        EventManger.Fire(EventName.DayChange);

        Assert.Equal(1, heard);
        // Neither the Fire nor the RemoveEvent above may leave an entry behind for an event nobody
        // subscribed to.
        Assert.False(EventManger.eventDic.ContainsKey(EventName.ChangeCoin));
    }

    [Fact]
    public void Listeners_run_in_order_of_subscription_and_twice_when_added_twice()
    {
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        EventManger.AddEvent(EventName.ChangeCoin, a.OnCoin);
        EventManger.AddEvent(EventName.ChangeCoin, b.OnCoin);
        EventManger.AddEvent(EventName.ChangeCoin, a.OnCoin);

        EventManger.Fire(EventName.ChangeCoin);

        Assert.Equal(["a", "b", "a"], calls);
    }

    [Theory]
    [InlineData(new[] { "a", "a" }, "a", new[] { "a" })]           // added twice, removed once: still heard once
    [InlineData(new[] { "a", "b", "a" }, "a", new[] { "a", "b" })] // the most recent occurrence goes
    [InlineData(new[] { "a" }, "a", new string[0])]
    [InlineData(new[] { "a", "b" }, "c", new[] { "a", "b" })]      // not subscribed: nothing changes
    public void RemoveEvent_drops_the_most_recent_subscription_of_the_same_object_and_method(string[] added, string removed, string[] heard)
    {
        var listeners = new Dictionary<string, Listener>();
        // Makes one Listener per name and hands it back on later requests, so "a", "b", "a"
        // subscribes two objects, the first of them twice. A name outside the added list, such as
        // "c", gets its first object at the removal, which therefore matches no subscription.
        Listener Of(string name) => listeners.TryGetValue(name, out var l) ? l : listeners[name] = new Listener(name, calls);
        foreach (var name in added) EventManger.AddEvent(EventName.ChangeCoin, Of(name).OnCoin);

        // A callback built anew from the same object and method counts as the same listener.
        EventManger.RemoveEvent(EventName.ChangeCoin, new Callback(Of(removed).OnCoin));
        EventManger.Fire(EventName.ChangeCoin);

        Assert.Equal(heard, calls);
    }

    [Fact]
    public void A_listener_of_another_object_with_the_same_method_is_not_removed()
    {
        var first = new Listener("first", calls);
        var second = new Listener("second", calls);
        EventManger.AddEvent(EventName.ChangeCoin, first.OnCoin);

        EventManger.RemoveEvent(EventName.ChangeCoin, second.OnCoin);
        EventManger.Fire(EventName.ChangeCoin);

        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_event()
    {
        var logged = 0;
        LogListener log = (kind, message, _) =>
        {
            // Checking both the kind and the text keeps unrelated log entries out of the count.
            if (kind == LogKind.Exception && message.Contains("coin label gone", StringComparison.Ordinal)) logged++;
        };
        Log.AddListener(log);
        try
        {
            EventManger.AddEvent(EventName.ChangeCoin, () => throw new InvalidOperationException("coin label gone"));
            // Subscribed after the failing listener, so it is reached only if Fire carries on past
            // the exception.
            EventManger.AddEvent(EventName.ChangeCoin, () => calls.Add("after"));

            EventManger.Fire(EventName.ChangeCoin);

            Assert.Equal(["after"], calls);
            Assert.Equal(1, logged);
        }
        finally
        {
            // The log listener is registered statically, so it has to go even when an assertion
            // fails, or it would stay attached during later tests.
            Log.RemoveListener(log);
        }
    }

    [Fact]
    public void A_reset_clears_every_subscription()
    {
        EventManger.AddEvent(EventName.ChangeCoin, () => calls.Add("old"));

        StaticState.ResetAll();
        EventManger.Fire(EventName.ChangeCoin);

        Assert.Empty(calls);
    }
}
