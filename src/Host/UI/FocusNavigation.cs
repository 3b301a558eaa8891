using System.Numerics;
using Host.Scenes;

namespace Host.UI;

/// <summary>
/// Where keyboard focus may go among the buttons under a root: only buttons a player could
/// press now and that are fully shown, in reading order (rows top to bottom, left to right in
/// a row), and in two dimensions by where they are drawn.
/// </summary>
public static class FocusNavigation
{
    /// <summary>
    /// Fills <paramref name="into"/> with the buttons under the root that can take the focus, in
    /// reading order. Answers false while a part of the tree is fading in or out (its buttons are
    /// left out until it is fully shown).
    /// </summary>
    public static bool Collect(SceneObject root, List<Button> into)
    {
        into.Clear();
        var settled = true;
        if (root.IsActiveInTree)
        {
            Walk(root, 1f, into, ref settled);
        }

        into.Sort(ReadingOrder);
        return settled;
    }

    /// <summary>Whether the button can take the focus: pressable, and under no alpha group that is faded.</summary>
    public static bool CanFocus(Button button)
    {
        if (!button.IsAttached || button.IsDestroyed || !button.CanBePressed)
        {
            return false;
        }

        for (var node = button.SceneObject; node is not null; node = node.Parent)
        {
            if (node.Get<AlphaGroup>() is { IsActiveAndEnabled: true } group && group.Alpha < FullyShown)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The next button after the current one in reading order (before it going back), wrapping round; the first or last when none is current.</summary>
    public static Button? Next(IReadOnlyList<Button> buttons, Button? current, bool backwards)
    {
        if (buttons.Count == 0)
        {
            return null;
        }

        var index = current is null ? -1 : IndexOf(buttons, current);
        if (index < 0)
        {
            return backwards ? buttons[^1] : buttons[0];
        }

        var step = backwards ? buttons.Count - 1 : 1;
        return buttons[(index + step) % buttons.Count];
    }

    /// <summary>
    /// The button nearest the current one in a direction (x right, y up), by where they are drawn:
    /// ahead of it, preferring the one most in line. None when nothing lies that way.
    /// </summary>
    public static Button? Move(IReadOnlyList<Button> buttons, Button current, Vector2 direction)
    {
        var from = ScreenRect(current.SceneObject);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < buttons.Count; i++)
        {
            var candidate = buttons[i];
            if (ReferenceEquals(candidate, current))
            {
                continue;
            }

            var to = ScreenRect(candidate.SceneObject);
            var delta = to.Center - from.Center;
            var along = Vector2.Dot(delta, direction);
            if (along <= 1f)
            {
                continue;
            }

            var across = MathF.Abs(Vector2.Dot(delta, new Vector2(-direction.Y, direction.X)));
            var overlaps = direction.X != 0f
                ? to.Y < from.YMax && to.YMax > from.Y
                : to.X < from.XMax && to.XMax > from.X;
            // Far more sideways than ahead is not that way at all (the bar's corner from a card below it).
            if (!overlaps && across > along)
            {
                continue;
            }

            // The nearest by distance with sideways counting double: the next in line wins, and a
            // far button straight below does not lose to a further one slightly more in line.
            var side = overlaps ? 0f : across * 2f;
            var score = (along * along) + (side * side);
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>The first button marked as its window's default, or null.</summary>
    public static Button? Default(IReadOnlyList<Button> buttons)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].SceneObject.Get<DefaultButton>() is { Enabled: true })
            {
                return buttons[i];
            }
        }

        return null;
    }

    /// <summary>The box an object covers on screen as last laid out, in pixels with y up.</summary>
    public static Rect ScreenRect(SceneObject sceneObject)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        sceneObject.Transform.GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private const float FullyShown = 0.99f;

    private static void Walk(SceneObject node, float alpha, List<Button> into, ref bool settled)
    {
        if (node.Get<AlphaGroup>() is { IsActiveAndEnabled: true } group)
        {
            alpha *= group.Alpha;
            if (alpha < FullyShown)
            {
                settled &= alpha <= 0f;
                return;
            }
        }

        if (node.Get<Button>() is { CanBePressed: true } button)
        {
            into.Add(button);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].IsSelfActive)
            {
                Walk(children[i], alpha, into, ref settled);
            }
        }
    }

    private static int IndexOf(IReadOnlyList<Button> buttons, Button button)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (ReferenceEquals(buttons[i], button))
            {
                return i;
            }
        }

        return -1;
    }

    // Same row when their boxes overlap by height half the smaller one's; rows run top down, then left to right.
    private static int ReadingOrder(Button a, Button b)
    {
        var ra = ScreenRect(a.SceneObject);
        var rb = ScreenRect(b.SceneObject);
        var overlap = Math.Min(ra.YMax, rb.YMax) - Math.Max(ra.Y, rb.Y);
        if (overlap < Math.Min(ra.Height, rb.Height) / 2f)
        {
            return rb.Center.Y.CompareTo(ra.Center.Y);
        }

        return ra.Center.X.CompareTo(rb.Center.X);
    }
}
