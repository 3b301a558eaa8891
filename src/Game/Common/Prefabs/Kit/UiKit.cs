using System.Numerics;
using Game.Common.Sprites;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.Text;
using Host.UI;

namespace Game.Common.Prefabs.Kit;

/// <summary>A pill button's parts: the button, its background (which it tints) and its caption.</summary>
public readonly record struct PillButton(Button Button, Image Background, Label Label);

/// <summary>A round icon button's parts: the button, its disc and its icon.</summary>
public readonly record struct IconButtonParts(Button Button, Image Background, Image Icon);

/// <summary>The building blocks of every layout, drawn in the palette's colours with the one sprite set.</summary>
public static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A child placed by its anchor on the parent, its own pivot, its position from the anchor and its size.</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) =>
        Child(parent, name, At(anchor, pivot, position, size));

    /// <summary>A child centred on a point of the parent.</summary>
    public static SceneObject Centred(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Place(parent, name, anchor, Centre, position, size);

    /// <summary>A child stretched over the parent, inset by the given offsets.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f) =>
        Child(parent, name, Inset(left, right, top, bottom));

    /// <summary>A band across the parent's full width, at its top or bottom edge.</summary>
    public static SceneObject Band(SceneObject parent, string name, bool atTop, float height)
    {
        var y = atTop ? 1f : 0f;
        return Child(parent, name, new Placement(new Vector2(0f, y), new Vector2(1f, y), new Vector2(0.5f, y), Vector2.Zero, new Vector2(0f, height)));
    }

    /// <summary>A placement by an anchor point, a pivot, the position from the anchor and a size.</summary>
    public static Placement At(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size) => new(anchor, anchor, pivot, position, size);

    /// <summary>A placement centred on a point of the parent.</summary>
    public static Placement CentredAt(Vector2 anchor, Vector2 position, Vector2 size) => At(anchor, Centre, position, size);

    /// <summary>A placement stretched over the parent, inset by the given offsets.</summary>
    public static Placement Inset(float left = 0f, float right = 0f, float top = 0f, float bottom = 0f) =>
        Inset(Vector2.Zero, Vector2.One, left, right, top, bottom);

    /// <summary>A placement stretched over part of the parent (between two anchor points), inset by the given offsets.</summary>
    public static Placement Inset(Vector2 anchorMin, Vector2 anchorMax, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f) =>
        new(anchorMin, anchorMax, Centre, new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(top + bottom)));

    /// <summary>The left half of the parent.</summary>
    public static readonly (Vector2 Min, Vector2 Max) LeftHalf = (Vector2.Zero, new Vector2(0.5f, 1f));

    /// <summary>
    /// Where the object stands, and how large it is drawn, in a window wider than tall; where it
    /// stands now stays its portrait place. The layout pass moves it when the window turns.
    /// </summary>
    public static SceneObject InLandscape(SceneObject target, Placement landscape, float scale = 1f)
    {
        target.Attach(new ShapePlacement(Placement.Of(target.Transform), landscape, target.Transform.LocalScale.X, scale));
        return target;
    }

    private static SceneObject Child(SceneObject parent, string name, Placement placement)
    {
        var child = parent.Graph.CreateObject(name, parent);
        placement.ApplyTo(child.Transform);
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

    /// <summary>
    /// A text in its box. A translation too long for the box is set smaller, down to
    /// <see cref="Palette.ShrinkFloor"/> of its size, so no language spills over or breaks a word.
    /// </summary>
    public static Label Text(SceneObject target, float size, Color color, FontWeight weight = FontWeight.Regular, HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var label = target.Attach<Label>();
        label.FontSize = size;
        label.Fit = TextFit.Shrink;
        label.MinFontSize = size * Palette.ShrinkFloor;
        label.Color = color;
        label.Weight = weight;
        label.HorizontalAlignment = alignment;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.Wrap = true;
        return label;
    }

    /// <summary>A text stretched over its parent.</summary>
    public static Label StretchedText(SceneObject parent, string name, float size, Color color, FontWeight weight = FontWeight.Regular, HorizontalAlignment alignment = HorizontalAlignment.Center) =>
        Text(Stretched(parent, name), size, color, weight, alignment);

    /// <summary>A button whose own image is its background and catches the pointer.</summary>
    public static Button ImageButton(SceneObject target, Sprite sprite, Color color)
    {
        var background = Paint(target, color, sprite, catchesPointer: true);
        var button = target.Attach<Button>();
        button.Target = background;
        return button;
    }

    /// <summary>A pill button with a caption: primary is filled with the accent, secondary is white with ink.</summary>
    public static PillButton Pill(SceneObject parent, string name, GameSprites sprites, Vector2 anchor, Vector2 position, Vector2 size, bool primary) =>
        Pill(parent, name, sprites, anchor, position, size, primary ? Palette.Accent : Palette.Surface, primary ? Palette.Surface : Palette.Ink);

    /// <summary>A pill button in the given fill with a caption in the given ink.</summary>
    public static PillButton Pill(SceneObject parent, string name, GameSprites sprites, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color ink)
    {
        var root = Centred(parent, name, anchor, position, size);
        var background = PillImage(root, sprites, fill, size.Y, catchesPointer: true);
        var button = root.Attach<Button>();
        var label = StretchedText(root, "Text", Palette.ButtonText, ink, FontWeight.SemiBold);
        return new PillButton(button, background, label);
    }

    /// <summary>A pill of the given height: its round ends scale with it, so they stay half circles.</summary>
    public static Image PillImage(SceneObject target, GameSprites sprites, Color color, float height, bool catchesPointer = false)
    {
        var image = Paint(target, color, sprites.Pill, catchesPointer);
        image.BorderScale = height / GameSprites.PillHeight;
        return image;
    }

    /// <summary>A round button in the given fill with an icon in ink.</summary>
    public static (Button Button, Image Background) IconButton(SceneObject parent, string name, GameSprites sprites, Sprite icon, Vector2 anchor, Vector2 position, Color fill, float diameter = Palette.IconButton)
    {
        var parts = IconButtonWithIcon(parent, name, sprites, icon, anchor, position, fill, diameter);
        return (parts.Button, parts.Background);
    }

    /// <summary>A round button in the given fill with an icon in ink, the icon handed back too (to grey it out).</summary>
    public static IconButtonParts IconButtonWithIcon(SceneObject parent, string name, GameSprites sprites, Sprite icon, Vector2 anchor, Vector2 position, Color fill, float diameter = Palette.IconButton)
    {
        var root = Centred(parent, name, anchor, position, new Vector2(diameter));
        var background = Paint(root, fill, sprites.Disc, catchesPointer: true);
        var button = root.Attach<Button>();
        var image = Paint(Centred(root, "Icon", Centre, Vector2.Zero, new Vector2(diameter * 0.56f)), Palette.Ink, icon);
        return new IconButtonParts(button, background, image);
    }

    /// <summary>A card with 32-unit corners, white unless told otherwise.</summary>
    public static Image Card(SceneObject target, GameSprites sprites, Color? color = null, bool catchesPointer = false) =>
        Paint(target, color ?? Palette.Surface, sprites.Card, catchesPointer);

    /// <summary>A window's root: stretched over the windows canvas and faded in and out as one.</summary>
    public static WindowAlphaAnimator WindowRoot(SceneObject root) => FadingRoot(root, timeoutShow: 0.25f, timeoutHide: 0.2f);

    /// <summary>The root of a page: stretched over its host's content area, faded in and out.</summary>
    public static WindowAlphaAnimator PageRoot(SceneObject root) => FadingRoot(root, timeoutShow: 0.25f, timeoutHide: 0.15f);

    /// <summary>
    /// A window of one card over a dimmed screen. The backdrop and the card take every press, so
    /// nothing under the window reacts while it is open.
    /// </summary>
    public static (SceneObject Card, WindowAlphaAnimator Animator) ModalCard(SceneObject root, GameSprites sprites, Vector2 position, Vector2 size)
    {
        var animator = WindowRoot(root);
        Paint(root, Palette.Backdrop, catchesPointer: true);
        var card = Centred(root, "Card", Centre, position, size);
        Card(card, sprites, catchesPointer: true);
        return (card, animator);
    }

    /// <summary>The lobby and menu windows: paper behind everything, a white bar across the top and the page area under it.</summary>
    public static (SceneObject Content, SceneObject Bar, WindowAlphaAnimator Animator) PageHostRoot(SceneObject root)
    {
        var animator = WindowRoot(root);
        Paint(root, Palette.Paper, catchesPointer: true);
        var content = Stretched(root, "Content", top: Palette.TopBar);
        var bar = Band(root, "TopBar", atTop: true, Palette.TopBar);
        Paint(bar, Palette.Surface);
        return (content, bar, animator);
    }

    /// <summary>The page's title line under the top bar.</summary>
    public static Label PageTitle(SceneObject root) =>
        Text(Place(root, "Title", Top, Top, new Vector2(0f, -Palette.Margin), new Vector2(1080f - (2f * Palette.Margin), 96f)), Palette.Title, Palette.Ink, FontWeight.SemiBold);

    private static WindowAlphaAnimator FadingRoot(SceneObject root, float timeoutShow, float timeoutHide)
    {
        root.Transform.StretchToParent();
        var group = root.Attach<AlphaGroup>();
        return root.Attach(new WindowAlphaAnimator(group, timeoutShow, timeoutHide));
    }

    /// <summary>A clipped area over the page whose content scrolls when dragged.</summary>
    public static SceneObject ScrollingContent(SceneObject root, float top = 0f)
    {
        var area = Stretched(root, "Scroll", top: top);
        Paint(area, Color.Clear, catchesPointer: true);
        area.Attach<ClipArea>();
        var scroll = area.Attach<ScrollArea>();
        var content = Place(area, "Items", Top, Top, Vector2.Zero, new Vector2(0f, 100f));
        scroll.Content = content.Transform;
        return content;
    }
}
