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
