using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Rendering;
using Host.Scenes;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Windows;

/// <summary>
/// A card in the middle of the field: the wait's line and three pulsing dots. Everything under the
/// play bar (beside it, in landscape) is shielded (no hint or restart on a field that is not there
/// yet); the bar stays free.
/// </summary>
public sealed class PuzzleWaitWindowTemplate : LayoutTemplate<PuzzleWaitWindowView>
{
    public const float CardHeight = 300f;

    public PuzzleWaitWindowTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = WindowRoot(root);
        var shield = Stretched(root, "Shield", top: Palette.TopBar);
        Paint(shield, Color.Clear, catchesPointer: true);
        InLandscape(shield, Inset(left: GameplayWindowTemplate.SideBarWidth));
        var card = Centred(root, "Card", Centre, Vector2.Zero, new Vector2(Palette.ModalWidth, CardHeight));
        Card(card, Sprites);
        var text = Text(Place(card, "Text", Top, Centre, new Vector2(0f, -100f), new Vector2(Palette.ModalWidth - (2f * Palette.Margin), 80f)), Palette.Body, Palette.Ink);

        var dots = new Image[3];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = Centred(card, "Dot", Bottom, new Vector2((i - 1) * 56f, 90f), new Vector2(28f));
            dots[i] = Paint(dot, Palette.Accent, Sprites.Disc);
        }

        card.Attach(new WaitDots(dots));
        root.Attach(new PuzzleWaitWindowView(animator, text));
    }
}
