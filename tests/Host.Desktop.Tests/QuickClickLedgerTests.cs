using System.Globalization;

namespace Host.Desktop.Tests;

/// <summary>
/// Raw button events against Raylib's edges, frame by frame: a click is added exactly when a
/// press and a release fell between two polls, never twice, never from another window.
/// </summary>
public sealed class QuickClickLedgerTests
{
    /// <summary>
    /// One frame: raw presses and releases drained, Raylib's down and up edges, button held,
    /// pointer over the window, and whether a click must be added. Written "p r D U h o > c".
    /// </summary>
    private static (int, int, bool, bool, bool, bool, bool) Frame(string step)
    {
        var parts = step.Split(' ');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture), parts[2] == "D", parts[3] == "U", parts[4] == "h", parts[5] == "o", parts[7] == "c");
    }

    public static TheoryData<string, string[]> Cases => new()
    {
        { "both events between the poll and the drain: added a frame later, when the pointer is current", new[] { "1 1 - - - o > -", "0 0 - - - o > c", "0 0 - - - o > -" } },
        { "both events after the drain: drained and added a frame later", new[] { "0 0 - - - o > -", "1 1 - - - o > -", "0 0 - - - o > c" } },
        { "press and release drained in two frames, never seen by Raylib", new[] { "1 0 - - - o > -", "0 1 - - - o > -", "0 0 - - - o > c" } },
        { "a slow click Raylib saw, raw events a frame early", new[] { "1 0 - - - o > -", "0 0 D - h o > -", "0 1 - - h o > -", "0 0 - U - o > -", "0 0 - - - o > -" } },
        { "a slow click Raylib saw, raw events in the same frames", new[] { "1 0 D - h o > -", "0 0 - - h o > -", "0 1 - U - o > -", "0 0 - - - o > -" } },
        { "press seen by Raylib, release raw first", new[] { "1 1 D - h o > -", "0 0 - U - o > -", "0 0 - - - o > -" } },
        { "Raylib's edges before the raw events", new[] { "0 0 D - h o > -", "1 0 - - h o > -", "0 0 - U - o > -", "0 1 - - - o > -", "0 0 - - - o > -" } },
        { "a click on another window", new[] { "1 1 - - - - > -", "0 0 - - - o > -", "0 0 - - - o > -" } },
        { "two quick clicks between two polls count as one press and one release each", new[] { "2 2 - - - o > -", "0 0 - - - o > c", "0 0 - - - o > c", "0 0 - - - o > -" } },
        { "a lone press that Raylib never saw expires", new[] { "1 0 - - - o > -", "0 0 - - - o > -", "0 0 - - - o > -", "0 0 - - - o > -", "0 1 - - - o > -", "0 0 - - - o > -" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_clicks_Raylib_missed_are_added(string what, string[] frames)
    {
        var ledger = new QuickClickLedger();
        for (var i = 0; i < frames.Length; i++)
        {
            var (presses, releases, down, up, held, over, click) = Frame(frames[i]);
            var added = ledger.Update((presses, releases), down, up, held, over);
            Assert.True(added == click, $"{what}: frame {i} ({frames[i]}) added {added}");
        }
    }
}
