using System.Numerics;
using Host.Headless;
using Host.Scenes;
using Host.UI;

namespace Host.Tests.Support;

/// <summary>Small builders for UI trees on a headless host.</summary>
internal static class UiScene
{
    /// <summary>A canvas whose units are screen pixels.</summary>
    public static Canvas PixelCanvas(HeadlessHost host, string name = "Canvas", int sortOrder = 0)
    {
        var root = host.Graph.CreateObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An image centred at <paramref name="centre"/> (canvas units from the canvas centre).</summary>
    public static Image AddImage(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var sceneObject = parent.Graph.CreateObject(name, parent);
        sceneObject.Transform.SizeDelta = size;
        sceneObject.Transform.AnchoredPosition = centre;
        return sceneObject.AddComponent<Image>();
    }

    public static Label AddLabel(SceneObject parent, string name, string text, Vector2 size, float fontSize = 40f)
    {
        var sceneObject = parent.Graph.CreateObject(name, parent);
        sceneObject.Transform.SizeDelta = size;
        var label = sceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }
}
