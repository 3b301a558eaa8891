using System.Numerics;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.Text;
using Host.UI;

namespace Game.Common.Prefabs;

/// <summary>The one look of every screen: palette, type sizes and the building blocks of the layouts.</summary>
public static class UiKit
{
    // The lobby's layouts read the one palette through these names.
    public static readonly Color Paper = Palette.Paper;
    public static readonly Color Surface = Palette.Surface;
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Muted = Palette.Muted;
    public static readonly Color Accent = Palette.Accent;
    public static readonly Color Unselected = Palette.Unselected;
    public static readonly Color Locked = Palette.Locked;
    public static readonly Color Crystal = Palette.Crystal;
    public static readonly Color Success = Palette.Success;
    public static readonly Color Gold = Color.FromHex("#FFB400");

    public const float Title = Palette.Title;
    public const float Heading = Palette.Heading;
    public const float ButtonText = Palette.ButtonText;
    public const float Body = Palette.Body;
    public const float CaptionSize = Palette.Caption;

    public const float Margin = Palette.Margin;
    public const float TopBar = Palette.TopBar;

    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>A child placed by anchors, pivot, position and size.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var child = parent.Graph.CreateObject(name, parent);
        child.Transform.SetLayout(anchor, anchor, pivot, position, size);
        return child;
    }

    /// <summary>A child centred on a point of the parent.</summary>
    public static SceneObject Centred(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place(parent, name, anchor, Centre, position, size);

    /// <summary>A child stretched over the parent, inset by the given offsets.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        var child = parent.Graph.CreateObject(name, parent);
        var transform = child.Transform;
        transform.SetLayout(Vector2.Zero, Vector2.One, Centre, new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(top + bottom)));
        return child;
    }

    public static Image Paint(SceneObject target, Color color, Sprite? sprite = null, bool catchesPointer = false)
    {
        var image = target.Attach<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.CatchesPointer = catchesPointer;
        return image;
    }

    public static Label Text(SceneObject target, float size, Color color, FontWeight weight = FontWeight.Regular, HorizontalAlignment alignment = HorizontalAlignment.Center, VerticalAlignment vertical = VerticalAlignment.Middle)
    {
        var label = target.Attach<Label>();
        label.FontSize = size;
        label.Color = color;
        label.Weight = weight;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = vertical;
        label.Wrap = true;
        return label;
    }

    /// <summary>A text stretched over its parent.</summary>
    public static Label StretchedText(SceneObject parent, string name, float size, Color color, FontWeight weight = FontWeight.Regular, HorizontalAlignment alignment = HorizontalAlignment.Center) =>
        Text(Stretched(parent, name), size, color, weight, alignment);

    /// <summary>A pill button with a caption: primary is filled with the accent, secondary is white.</summary>
    public static (Button Button, Label Label) Pill(SceneObject parent, string name, SpriteAtlas atlas, Vector2 anchor, Vector2 position, Vector2 size, bool primary)
    {
        var root = Centred(parent, name, anchor, position, size);
        PillImage(root, atlas, primary ? Accent : Surface, size.Y, catchesPointer: true);
        var button = root.Attach<Button>();
        var label = StretchedText(root, "Text", ButtonText, primary ? Surface : Ink, FontWeight.SemiBold);
        return (button, label);
    }

    /// <summary>A pill of the given height: its round ends scale with it, so they stay half circles.</summary>
    public static Image PillImage(SceneObject target, SpriteAtlas atlas, Color color, float height, bool catchesPointer = false)
    {
        var image = Paint(target, color, LobbySprites.Pill(atlas), catchesPointer);
        image.BorderScale = height / LobbySprites.PillHeight;
        return image;
    }

    /// <summary>A round white button with an icon in ink.</summary>
    public static Button IconButton(SceneObject parent, string name, SpriteAtlas atlas, Sprite icon, Vector2 anchor, Vector2 position, float diameter = 112f)
    {
        var root = Centred(parent, name, anchor, position, new Vector2(diameter));
        Paint(root, Surface, LobbySprites.Disc(atlas), catchesPointer: true);
        var button = root.Attach<Button>();
        var glyph = Centred(root, "Icon", Centre, Vector2.Zero, new Vector2(diameter * 0.56f));
        Paint(glyph, Ink, icon);
        return button;
    }

    /// <summary>A white card with 32-unit corners.</summary>
    public static Image Card(SceneObject target, SpriteAtlas atlas, Color? color = null, bool catchesPointer = false) =>
        Paint(target, color ?? Surface, LobbySprites.Card(atlas), catchesPointer);

    /// <summary>The root of a page: stretched over the content area, faded in and out.</summary>
    public static void PageRoot(SceneObject root)
    {
        root.Transform.StretchToParent();
        var group = root.Attach<AlphaGroup>();
        var animator = root.Attach<WindowAlphaAnimator>();
        animator.Configure(group, timeoutShow: 0.25f, timeoutHide: 0.15f);
    }

    /// <summary>The page's title line under the top bar.</summary>
    public static Label PageTitle(SceneObject root) =>
        Text(Place(root, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -Margin), new Vector2(1080f - (2f * Margin), 96f)), Title, Ink, FontWeight.SemiBold);
}
