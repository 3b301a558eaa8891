using System.Numerics;
using Host.Events;

namespace Host.UI;

/// <summary>
/// Scrolls a tall content up and down inside this object's rectangle when dragged. The content
/// is pinned to the top of the area and moves by the drag, never past its top or bottom end.
/// Put a <see cref="ClipArea"/> on the same object to hide what lies outside.
/// </summary>
public sealed class ScrollArea : Scenes.Component, IDragHandler
{
    private Scenes.RectPlacement? _content;
    private float _offset;

    /// <summary>The scrolled child; it is pinned to the top edge and takes the area's width.</summary>
    public Scenes.RectPlacement? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value is not null)
            {
                value.AnchorMin = new Vector2(0f, 1f);
                value.AnchorMax = new Vector2(1f, 1f);
                value.Pivot = new Vector2(0.5f, 1f);
                value.SizeDelta = new Vector2(0f, value.SizeDelta.Y);
            }

            Apply();
        }
    }

    /// <summary>How far the content is scrolled up, in units: 0 shows its top.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Apply();
        }
    }

    /// <summary>The largest offset: the content's height beyond the area's.</summary>
    public float MaxOffset => _content is null ? 0f : Math.Max(0f, _content.Size.Y - Transform.Size.Y);

    public bool IsDragging { get; private set; }

    /// <summary>Scrolls the least that shows the whole of an object inside the content, with a margin in units.</summary>
    public void Reveal(Scenes.SceneObject target, float margin = 0f)
    {
        if (_content is null || !Matrix3x2.Invert(Transform.WorldMatrix, out var toLocal))
        {
            return;
        }

        var area = FocusNavigation.ScreenRect(SceneObject);
        var box = FocusNavigation.ScreenRect(target);
        var unit = Vector2.TransformNormal(Vector2.UnitY, toLocal).Length();
        if (box.Y < area.Y)
        {
            Offset = _offset + ((area.Y - box.Y) * unit) + margin;
        }
        else if (box.YMax > area.YMax)
        {
            Offset = _offset - ((box.YMax - area.YMax) * unit) - margin;
        }
    }

    public void OnDragStart(PointerEvent pointer) => IsDragging = true;

    public void OnDrag(PointerEvent pointer)
    {
        // Screen pixels to this object's units, through its own scale and turn.
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var toLocal))
        {
            return;
        }

        var local = Vector2.TransformNormal(pointer.Delta, toLocal);
        Offset = _offset + local.Y;
    }

    public void OnDragEnd(PointerEvent pointer) => IsDragging = false;

    // The content may grow or shrink (a list fitting its items); keep the offset inside it.
    protected override void OnLateUpdate(float deltaTime) => Apply();

    private void Apply()
    {
        _offset = Math.Clamp(float.IsNaN(_offset) ? 0f : _offset, 0f, MaxOffset);
        if (_content is not null && _content.AnchoredPosition != new Vector2(0f, _offset))
        {
            _content.AnchoredPosition = new Vector2(0f, _offset);
        }
    }
}
