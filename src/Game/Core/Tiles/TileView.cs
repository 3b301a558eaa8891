/*
 * Reports pointer events on one tile to a single listener and hands the tile's visual changes to
 * its animator. Pointer entry and exit are only reported: the hover state, and the hand cursor
 * that follows it, change when SetHover is called.
 */
using Host.Events;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Tiles;

/// <summary>A tile on screen: its base image carries the colour and catches the pointer.</summary>
public sealed class TileView : Component, ITileView, IPressHandler, IReleaseHandler, IPressCancelHandler, IHoverStartHandler, IHoverEndHandler, IPointerCursorHint
{
    private readonly Image _image;
    private readonly TileAnimator _tileAnimator;
    private ITileListener? _listener;
    private Action? _onHidden;

    public TileView(Image image, TileAnimator tileAnimator)
    {
        _image = image;
        _tileAnimator = tileAnimator;
    }

    public Color Color
    {
        get => _image.Color;
        set
        {
            _image.Color = value;
            _tileAnimator.SetColor(value);
        }
    }

    /// <summary>
    /// Holds one listener: a second call replaces the first, and with none set the events are
    /// dropped.
    /// </summary>
    public void Listen(ITileListener listener) => _listener = listener;

    /// <summary>Under the pointer and the path's possible next step.</summary>
    public bool IsHovered { get; private set; }

    public bool ShowsHand => IsHovered;

    public void SetHover(bool state)
    {
        IsHovered = state;
        _tileAnimator.SetHover(state);
    }

    public void Unlisten() => _listener = null;

    public void MarkStart(bool isStart) => _tileAnimator.MarkStart(isStart);

    /// <summary>
    /// OnShowed comes as soon as the animator's Show returns, whereas OnHidden is left to a
    /// callback given to PlayHide.
    /// </summary>
    public void Show()
    {
        _tileAnimator.Show();
        _listener?.OnShowed();
    }

    /// <summary>
    /// The callback is made once and reused. It reads the listener when it runs, so Unlisten during
    /// the hide also silences OnHidden.
    /// </summary>
    public void Hide() => _tileAnimator.PlayHide(_onHidden ??= () => _listener?.OnHidden());

    public void Select() => _tileAnimator.PlaySelect(null);

    public void OnPress(PointerEvent pointer) => _listener?.OnPointerDown();

    public void OnRelease(PointerEvent pointer) => _listener?.OnPointerUp();

    public void OnPressCancel(PointerEvent pointer) => _listener?.OnPointerCancel();

    public void OnHoverStart(PointerEvent pointer) => _listener?.OnPointerEnter();

    public void OnHoverEnd(PointerEvent pointer) => _listener?.OnPointerExit();
}
