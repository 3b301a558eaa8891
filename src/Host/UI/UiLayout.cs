using Host.Rendering;
using Host.Scenes;

namespace Host.UI;

/// <summary>Brings canvases to the window size and its shape, and runs the child layouts, before hit tests and drawing.</summary>
internal static class UiLayout
{
    public static void Update(CanvasRegistry registry, IScreen screen)
    {
        var canvases = registry.Ordered;
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].ApplyScreen(screen.Width, screen.Height);
        }

        for (var i = 0; i < canvases.Count; i++)
        {
            Arrange(canvases[i].SceneObject, canvases[i].Shape);
        }
    }

    // A node takes its shape before its children, so they fill the rectangle it has now; child
    // layouts run children first, so a list that fits its content is sized before its parent places it.
    private static void Arrange(SceneObject node, ScreenShape shape)
    {
        if (!node.IsSelfActive || node.IsDestroyed)
        {
            return;
        }

        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ShapeLayout shaped && shaped.IsActiveAndEnabled)
            {
                shaped.Apply(shape);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Arrange(children[i], shape);
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ChildLayout group && group.IsActiveAndEnabled)
            {
                group.Arrange();
            }
        }
    }
}
