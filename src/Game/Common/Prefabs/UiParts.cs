using System.Numerics;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.Text;
using Host.UI;

namespace Game.Common.Prefabs;

/// <summary>Small builders the window layouts share: placed objects, labels, images and buttons.</summary>
public static class UiParts
{
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>A child at a point of its parent, of a fixed size; the pivot is the anchor unless given.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var child = parent.Graph.CreateObject(name, parent);
        child.Transform.SetLayout(anchor, anchor, pivot ?? anchor, position, size);
        return child;
    }

    public static SceneObject Centred(SceneObject parent, string name, Vector2 position, Vector2 size) => Place(parent, name, Centre, position, size);

    public static SceneObject Stretched(SceneObject parent, string name)
    {
        var child = parent.Graph.CreateObject(name, parent);
        child.Transform.StretchToParent();
        return child;
    }

    public static Image Image(SceneObject target, Sprite? sprite, Color color, bool catchesPointer = false)
    {
        var image = target.Attach<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.CatchesPointer = catchesPointer;
        return image;
    }

    public static Label Label(SceneObject target, float fontSize, FontWeight weight, Color color, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var label = target.Attach<Label>();
        label.FontSize = fontSize;
        label.Weight = weight;
        label.Color = color;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.CatchesPointer = false;
        return label;
    }

    /// <summary>A label stretched over its parent.</summary>
    public static Label Caption(SceneObject parent, string name, float fontSize, FontWeight weight, Color color, HorizontalAlignment alignment = HorizontalAlignment.Center) =>
        Label(Stretched(parent, name), fontSize, weight, color, alignment);

    /// <summary>A button whose own image is its background and catches the pointer.</summary>
    public static (Button Button, Image Background) Button(SceneObject target, Sprite sprite, Color color)
    {
        var background = Image(target, sprite, color, catchesPointer: true);
        var button = target.Attach<Button>();
        button.Target = background;
        return (button, background);
    }

    /// <summary>A white full-window canvas group the fading animator drives.</summary>
    public static AlphaGroup FadingRoot(SceneObject root) => root.Attach<AlphaGroup>();
}
