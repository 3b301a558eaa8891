/*
 * Follows a language switch from the translator through the channel and the subscriber to the
 * mediator, which passes it to its listeners. The constructor builds this chain and initializes
 * the translator but leaves the subscriber unconnected, so a test decides when Initialize links it
 * to the channel. Listeners write their names to a shared log, which shows who was called and in
 * what order.
 */
using Game.Common.Data.GameStorages;
using Game.Common.Translate;

namespace Game.Tests.Common.Translate;

public class TranslatorNotificationTests
{
    private readonly List<string> _calls = new();
    private readonly TranslatorEventChannel _channel = new();
    private readonly TranslatorSubscriber _subscriber;
    private readonly TranslationDatabase _translator;

    public TranslatorNotificationTests()
    {
        var mediator = new TranslatorMediator(new ILanguageChangeListener[]
        {
            new RecordingListener("gameplay window", _calls),
            new RecordingListener("lobby window", _calls),
            new RecordingListener("level selection", _calls),
        });
        _subscriber = new TranslatorSubscriber(_channel, mediator);
        _translator = new TranslationDatabase(
            new LanguageDatabase(Tables.Three()),
            new SettingsStorage { Language = ELanguageCode.English },
            _channel,
            new FixedSystemLanguage(ELanguageCode.English));
        _translator.Initialize();
    }

    [Fact]
    public void A_switch_calls_every_listener_once_in_registration_order()
    {
        _subscriber.Initialize();

        _translator.SwitchLanguage(ELanguageCode.German);

        Assert.Equal(["gameplay window", "lobby window", "level selection"], _calls);
    }

    [Fact]
    public void Listeners_already_read_the_new_language()
    {
        var texts = new List<string>();
        // Reads a text inside the callback; getting the Russian one shows that the translator
        // changes language before it announces the switch.
        _channel.Subscribe(() => texts.Add(_translator.Get("Hello")));

        _translator.SwitchLanguage(ELanguageCode.Russian);

        Assert.Equal(["Привет"], texts);
    }

    [Fact]
    public void Before_start_up_and_after_disposal_nobody_is_called()
    {
        // One switch falls before the subscriber connects and one after it lets go, so neither
        // reaches a listener.
        _translator.SwitchLanguage(ELanguageCode.German);
        _subscriber.Initialize();
        _subscriber.Dispose();
        _translator.SwitchLanguage(ELanguageCode.Russian);

        Assert.Empty(_calls);
    }

    [Fact]
    public void The_channel_holds_one_callback_and_unsubscribing_empties_it_whoever_subscribed()
    {
        _subscriber.Initialize();
        // Takes the place of the subscriber's callback, so the German switch logs the replacement
        // and no listener names.
        _channel.Subscribe(() => _calls.Add("replacement"));
        _translator.SwitchLanguage(ELanguageCode.German);

        // Dispose empties the channel although it holds the replacement by then, so the Russian
        // switch adds nothing.
        _subscriber.Dispose();
        _translator.SwitchLanguage(ELanguageCode.Russian);

        Assert.Equal(["replacement"], _calls);
    }
}
