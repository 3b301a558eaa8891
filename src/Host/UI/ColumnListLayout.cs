using System.Numerics;

namespace Host.UI;

/// <summary>
/// Stacks the active children from the top down in columns of equal width, filling the first
/// column before the next, each column as long as the others or one shorter. Children keep
/// their own height. The first and last child can be lines that frame every column: one above,
/// one below the longest.
/// </summary>
public sealed class ColumnListLayout : ChildLayout
{
    public Padding Padding { get; set; }

    public int Columns { get; set; } = 2;

    /// <summary>Between two columns.</summary>
    public float ColumnSpacing { get; set; }

    /// <summary>The first and the last child span every column, above and below the rest.</summary>
    public bool FramedByFirstAndLast { get; set; }

    /// <summary>The list's own height follows its content (for lists inside scrolling pages).</summary>
    public bool FitHeightToContent { get; set; }

    protected internal override void Arrange()
    {
        var children = SceneObject.Children;
        int first = -1, last = -1, active = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsSelfActive)
            {
                first = first < 0 ? i : first;
                last = i;
                active++;
            }
        }

        var framed = FramedByFirstAndLast && active >= 2;
        var rows = framed ? active - 2 : active;
        var columns = Math.Max(1, Columns);
        var (shortest, longer) = (rows / columns, rows % columns);
        var inner = Transform.Size.X - Padding.Left - Padding.Right;
        var width = (inner - ((columns - 1) * ColumnSpacing)) / columns;

        var top = Padding.Top;
        if (framed)
        {
            top += Place(children[first].Transform, Padding.Left, top, inner);
        }

        var bottom = top;
        var (column, cursor, placed) = (0, top, 0);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.IsSelfActive || (framed && (i == first || i == last)))
            {
                continue;
            }

            if (placed == shortest + (column < longer ? 1 : 0))
            {
                (column, cursor, placed) = (column + 1, top, 0);
            }

            cursor += Place(child.Transform, Padding.Left + (column * (width + ColumnSpacing)), cursor, width);
            bottom = Math.Max(bottom, cursor);
            placed++;
        }

        if (framed)
        {
            bottom += Place(children[last].Transform, Padding.Left, bottom, inner);
        }

        if (FitHeightToContent)
        {
            LayoutSizing.SetHeight(Transform, bottom + Padding.Bottom);
        }
    }

    // Puts the child's top-left corner that far in from the list's; hands back its height.
    private static float Place(Scenes.RectPlacement transform, float left, float top, float width)
    {
        var pivot = transform.Pivot;
        var height = transform.SizeDelta.Y;
        transform.AnchorMin = new Vector2(0f, 1f);
        transform.AnchorMax = new Vector2(0f, 1f);
        transform.SizeDelta = new Vector2(width, height);
        transform.AnchoredPosition = new Vector2(left + (pivot.X * width), -top - ((1f - pivot.Y) * height));
        return height;
    }
}
