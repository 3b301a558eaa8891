/*
 * Builds the message box: a full-screen backdrop, a centred card with two labels, and two pill
 * buttons made by one helper. Build attaches a fade animator to the root and hands it, the labels,
 * the buttons and two colours to the MessageWindowView, which controls them from then on.
 */
using System.Numerics;
using Game.Common.UI.Message;
using Game.Common.UI.Windows;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.Text;
using Host.UI;

namespace Game.Common.Prefabs;

/// <summary>The message box: a dimmed screen that takes every press, a white card with the title, the text and two pills.</summary>
public sealed class MessageWindowTemplate : Template
{
    public const float CardWidth = 888f;
    public const float CardHeight = 680f;

    private readonly SpriteAtlas _atlas;

    public MessageWindowTemplate(SpriteAtlas atlas)
    {
        _atlas = atlas;
    }

    public override string Name => nameof(MessageWindowView);

    protected override void Build(SceneObject root)
    {
        root.Transform.StretchToParent();
        var group = UiParts.FadingRoot(root);
        // Covers the screen and catches the pointer, so presses beside the card do not reach what
        // lies underneath.
        UiParts.Image(root, null, Palette.Backdrop, catchesPointer: true);

        var card = UiParts.Centred(root, "Card", Vector2.Zero, new Vector2(CardWidth, CardHeight));
        UiParts.Image(card, UiSprites.Card(_atlas), Palette.Surface, catchesPointer: true);

        var top = new Vector2(0.5f, 1f);
        var centre = new Vector2(0.5f);
        var title = UiParts.Label(UiParts.Place(card, "Title", top, new Vector2(0f, -120f), new Vector2(CardWidth - (2 * Palette.Margin), 96f), centre), Palette.Heading, FontWeight.SemiBold, Palette.Ink);
        var message = UiParts.Label(UiParts.Place(card, "Message", top, new Vector2(0f, -290f), new Vector2(CardWidth - (2 * Palette.Margin), 200f), centre), Palette.Body, FontWeight.Regular, Palette.Muted);
        message.Wrap = true;

        var bottom = new Vector2(0.5f, 0f);
        // Offsets of 204 either way with pills 360 wide leave 48 units between the two and 60 to
        // the card's edges.
        var ok = Pill(card, "ButtonOk", bottom, new Vector2(-204f, 136f));
        var cancel = Pill(card, "ButtonCancel", bottom, new Vector2(204f, 136f));

        var animator = root.Attach<WindowAlphaAnimator>();
        animator.Configure(group, timeoutShow: 0.25f, timeoutHide: 0.2f);
        var view = root.Attach<MessageWindowView>();
        view.SetAnimator(animator);
        // Both pills start in Accent; the view gets Accent and Muted to colour them itself.
        view.Configure(title, message, ok, cancel, Palette.Accent, Palette.Muted);
    }

    /// <summary>
    /// Returns the background and label with the button, since the view needs all three to restyle
    /// a pill.
    /// </summary>
    private (Button, Image, Label) Pill(SceneObject card, string name, Vector2 anchor, Vector2 position)
    {
        var target = UiParts.Place(card, name, anchor, position, new Vector2(360f, 128f), new Vector2(0.5f));
        var (button, background) = UiParts.Button(target, UiSprites.Pill(_atlas), Palette.Accent);
        var text = UiParts.Caption(target, "Text", Palette.ButtonText, FontWeight.SemiBold, Color.White);
        return (button, background, text);
    }
}
