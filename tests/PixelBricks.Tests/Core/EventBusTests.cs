/*
 * Checks how the event bus adds, replaces, removes and calls listeners by text key. Each Listener
 * writes its name, the key and the event's PlayerID into the shared calls list, so comparing that
 * list proves both who was called and in which order. The registry is shared between monitors of
 * one event type and outlives a test, so tests use keys of their own and leave them without
 * listeners.
 */
using PixelBricks.Game;

namespace PixelBricks.Tests.Core;

public class EventBusTests
{
    sealed class Listener(string name, List<string> calls)
    {
        /// <summary>
        /// A null event leaves the last part empty, giving "a:bus-order:" where PlayerID 4 gives
        /// "a:bus-order:4".
        /// </summary>
        public void On(string key, CEventObj? e) => calls.Add($"{name}:{key}:{e?.PlayerID}");
    }

    readonly List<string> calls = new();
    readonly CommonFlowEventMonitor bus = new();

    [Fact]
    public void Listeners_run_in_registration_order_and_an_equal_listener_is_added_once()
    {
        const string key = "bus-order";
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        bus.AddDBEventListener(key, a.On);
        bus.AddDBEventListener(key, b.On);
        // This creates a new delegate that equals the first, having the same object and method, so
        // the bus has to compare by equality to skip it.
        bus.AddDBEventListener(key, a.On);

        bus.DispatchDBEvent(key, new CEventObj { PlayerID = 4 });
        bus.InvokeDBEvent(key, null);
        Assert.Equal(new[] { "a:bus-order:4", "b:bus-order:4", "a:bus-order:", "b:bus-order:" }, calls);
        bus.RemoveDBKeyEventListener(key);
    }

    [Fact]
    public void A_key_listener_replaces_every_listener_of_its_key()
    {
        const string key = "bus-replace";
        bus.AddDBEventListener(key, new Listener("a1", calls).On);
        bus.AddDBEventListener(key, new Listener("a2", calls).On);
        bus.AddDBKeyEventListener(key, new Listener("b", calls).On);

        bus.DispatchDBEvent(key, bus._mCEventObj);
        Assert.Equal(new[] { "b:bus-replace:0" }, calls);
        bus.RemoveDBKeyEventListener(key);
        Assert.False(bus.HasDBEventListent(key));
    }

    [Fact]
    public void Removing_takes_one_equal_listener_and_the_key_goes_with_its_last()
    {
        const string key = "bus-remove";
        var a = new Listener("a", calls);
        var b = new Listener("b", calls);
        var c = new Listener("c", calls);
        bus.AddDBEventListener(key, a.On);
        bus.AddDBEventListener(key, b.On);
        bus.AddDBEventListener(key, c.On);

        bus.RemoveDBEventListener(key, new Listener("a", calls).On); // same method, other object: not registered
        bus.RemoveDBEventListener(key, b.On);
        bus.DispatchDBEvent(key, null);
        Assert.Equal(new[] { "a:bus-remove:", "c:bus-remove:" }, calls);

        bus.RemoveDBEventListener(key, a.On);
        Assert.True(bus.HasDBEventListent(key));
        bus.RemoveDBEventListener(key, c.On);
        Assert.False(bus.HasDBEventListent(key));
    }

    [Fact]
    public void Monitors_of_one_event_type_share_a_registry_and_unknown_keys_dispatch_nothing()
    {
        const string key = "bus-shared";
        var plain = new CEventMonitor<CEventObj>();
        plain.AddEventListener(key, new Listener("p", calls).On);

        Assert.Same(bus, CommonFlowEventMonitor._ins);
        Assert.True(bus.HasDBEventListent(key));
        // Static state belongs to each closed generic type, so a monitor for string events does
        // not see a key registered for CEventObj.
        Assert.False(new CEventMonitor<string>().HasEventListener(key));
        bus.DispatchDBEvent("bus-nobody", null);
        // A null key must be passed over quietly, though a dictionary lookup with null would
        // throw.
        bus.DispatchDBEvent(null, null);
        bus.DispatchDBEvent(key, null);
        Assert.Equal(new[] { "p:bus-shared:" }, calls);
        plain.RemoveKeyEventListener(key);
    }
}
