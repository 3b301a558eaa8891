using System.Collections;
using System.Numerics;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Tiles;

/// <summary>
/// The tile's show, select and hide effects on two overlays that carry the tile's colour; their
/// visibility is the render alpha, so recolouring never shows or hides them.
/// </summary>
public sealed class TileAnimator : Component
{
    private Image? _frontImage;
    private Image? _selectImage;
    private float _selectTime = 0.5f;
    private float _hideTime = 0.15f;
    private float _scale = 1.5f;

    private Image Front => _frontImage ?? throw new InvalidOperationException("The tile layout has no front image.");

    private Image Ripple => _selectImage ?? throw new InvalidOperationException("The tile layout has no select image.");

    /// <summary>Set by the layout before the animator wakes up.</summary>
    public void Configure(Image frontImage, Image selectImage, float selectTime = 0.5f, float hideTime = 0.15f, float scale = 1.5f)
    {
        _frontImage = frontImage;
        _selectImage = selectImage;
        _selectTime = selectTime;
        _hideTime = hideTime;
        _scale = scale;
    }

    /// <summary>Visible at once.</summary>
    public void Show()
    {
        Front.RenderAlpha = 1f;
        ResetSelect();
    }

    /// <summary>Invisible at once.</summary>
    public void Hide()
    {
        Front.RenderAlpha = 0f;
        ResetSelect();
    }

    public void PlaySelect(Action? callback) => StartRoutine(SelectRoutine(callback));

    public void PlayHide(Action? callback) => StartRoutine(HideRoutine(callback));

    /// <summary>There is no separate show effect; it is the ripple.</summary>
    public void PlayShow(Action? callback) => StartRoutine(SelectRoutine(callback));

    public void SetColor(Color color)
    {
        Front.Color = color;
        Ripple.Color = color;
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
            Ripple.RenderAlpha = r;
            Ripple.Transform.LocalScale = ScaleAt(r);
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
            Front.RenderAlpha = r;
            Ripple.RenderAlpha = r;
            Ripple.Transform.LocalScale = ScaleAt(r);
            yield return null;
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
        Ripple.RenderAlpha = 0f;
        Ripple.Transform.LocalScale = Vector3.One;
    }
}
