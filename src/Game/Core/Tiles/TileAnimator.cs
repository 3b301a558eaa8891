using System.Collections;
using System.Numerics;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Tiles;

/// <summary>
/// The tile's show, select and hide effects on two overlays that carry the tile's colour; their
/// visibility is the render alpha, so recolouring never shows or hides them. The start tile's
/// mark, when the template has one, takes the tile's colour in the line's shade and comes and
/// goes with the front overlay.
/// </summary>
public sealed class TileAnimator : Component
{
    private readonly Image _frontImage;
    private readonly Image _selectImage;
    private readonly float _selectTime;
    private readonly float _hideTime;
    private readonly float _scale;

    public TileAnimator(Image frontImage, Image selectImage, float selectTime = 0.5f, float hideTime = 0.15f, float scale = 1.5f)
    {
        _frontImage = frontImage;
        _selectImage = selectImage;
        _selectTime = selectTime;
        _hideTime = hideTime;
        _scale = scale;
    }

    /// <summary>The disc that marks the start tile, shown only on it.</summary>
    public Image? StartMark { get; init; }

    /// <summary>Multiplies the tile's colour on the start mark.</summary>
    public Color StartMarkShade { get; init; } = Color.White;

    /// <summary>Visible at once.</summary>
    public void Show()
    {
        SetFrontAlpha(1f);
        ResetSelect();
    }

    /// <summary>Invisible at once.</summary>
    public void Hide()
    {
        SetFrontAlpha(0f);
        ResetSelect();
    }

    /// <summary>Shows the start mark on this tile or takes it off.</summary>
    public void MarkStart(bool isStart)
    {
        if (StartMark is { } mark)
        {
            mark.Enabled = isStart;
        }
    }

    public void PlaySelect(Action? callback) => StartRoutine(SelectRoutine(callback));

    public void PlayHide(Action? callback) => StartRoutine(HideRoutine(callback));

    /// <summary>There is no separate show effect; it is the ripple.</summary>
    public void PlayShow(Action? callback) => StartRoutine(SelectRoutine(callback));

    /// <summary>The look of a tile under the pointer that would be the path's next step: a shade darker.</summary>
    public void SetHover(bool state) => _frontImage.Tint = state ? HoverTint : Color.White;

    public static readonly Color HoverTint = new(0.88f, 0.88f, 0.88f, 1f);

    public void SetColor(Color color)
    {
        _frontImage.Color = color;
        _selectImage.Color = color;
        if (StartMark is { } mark)
        {
            mark.Color = color * StartMarkShade;
        }
    }

    protected override void OnActivated() => ResetSelect();

    private IEnumerator SelectRoutine(Action? callback)
    {
        var counter = _selectTime;
        while (true)
        {
            if (counter <= 0f)
            {
                ResetSelect();
                callback?.Invoke();
                yield break;
            }

            counter -= Graph.Time.DeltaTime;
            var r = counter / _selectTime;
            _selectImage.RenderAlpha = r;
            _selectImage.Transform.LocalScale = ScaleAt(r);
            yield return null;
        }
    }

    private IEnumerator HideRoutine(Action? callback)
    {
        var counter = _hideTime;
        while (true)
        {
            if (counter <= 0f)
            {
                callback?.Invoke();
                yield break;
            }

            counter -= Graph.Time.DeltaTime;
            var r = counter / _hideTime;
            SetFrontAlpha(r);
            _selectImage.RenderAlpha = r;
            _selectImage.Transform.LocalScale = ScaleAt(r);
            yield return null;
        }
    }

    private void SetFrontAlpha(float alpha)
    {
        _frontImage.RenderAlpha = alpha;
        if (StartMark is { } mark)
        {
            mark.RenderAlpha = alpha;
        }
    }

    // Full size at r = 1, _scale at r = 0.
    private Vector3 ScaleAt(float r)
    {
        var from = new Vector3(_scale, _scale, _scale);
        return from + ((Vector3.One - from) * Math.Clamp(r, 0f, 1f));
    }

    private void ResetSelect()
    {
        _selectImage.RenderAlpha = 0f;
        _selectImage.Transform.LocalScale = Vector3.One;
    }
}
