/*
 * Tests handing puzzle making to worker threads and getting the results back on the thread that
 * runs the frames. Make starts an order with a work function and an arrival callback, and the
 * callback runs during a later Update, which the spin helpers call in a loop. Events and wake
 * counts on a headless host pin down the moments at which threads meet. Dropped and failing orders
 * are covered as well.
 */
using Game.Core.Gameplay.Sources;
using Host.Logging;

namespace Game.Tests.Core.Gameplay;

public sealed class PuzzleMakerTests : IDisposable
{
    /// <summary>
    /// Caps both the frame loops and the waits inside workers; a passing run ends long before it.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    private readonly CapturingLog _log = new();
    private readonly PuzzleMaker _maker;

    public PuzzleMakerTests()
    {
        _maker = new PuzzleMaker(_log);
    }

    public void Dispose() => _maker.Dispose();

    [Fact]
    public void What_is_made_on_the_worker_arrives_on_the_thread_that_runs_the_frames()
    {
        var main = Environment.CurrentManagedThreadId;
        int? madeOn = null;
        int? arrivedOn = null;
        string? result = null;
        _maker.Make(
            _ =>
            {
                madeOn = Environment.CurrentManagedThreadId;
                return "made";
            },
            made =>
            {
                arrivedOn = Environment.CurrentManagedThreadId;
                result = made;
            });

        // The test thread plays the main thread: the helper calls Update here, so the arrival
        // callback must see this thread's id.
        Assert.True(SpinUntil(() => result is not null));
        Assert.Equal("made", result);
        Assert.Equal(main, arrivedOn);
        Assert.NotEqual(main, madeOn);
    }

    [Fact]
    public void Each_finished_order_wakes_a_resting_frame_loop_at_once()
    {
        var host = new Host.Headless.HeadlessHost();
        using var maker = new PuzzleMaker(_log, host.Loop);
        using var made = new ManualResetEventSlim();
        maker.Make(_ => "made", _ => { });
        // This order is held until the event is set, so the first wake can come only from the
        // order above, even though both may run at the same time.
        maker.Make(
            token =>
            {
                made.Wait(Bound, token);
                return "later";
            },
            _ => { });

        // The frames run here belong to `_maker`, not to the local `maker`, so the wakes are
        // raised by finished work without any Update of that maker.
        Assert.True(SpinUntil(() => host.Platform.Wakes == 1));
        made.Set();
        Assert.True(SpinUntil(() => host.Platform.Wakes == 2));
    }

    [Fact]
    public void A_dropped_order_is_cancelled_and_never_arrives()
    {
        // Orders run in parallel, so the dropped one is judged once its own worker has handed back
        // (its wake), not when some later order happens to arrive.
        var host = new Host.Headless.HeadlessHost();
        using var maker = new PuzzleMaker(_log, host.Loop);
        using var started = new ManualResetEventSlim();
        var cancelled = false;
        var arrived = false;
        var order = maker.Make(
            token =>
            {
                started.Set();
                // WaitOne returns true only if the token was cancelled, and false when the time
                // runs out, so the flag proves that Dispose reached the worker.
                cancelled = token.WaitHandle.WaitOne(Bound);
                token.ThrowIfCancellationRequested();
                return "late";
            },
            _ => arrived = true);
        // Without this wait the order could be dropped before its work began, and `cancelled`
        // would never be set.
        Assert.True(started.Wait(Bound));

        order.Dispose();

        Assert.True(SpinUntil(maker, () => host.Platform.Wakes == 1));
        // One more frame after the wake gives a wrongly queued result its chance to arrive before
        // the check.
        maker.Update(0.016f);
        Assert.True(cancelled);
        Assert.False(arrived);
        // Disposing an order twice has to be harmless, and the maker must still serve the next
        // order.
        order.Dispose();

        var done = false;
        maker.Make(_ => "next", _ => done = true);
        Assert.True(SpinUntil(maker, () => done));
        Assert.False(arrived);
    }

    [Fact]
    public void A_failure_is_logged_on_the_main_thread_and_arrives_as_nothing()
    {
        var arrived = false;
        // Starts as a non-null text so that the null seen later must have been delivered by the
        // callback.
        string? result = "not yet";
        _maker.Make<string>(_ => throw new InvalidOperationException("the walk got stuck"), made =>
        {
            arrived = true;
            result = made;
        });

        Assert.True(SpinUntil(() => arrived));
        Assert.Null(result);
        Assert.Contains(_log.Errors, line => line.Contains("the walk got stuck", StringComparison.Ordinal));
    }

    // Frames on this thread until the condition holds; the bound only keeps a fault from hanging the run.
    private bool SpinUntil(Func<bool> condition) => SpinUntil(_maker, condition);

    /// <summary>
    /// Tests the condition before each frame, so nothing is updated once it holds. It is evaluated
    /// again at the end, and a timeout therefore returns false for the caller's assert to report.
    /// </summary>
    private static bool SpinUntil(PuzzleMaker maker, Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < Bound)
        {
            Thread.Sleep(1);
            maker.Update(0.016f);
        }

        return condition();
    }
}
