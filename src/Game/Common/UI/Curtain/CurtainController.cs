using Game.Common.UI.CanvasUI;
using Game.Common.UI.Windows;

namespace Game.Common.UI.Curtain;

public interface ICurtainController
{
    /// <summary>Fades the curtain in, calls back while the screen is covered, then fades it out.</summary>
    void Show(Action? onShowed);
}

public sealed class CurtainController : ICurtainController
{
    private readonly CurtainView _view;
    private readonly ICanvas _canvas;
    private Action? _onShowed;

    public CurtainController(CurtainView view, ICanvasProvider canvasProvider)
    {
        _view = view;
        _canvas = canvasProvider.Get(ECanvasSort.Curtain);
        _view.Attach(_canvas.Parent.SceneObject);
        _canvas.SetEnable(false);
    }

    public void Show(Action? onShowed)
    {
        _onShowed = onShowed;
        _canvas.SetEnable(true);
        _view.Show(OnShowed);
    }

    private void OnShowed()
    {
        _onShowed?.Invoke();
        _view.Hide(OnHidden);
    }

    private void OnHidden() => _canvas.SetEnable(false);
}

/// <summary>The full-screen fade layer; its image is authored and never touched by code.</summary>
public sealed class CurtainView : WindowView
{
    public CurtainView(WindowAnimator windowAnimator)
        : base(windowAnimator)
    {
    }
}
