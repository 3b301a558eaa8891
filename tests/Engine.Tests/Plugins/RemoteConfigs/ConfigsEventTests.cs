/*
 * Checks that a config update raised on a channel reaches the listeners only once their subscriber
 * has been initialized. Both listeners write their names into one shared list, which therefore
 * shows who was called, how often and in which order.
 */
using Engine.Plugins.RemoteConfigs;

namespace Engine.Tests.Plugins.RemoteConfigs;

public sealed class ConfigsEventTests
{
    private sealed class Listener : IConfigUpdateListener
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public Listener(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        public void OnConfigUpdate() => _calls.Add(_name);
    }

    [Fact]
    public void An_update_reaches_every_listener_once_in_order_but_only_after_start_up()
    {
        var calls = new List<string>();
        var channel = new ConfigsEventChannel();
        var subscriber = new ConfigsEventSubscriber(new[] { new Listener("first", calls), new Listener("second", calls) }, channel);

        // Raised too early, so it must be lost: if it were delivered or replayed later, the list
        // would hold four names instead of two.
        channel.ConfigUpdate();
        subscriber.Initialize();
        channel.ConfigUpdate();

        Assert.Equal(new[] { "first", "second" }, calls);
    }
}
