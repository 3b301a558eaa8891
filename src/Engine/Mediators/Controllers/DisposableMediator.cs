/*
 * Disposes the injected services in list order when asked; the list stays filled, so another call
 * reaches the same services again.
 */
namespace Engine.Mediators;

public sealed class DisposableMediator : IDisposableMediator
{
    private readonly IReadOnlyList<IDisposable> _disposables;

    public DisposableMediator(IReadOnlyList<IDisposable> disposables)
    {
        _disposables = disposables;
    }

    public void Dispose()
    {
        foreach (var disposable in _disposables)
        {
            disposable.Dispose();
        }
    }
}
