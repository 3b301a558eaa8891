using System.Collections.Concurrent;
using Engine.Mediators;
using Host.Frame;
using Host.Logging;

namespace Game.Core.Gameplay.Sources;

/// <summary>
/// Makes puzzles off the main thread, so the window keeps drawing while the counter proves one
/// unique. What is made is handed back on the main thread, in the frame after it is ready.
/// </summary>
public interface IPuzzleMaker
{
    /// <summary>
    /// Runs <paramref name="make"/> on a worker; <paramref name="done"/> gets its result on the main
    /// thread. A failure is logged and handed on as null. Disposing the handle drops the result.
    /// </summary>
    IDisposable Make<T>(Func<CancellationToken, T> make, Action<T?> done)
        where T : class;
}

public sealed class PuzzleMaker : IPuzzleMaker, IUpdatable, IDisposable
{
    private readonly ILog _log;
    private readonly ConcurrentQueue<Action> _arrived = new();
    private readonly CancellationTokenSource _stop = new();

    private readonly IFrameWaker? _waker;

    public PuzzleMaker(ILog log)
    {
        _log = log;
    }

    /// <param name="waker">Brings a resting frame loop back as soon as a puzzle arrives.</param>
    public PuzzleMaker(ILog log, IFrameWaker waker)
        : this(log)
    {
        _waker = waker;
    }

    public IDisposable Make<T>(Func<CancellationToken, T> make, Action<T?> done)
        where T : class
    {
        var order = new Order(CancellationTokenSource.CreateLinkedTokenSource(_stop.Token));
        var token = order.Cancellation.Token;
        _ = Task.Run(
            () =>
            {
                T? result = null;
                Exception? failure = null;
                try
                {
                    result = make(token);
                }
                catch (OperationCanceledException) when (token.IsCancellationRequested)
                {
                }
                catch (Exception exception) when (exception is not OutOfMemoryException)
                {
                    failure = exception;
                }

                // The log and the callers live on the main thread.
                _arrived.Enqueue(() =>
                {
                    order.Finish();
                    if (failure is not null)
                    {
                        _log.Error($"A puzzle could not be made: {failure.Message}");
                    }

                    if (!order.IsDropped)
                    {
                        done(result);
                    }
                });
                _waker?.WakeFromAnyThread();
            },
            CancellationToken.None);
        return order;
    }

    public void Update(float deltaTime)
    {
        while (_arrived.TryDequeue(out var arrived))
        {
            arrived();
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _stop.Dispose();
    }

    private sealed class Order : IDisposable
    {
        public Order(CancellationTokenSource cancellation)
        {
            Cancellation = cancellation;
        }

        public CancellationTokenSource Cancellation { get; }

        public bool IsDropped { get; private set; }

        private bool IsFinished { get; set; }

        /// <summary>The worker is done; its token is no longer needed.</summary>
        public void Finish()
        {
            IsFinished = true;
            Cancellation.Dispose();
        }

        public void Dispose()
        {
            if (IsDropped)
            {
                return;
            }

            IsDropped = true;
            if (!IsFinished)
            {
                Cancellation.Cancel();
            }
        }
    }
}
