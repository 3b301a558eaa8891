/*
 * Checks the exact text DebugAnalytics writes to the log. Events arrive either directly or through
 * GameSystemAnalytics, which turns load failures into secure_fail events. Each event becomes a
 * single error entry, with its name first and then one line per parameter.
 */
using Engine.Plugins.Analytics;

namespace Engine.Tests.Plugins.Analytics;

public class DebugAnalyticsTests
{
    private readonly RecordingLog _log = new();

    /// <summary>
    /// Each call builds a new chain, but the entries end up in the same _log.
    /// </summary>
    private GameSystemAnalytics SystemAnalytics() => new(new DebugAnalytics(_log), new AnalyticLevelRounder());

    [Fact]
    public void A_failed_control_check_is_one_error_entry_word_for_word()
    {
        SystemAnalytics().LoadFailed("The control amount is incorrect", "32 301");

        Assert.Equal(["AnalyticEvent: secure_fail\nload_fail The control amount is incorrect\nvalue 32 301\n"], _log.Errors);
        Assert.Empty(_log.Infos);
    }

    [Fact]
    public void A_record_mismatch_carries_the_stored_text()
    {
        // The stored text passes through unchanged: the backslashes belong to the expected C#
        // literal, not to the log entry.
        SystemAnalytics().LoadFailed("Keys don't match", """{"_coins":92}""");

        Assert.Equal(["AnalyticEvent: secure_fail\nload_fail Keys don't match\nvalue {\"_coins\":92}\n"], _log.Errors);
    }

    [Fact]
    public void A_load_exception_is_one_error_entry_word_for_word()
    {
        SystemAnalytics().LoadException("The hash record \"StoragesHashes\" is not a JSON object.");

        Assert.Equal(["AnalyticEvent: secure_fail\nload_exception The hash record \"StoragesHashes\" is not a JSON object.\n"], _log.Errors);
    }

    [Fact]
    public void An_event_without_parameters_is_its_name_only()
    {
        new DebugAnalytics(_log).SendEvent("ping");

        // Without parameters the entry has no trailing line break.
        Assert.Equal(["AnalyticEvent: ping"], _log.Errors);
    }

    [Fact]
    public void Values_are_written_as_decimal_integers_True_False_and_plain_strings()
    {
        // The keys are not in alphabetical order, so the result shows that insertion order is
        // kept.
        var parameters = new OrderedDictionary<string, object> { { "z", -1234567 }, { "a", true }, { "m", false }, { "s", "x y" } };

        Assert.Equal("z -1234567\na True\nm False\ns x y\n", DebugAnalytics.GetParemeters(parameters));
    }
}
