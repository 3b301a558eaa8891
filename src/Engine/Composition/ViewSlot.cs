using Host.Scenes;

namespace Engine.Composition;

/// <summary>Slots over views that exist already.</summary>
public static class ViewSlot
{
    /// <summary>A slot whose view is made already.</summary>
    public static ViewSlot<TView> Of<TView>(TView view)
        where TView : Component => new(view ?? throw new ArgumentNullException(nameof(view)));
}

/// <summary>
/// A view made from its layout the first time something needs it, then kept. A screen's
/// controller is made at start-up with every other service; its layout is built only when the
/// screen is first shown or filled, so start-up builds only what the first screen shows. Until
/// then the slot remembers where the view was parked and puts it there once it is made.
/// </summary>
public sealed class ViewSlot<TView>
    where TView : Component
{
    private Func<TView>? _make;
    private TView? _view;
    private SceneObject? _parent;
    private Action<TView>? _whenMade;

    /// <param name="make">Builds the view; called once, on first need.</param>
    public ViewSlot(Func<TView> make)
    {
        _make = make;
    }

    internal ViewSlot(TView view)
    {
        _view = view;
    }

    /// <summary>Whether the view exists yet.</summary>
    public bool IsMade => _view is not null;

    /// <summary>The view, made now if it was not yet.</summary>
    public TView View => _view ?? Make();

    /// <summary>Runs <paramref name="wire"/> on the view as soon as it exists: now, or when it is made.</summary>
    public void WhenMade(Action<TView> wire)
    {
        ArgumentNullException.ThrowIfNull(wire);
        if (_view is not null)
        {
            wire(_view);
            return;
        }

        _whenMade += wire;
    }

    /// <summary>
    /// Moves the view under <paramref name="parent"/>, keeping its authored local placement; a
    /// view not made yet is put there when it is, so parking a screen builds nothing.
    /// </summary>
    public void Attach(SceneObject parent)
    {
        if (_view is null)
        {
            _parent = parent;
            return;
        }

        _view.SceneObject.SetParent(parent, worldPositionStays: false);
    }

    private TView Make()
    {
        // A layout that asks for its own view while it is being built would recurse for ever.
        var make = _make ?? throw new InvalidOperationException($"The {typeof(TView).Name} was asked for while it was being made.");
        _make = null;
        TView view;
        try
        {
            view = make();
        }
        catch
        {
            _make = make;
            throw;
        }

        _view = view;
        if (_parent is { } parent)
        {
            _parent = null;
            view.SceneObject.SetParent(parent, worldPositionStays: false);
        }

        var wire = _whenMade;
        _whenMade = null;
        wire?.Invoke(view);
        return view;
    }
}
