using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Common.UI.Message;

/// <summary>The message box: a dimmed screen that takes every press, a white card with the title, the text and two pills.</summary>
public sealed class MessageWindowTemplate : Template
{
    public const float CardWidth = Palette.ModalWidth;
    public const float CardHeight = 680f;

    private readonly GameSprites _sprites;

    public MessageWindowTemplate(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override string Name => nameof(MessageWindowView);

    protected override void Build(SceneObject root)
    {
        var (card, animator) = ModalCard(root, _sprites, Vector2.Zero, new Vector2(CardWidth, CardHeight));

        var width = CardWidth - (2 * Palette.Margin);
        var title = Text(Place(card, "Title", Top, Centre, new Vector2(0f, -120f), new Vector2(width, 96f)), Palette.Heading, Palette.Ink, FontWeight.SemiBold);
        var message = Text(Place(card, "Message", Top, Centre, new Vector2(0f, -290f), new Vector2(width, 200f)), Palette.Body, Palette.Muted);

        // Both start in the accent; the box colours the preferred answer each time it is filled,
        // and makes it the one Enter presses.
        var size = new Vector2(360f, Palette.ButtonHeight);
        var ok = Pill(card, "ButtonOk", _sprites, Bottom, new Vector2(-204f, 136f), size, primary: true);
        ok.Button.SceneObject.Attach<Host.UI.DefaultButton>();
        var cancel = Pill(card, "ButtonCancel", _sprites, Bottom, new Vector2(204f, 136f), size, primary: true);
        cancel.Button.SceneObject.Attach<Host.UI.DefaultButton>();

        root.Attach(new MessageWindowView(animator, new MessageWindowLayout(
            title, message, ok.Button, ok.Background, ok.Label, cancel.Button, cancel.Background, cancel.Label, Palette.Accent, Palette.Muted)));
    }
}
