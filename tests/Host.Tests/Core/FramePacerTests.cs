/*
 * Tests the pacer that tells the loop how long to wait after presenting a frame. A caller reports
 * the start of a frame with Started, then asks DelayAfterPresent with the current time. Time is
 * handed in as plain values, so the tests simulate hundreds of frames without sleeping, adding
 * each frame's cost and the returned delay to a running clock.
 */
using Host.Frame;

namespace Host.Tests.Core;

public sealed class FramePacerTests
{
    private static TimeSpan Ms(double milliseconds) => TimeSpan.FromMilliseconds(milliseconds);

    [Fact]
    public void Quick_frames_wait_out_the_refresh_interval_and_slow_ones_do_not_wait()
    {
        var pacer = new FramePacer(60);
        // With no frame started there is nothing to measure from, so the answer is no wait.
        Assert.Equal(TimeSpan.Zero, pacer.DelayAfterPresent(Ms(0)));

        pacer.Started(Ms(0));
        // At 60 frames a second the interval is about 16.67 ms, so a frame done after 3 ms waits
        // the remaining 13.67. The next one takes 23.33 ms, is already over its interval and waits
        // for nothing.
        Assert.Equal(Ms(1000.0 / 60.0) - Ms(3), pacer.DelayAfterPresent(Ms(3)));

        pacer.Started(Ms(1000.0 / 60.0));
        Assert.Equal(TimeSpan.Zero, pacer.DelayAfterPresent(Ms(40)));
    }

    [Fact]
    public void A_late_frame_is_not_followed_by_a_burst()
    {
        // Frames that cost 2 ms each, with one frame that took 100 ms.
        var pacer = new FramePacer(60);
        var now = TimeSpan.Zero;
        var starts = new List<TimeSpan>();
        for (var frame = 0; frame < 20; frame++)
        {
            pacer.Started(now);
            starts.Add(now);
            // Frame 5 overruns by about five intervals. A pacer that held on to the old timetable
            // would start the following frames 2 ms apart until it had caught up.
            now += frame == 5 ? Ms(100) : Ms(2);
            now += pacer.DelayAfterPresent(now);
        }

        for (var i = 1; i < starts.Count; i++)
        {
            Assert.True(starts[i] - starts[i - 1] >= pacer.Interval - Ms(0.25), $"frame {i} started {(starts[i] - starts[i - 1]).TotalMilliseconds} ms after the one before");
        }
    }

    [Fact]
    public void A_display_that_waits_for_its_refresh_gets_no_extra_wait()
    {
        // Only 0.1 ms is left here. Such a small remainder is answered with zero, where sleeping
        // could miss the refresh just met.
        var pacer = new FramePacer(60);
        pacer.Started(Ms(0));

        // The swap returned a hair before the interval was up.
        Assert.Equal(TimeSpan.Zero, pacer.DelayAfterPresent(Ms((1000.0 / 60.0) - 0.1)));
    }

    [Fact]
    public void Starts_a_hair_early_do_not_add_up_to_a_faster_rate()
    {
        var pacer = new FramePacer(60);
        var now = TimeSpan.Zero;
        for (var frame = 0; frame < 600; frame++)
        {
            pacer.Started(now);

            // Each frame ends 0.2 ms before its interval is up, too close to sleep.
            now += pacer.Interval - Ms(0.2);
            now += pacer.DelayAfterPresent(now);
        }

        // Without correction 600 frames would each be 0.2 ms short, 120 ms in all, and end after
        // 9.88 seconds. The bound of 9.999 holds only if the shortfall is carried over and waited
        // out once it is large enough.
        Assert.True(now >= TimeSpan.FromSeconds(10) - Ms(1), $"600 frames took {now.TotalSeconds} s");
    }

    /// <summary>
    /// The interval is one second divided by the rate, so zero gives no interval and a negative
    /// rate a negative one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-60)]
    public void A_refresh_rate_must_be_positive(int rate) => Assert.Throws<ArgumentOutOfRangeException>(() => new FramePacer(rate));
}
