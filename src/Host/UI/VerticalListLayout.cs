using System.Numerics;
using Host.Text;

namespace Host.UI;

/// <summary>
/// Stacks the active children from the top down with a spacing. Children keep their own
/// height; their width is either their own or the list's width minus the padding.
/// </summary>
public sealed class VerticalListLayout : ChildLayout
{
    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    public HorizontalAlignment ChildAlignment { get; set; } = HorizontalAlignment.Center;

    /// <summary>Children take the list's inner width.</summary>
    public bool StretchChildrenWidth { get; set; }

    /// <summary>The list's own height follows its content (for lists inside scrolling pages).</summary>
    public bool FitHeightToContent { get; set; }

    protected internal override void Arrange()
    {
        var children = SceneObject.Children;
        var cursor = Padding.Top;
        var placed = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            if (placed > 0)
            {
                cursor += Spacing;
            }

            var transform = child.Transform;
            var pivot = transform.Pivot;
            var height = transform.SizeDelta.Y;
            float anchorX;
            float x;
            var width = transform.SizeDelta.X;
            if (StretchChildrenWidth)
            {
                transform.AnchorMin = new Vector2(0f, 1f);
                transform.AnchorMax = new Vector2(1f, 1f);
                transform.SizeDelta = new Vector2(-(Padding.Left + Padding.Right), height);
                x = (Padding.Left * (1f - pivot.X)) - (Padding.Right * pivot.X);
            }
            else
            {
                (anchorX, x) = ChildAlignment switch
                {
                    HorizontalAlignment.Left => (0f, Padding.Left + (pivot.X * width)),
                    HorizontalAlignment.Right => (1f, -Padding.Right - ((1f - pivot.X) * width)),
                    _ => (0.5f, ((pivot.X - 0.5f) * width) + ((Padding.Left - Padding.Right) / 2f)),
                };
                transform.AnchorMin = new Vector2(anchorX, 1f);
                transform.AnchorMax = new Vector2(anchorX, 1f);
            }

            transform.AnchoredPosition = new Vector2(x, -cursor - ((1f - pivot.Y) * height));
            cursor += height;
            placed++;
        }

        if (FitHeightToContent)
        {
            LayoutSizing.SetHeight(Transform, cursor + Padding.Bottom);
        }
    }
}

internal static class LayoutSizing
{
    /// <summary>Gives a rectangle the height asked for, whatever its vertical anchors.</summary>
    public static void SetHeight(Scenes.RectTransform transform, float height)
    {
        var parentHeight = transform.Parent?.Size.Y ?? 0f;
        var stretch = (transform.AnchorMax.Y - transform.AnchorMin.Y) * parentHeight;
        var sizeDelta = transform.SizeDelta;
        var wanted = height - stretch;
        if (sizeDelta.Y != wanted)
        {
            transform.SizeDelta = new Vector2(sizeDelta.X, wanted);
        }
    }
}
