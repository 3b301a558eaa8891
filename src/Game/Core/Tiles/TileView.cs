using Host.Events;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Tiles;

/// <summary>A tile on screen: its base image carries the colour and catches the pointer.</summary>
public sealed class TileView : Component, ITileView, IPressHandler, IReleaseHandler, IHoverStartHandler, IHoverEndHandler
{
    private Image? _image;
    private TileAnimator? _tileAnimator;
    private ITileListener? _listener;
    private Action? _onHidden;

    public Color Color
    {
        get => Image.Color;
        set
        {
            Image.Color = value;
            Animator.SetColor(value);
        }
    }

    private Image Image => _image ?? throw new InvalidOperationException("The tile layout has no base image.");

    private TileAnimator Animator => _tileAnimator ?? throw new InvalidOperationException("The tile layout has no animator.");

    /// <summary>Set by the layout before the view wakes up.</summary>
    public void Configure(Image image, TileAnimator tileAnimator)
    {
        _image = image;
        _tileAnimator = tileAnimator;
    }

    public void Listen(ITileListener listener) => _listener = listener;

    public void Unlisten() => _listener = null;

    public void Show()
    {
        Animator.Show();
        _listener?.OnShowed();
    }

    public void Hide() => Animator.PlayHide(_onHidden ??= () => _listener?.OnHidden());

    public void Select() => Animator.PlaySelect(null);

    public void OnPress(PointerEvent pointer) => _listener?.OnPointerDown();

    public void OnRelease(PointerEvent pointer) => _listener?.OnPointerUp();

    public void OnHoverStart(PointerEvent pointer) => _listener?.OnPointerEnter();

    public void OnHoverEnd(PointerEvent pointer) => _listener?.OnPointerExit();
}
