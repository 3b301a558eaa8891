/*
 * Tests the logs and the failure reporter, above all that a log which cannot write never disturbs
 * its caller. The file log is run against real files, including a full device, a folder in its
 * place and a size limit, and a capturing log receives the notice it gives when it fails. The
 * reporter tests feed in repeated exceptions under a clock they set themselves. The final test
 * runs the same reporting through the frame loop, with a component that throws in its update.
 */
using Host.Logging;

namespace Host.Tests.Core;

public sealed class LogTests
{
    [Fact]
    public void The_file_log_appends_stamped_lines_with_their_level()
    {
        var path = Path.Combine(Path.GetTempPath(), $"wayfill-log-{Guid.NewGuid():N}.log");
        try
        {
            // Disposing closes the file, so the second log opens the same path afresh and must
            // append instead of starting over.
            using (var log = new FileLog(path))
            {
                log.Info("first");
                log.Error("second");
            }

            using (var again = new FileLog(path))
            {
                again.Info("third");
            }

            var lines = File.ReadAllLines(path);
            Assert.Equal(3, lines.Length);
            // A stamp comes before the level, so only the end of the line is compared. The extra
            // space after INFO keeps messages in line with those marked ERROR.
            Assert.EndsWith("[INFO]  first", lines[0]);
            Assert.EndsWith("[ERROR] second", lines[1]);
            Assert.EndsWith("third", lines[2]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_composite_log_writes_each_entry_to_every_log()
    {
        var a = new CapturingLog();
        var b = new CapturingLog();

        new CompositeLog(a, b).Error("broken");

        Assert.Equal(new[] { "broken" }, a.Errors);
        Assert.Equal(new[] { "broken" }, b.Errors);
    }
}

/// <summary>Writing the log never ends the game: a full disk, a folder in the file's place, a closed stream.</summary>
public sealed class LogFailureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wayfill-log-").FullName;

    /// <summary>
    /// A recursive delete removes a symbolic link itself and does not follow it, so the link to the
    /// device made below can be cleaned up here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_full_disk_gives_the_file_up_and_says_so_once_on_the_notice_log()
    {
        Skip.IfNot(File.Exists("/dev/full"), "This system has no always-full device.");
        var path = Path.Combine(_folder, FileLog.FileName);
        // On Linux this device can be opened, but writes to it fail as if the disk were full. The
        // log therefore fails on writing, not on opening.
        File.CreateSymbolicLink(path, "/dev/full");
        var notice = new CapturingLog();
        using var log = new FileLog(path, notice);

        for (var i = 0; i < 50; i++)
        {
            log.Info($"line {i}");
            log.Error($"error {i}");
        }

        Assert.True(log.IsBroken);
        // 100 lines are attempted and a single notice is allowed: once broken, the log stops
        // reporting each lost line.
        var line = Assert.Single(notice.Errors);
        Assert.Contains(path, line);
        Assert.Contains("standard error only", line);
    }

    [Fact]
    public void A_folder_in_the_log_file_s_place_is_reported_once_and_every_line_is_dropped_quietly()
    {
        var path = Path.Combine(_folder, FileLog.FileName);
        Directory.CreateDirectory(path);
        var notice = new CapturingLog();

        using var log = new FileLog(path, notice);
        log.Info("first");
        log.Error("second");

        Assert.Contains("is a folder", Assert.Single(notice.Errors));
        // The folder is left as it was, with no log file written inside it.
        Assert.Empty(Directory.GetFileSystemEntries(path));
    }

    [Fact]
    public void A_closed_writer_and_a_throwing_log_never_reach_the_caller_of_a_composite_log()
    {
        var closed = new StringWriter();
        closed.Dispose();
        var kept = new CapturingLog();
        // The working log comes last on purpose. It gets its entries only if the failures of the
        // two before it are caught one by one, not around the whole loop.
        var log = new CompositeLog(new TextWriterLog(closed), new ThrowingLog(), kept);

        log.Info("one");
        log.Error("two");

        Assert.Equal(new[] { "one" }, kept.Infos);
        Assert.Equal(new[] { "two" }, kept.Errors);
    }

    [Fact]
    public void Past_its_limit_the_file_moves_to_the_rotated_name_and_a_new_file_begins()
    {
        var path = Path.Combine(_folder, FileLog.FileName);
        using (var log = new FileLog(path, maxBytes: 4096))
        {
            // Each line is at least 51 bytes with its level and line break, even without the
            // stamp, so 400 lines are over 20,000 bytes and pass the 4096 limit several times.
            for (var i = 0; i < 400; i++)
            {
                log.Info($"line {i:D4} of a log that outgrows its limit");
            }

            Assert.False(log.IsBroken);
        }

        Assert.InRange(new FileInfo(path).Length, 1, 4096);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 4096);
        Assert.EndsWith("line 0399 of a log that outgrows its limit", File.ReadAllLines(path)[^1]);
        // Despite several rotations only two files remain, so each move replaces the previous
        // rotated file. Both stay within the limit, which means the move comes before a line that
        // would exceed it.
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    private sealed class ThrowingLog : ILog
    {
        public void Info(string message) => throw new IOException("No space left on device");

        public void Error(string message) => throw new IOException("No space left on device");
    }
}

/// <summary>The same failure from the same place is logged once with its stack, then counted.</summary>
public sealed class FailureReporterTests
{
    /// <summary>
    /// The reporter reads this field through the lambda it is given, so setting it moves the
    /// reporter's clock.
    /// </summary>
    private TimeSpan _now;

    [Fact]
    public void Repeats_are_counted_and_summed_up_at_most_once_per_interval_and_at_the_flush()
    {
        var log = new CapturingLog();
        var reporter = new FailureReporter(log, () => _now, TimeSpan.FromSeconds(10));

        for (var frame = 0; frame < 3000; frame++)
        {
            _now = TimeSpan.FromSeconds(frame / 60.0);
            // The message differs in every frame, yet the reports must count as the same failure.
            // What identifies it is the place and kind, not the text.
            reporter.Report("Hook on 'Field'", Thrown(frame));
        }

        reporter.Flush();

        Assert.Contains("at Host.Tests.Core.FailureReporterTests.Thrown", log.Errors.First());
        Assert.All(log.Errors.Skip(1), line => Assert.Contains("Hook on 'Field' failed again: System.InvalidOperationException: frame", line));
        // 3000 frames at 60 a second span 50 seconds. One full entry, about four summaries at 10
        // second intervals and one at the flush make six, and the range allows one either way.
        Assert.InRange(log.Errors.Count(), 5, 7);
        var counted = log.Errors.Skip(1).Sum(line => int.Parse(System.Text.RegularExpressions.Regex.Match(line, @"repeated (\d+) times").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        // The first failure is logged whole, so the repeat counts must add up to the other 2999.
        // None may be lost or counted twice between summaries.
        Assert.Equal(2999, counted);
    }

    [Fact]
    public void Different_places_or_kinds_are_each_logged_whole()
    {
        var log = new CapturingLog();
        var reporter = new FailureReporter(log, () => _now);

        reporter.Report("A", Thrown(1));
        reporter.Report("B", Thrown(1));
        // Same place as the first report but another exception type. This one was never thrown, so
        // it has no stack trace, and the reporter has to cope with that.
        reporter.Report("A", new ArgumentException("other kind"));

        Assert.Equal(3, log.Errors.Count());
    }

    /// <summary>
    /// Throws and catches the exception because .NET fills in the stack trace only on a throw. The
    /// first log entry is checked for this method's name in it.
    /// </summary>
    private static Exception Thrown(int frame)
    {
        try
        {
            throw new InvalidOperationException($"frame {frame}");
        }
        catch (InvalidOperationException error)
        {
            return error;
        }
    }
}

/// <summary>A component whose per-frame hook keeps throwing: the frame goes on, the log holds it once.</summary>
public sealed class PerFrameFailureTests
{
    [Fact]
    public void A_hook_failing_every_frame_is_logged_once_then_counted_and_still_called_so_it_can_recover()
    {
        var host = new Host.Headless.HeadlessHost(100, 100);
        var failing = host.Graph.CreateObject("Broken").Attach(new FailingHook());

        host.RunFrames(600);
        failing.Mended = true;
        host.RunFrames(10);
        // The failure has stopped by now, so no new report would bring out the count. After the
        // quit the log must hold it.
        host.Loop.Quit();

        // 600 failing and 10 mended frames: the hook is called in each, so a component that throws
        // is not switched off. The log has the first failure in full and one line for the other
        // 599.
        Assert.Equal(610, failing.Calls);
        var errors = host.Log.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("FailingHook on 'Broken' failed: System.InvalidOperationException: broken", errors[0]);
        Assert.EndsWith("(repeated 599 times since it was last logged)", errors[1]);
    }

    private sealed class FailingHook : Host.Scenes.Component
    {
        public int Calls { get; private set; }

        public bool Mended { get; set; }

        protected override void OnUpdate(float deltaTime)
        {
            Calls++;
            if (!Mended)
            {
                throw new InvalidOperationException("broken");
            }
        }
    }
}
