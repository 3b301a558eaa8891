/*
 * Lays out a page of puzzle slots and a single slot, each as the scene objects under a given root.
 * Each Build creates the widgets first and attaches the view last, because the view takes them in
 * its constructor. The page leaves its grid empty, and the slot is a separate layout that takes
 * its side from the page's constant, so cell and slot cannot drift apart.
 */
using System.Numerics;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Game.Lobby.Pages.PuzzleSelection;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Common.Prefabs.Templates;

/// <summary>A grid of numbered slots and the left, home and right buttons under it.</summary>
public sealed class PuzzleSelectionPageTemplate : LayoutTemplate<PuzzleSelectionPageView>
{
    /// <summary>
    /// Side of a square slot, used for the grid's cells and for the item's own root.
    /// </summary>
    public const float Slot = 264f;

    private const float NavigationButton = 144f;

    public PuzzleSelectionPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var title = PageTitle(root);
        var grid = Stretched(root, "Slots", top: 192f, bottom: 280f);
        var layout = grid.Attach<CellGridLayout>();
        layout.CellSize = new Vector2(Slot);
        // Three columns come to 3 * 264 + 2 * 56 = 904 units across.
        layout.Spacing = new Vector2(56f, 48f);
        layout.Columns = 3;
        layout.Padding = new Padding(0f, 0f, 0f, 0f);

        // Buttons 144 high centred 150 up reach 222, which stays clear of the grid's bottom inset
        // of 280.
        var (left, _) = IconButton(root, "ButtonLeft", Sprites, Sprites.ArrowLeft, Bottom, new Vector2(-260f, 150f), Palette.Surface, NavigationButton);
        var (home, _) = IconButton(root, "ButtonHome", Sprites, Sprites.Home, Bottom, new Vector2(0f, 150f), Palette.Surface, NavigationButton);
        var (right, _) = IconButton(root, "ButtonRight", Sprites, Sprites.ArrowRight, Bottom, new Vector2(260f, 150f), Palette.Surface, NavigationButton);
        root.Attach(new PuzzleSelectionPageView(animator, new PuzzleSelectionPageLayout(title, left, home, right, grid)));
    }
}

/// <summary>A numbered slot with a lock badge.</summary>
public sealed class PuzzleSelectionItemTemplate : LayoutTemplate<PuzzleSelectionItemView>
{
    public PuzzleSelectionItemTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        root.Transform.SetLayout(Centre, Centre, Centre, Vector2.Zero, new Vector2(PuzzleSelectionPageTemplate.Slot));
        var back = Card(root, Sprites, catchesPointer: true);
        var button = root.Attach<Button>();
        var number = Text(Stretched(root, "Number"), 88f, Palette.Ink, FontWeight.SemiBold);
        // Centred 52 units in from the corner, the 60-unit badge keeps a margin of 22 on both
        // sides.
        var badge = Centred(root, "Lock", new Vector2(1f, 0f), new Vector2(-52f, 52f), new Vector2(60f));
        Paint(badge, Palette.Ink, Sprites.Lock);
        root.Attach(new PuzzleSelectionItemView(back, badge, number, button));
    }
}
