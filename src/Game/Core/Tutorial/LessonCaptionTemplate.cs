using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Core.Tutorial;

/// <summary>
/// The lesson's caption: a white card across the play screen with one line or two of ink, moved
/// into the room between the play bar and the field. It catches nothing, so play goes on under it.
/// </summary>
public sealed class LessonCaptionTemplate : LayoutTemplate<LessonCaptionView>
{
    public const float CardHeight = 176f;

    /// <summary>In landscape the card is as narrow as the buttons' column and takes the lines it needs in height.</summary>
    public const float LandscapeCardHeight = 400f;

    public LessonCaptionTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        root.Transform.SetLayout(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        var group = root.Attach<AlphaGroup>();
        group.BlocksPointer = false;

        var card = Place(root, "Card", Top, Centre, new Vector2(0f, -(Palette.TopBar + Palette.Margin + (CardHeight / 2f))), new Vector2(Palette.ModalWidth, CardHeight));
        Card(card, Sprites);
        var text = Text(Stretched(card, "Text", left: Palette.Margin, right: Palette.Margin, top: 16f, bottom: 16f), Palette.Body, Palette.Ink, FontWeight.SemiBold);
        InLandscape(text.SceneObject, Inset(24f, 24f, 24f, 24f));

        // In landscape: at the top of the column over the play buttons, beside the field; there it stays.
        var corner = new Vector2(1f, 1f);
        InLandscape(card, At(corner, corner, new Vector2(-Palette.Margin, -Palette.Margin), new Vector2(Windows.GameplayWindowTemplate.ButtonsColumn, LandscapeCardHeight)));
        root.Attach(new LessonCaptionView(group, card, text, Palette.TopBar));
        root.SetActive(false);
    }
}
