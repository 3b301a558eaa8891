using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Lobby.Pages.PuzzleSelection;

/// <summary>A grid of numbered slots and the left, home and right buttons under it; in landscape the arrows stand beside it.</summary>
public sealed class PuzzleSelectionPageTemplate : LayoutTemplate<PuzzleSelectionPageView>
{
    public const float Slot = 264f;

    // In landscape the slots stand six in a row, drawn this much smaller.
    private const int LandscapeColumns = 6;
    private const float LandscapeScale = 0.76f;

    private const float NavigationButton = 144f;

    // From the page's top to the slots in landscape, under the title.
    private const float LandscapeSlotsTop = 176f;

    // Levels of up to this many pages show a dot each; longer ones show the page's number.
    private const int MaxPageDots = 10;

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
        layout.Spacing = new Vector2(56f, 48f);
        layout.Columns = 3;
        layout.Padding = new Padding(0f, 0f, 0f, 0f);

        var left = IconButtonWithIcon(root, "ButtonLeft", Sprites, Sprites.ArrowLeft, Bottom, new Vector2(-260f, 150f), Palette.Surface, NavigationButton);
        var (home, _) = IconButton(root, "ButtonHome", Sprites, Sprites.Home, Bottom, new Vector2(0f, 150f), Palette.Surface, NavigationButton);
        var right = IconButtonWithIcon(root, "ButtonRight", Sprites, Sprites.ArrowRight, Bottom, new Vector2(260f, 150f), Palette.Surface, NavigationButton);
        var paging = new PagingLook(left.Icon, right.Icon, Palette.Ink, Palette.Locked);
        var dots = BuildPageDots(root);

        // In landscape: two rows of six, a little smaller, the arrows beside them and home under the dots.
        grid.Attach(new ShapeGrid(layout, layout.CellSize, layout.Spacing, LandscapeColumns));
        var block = new Vector2((LandscapeColumns * Slot) + ((LandscapeColumns - 1) * layout.Spacing.X), (2f * Slot) + layout.Spacing.Y);
        InLandscape(grid, At(Top, Top, new Vector2(0f, -LandscapeSlotsTop), block), LandscapeScale);
        var rows = block.Y * LandscapeScale;
        var beside = (block.X * LandscapeScale / 2f) + Palette.Margin + (NavigationButton / 2f);
        var middle = -(LandscapeSlotsTop + (rows / 2f));
        InLandscape(left.Button.SceneObject, CentredAt(Top, new Vector2(-beside, middle), new Vector2(NavigationButton)));
        InLandscape(right.Button.SceneObject, CentredAt(Top, new Vector2(beside, middle), new Vector2(NavigationButton)));
        var dotsY = -(LandscapeSlotsTop + rows + 60f);
        InLandscape(dots.SceneObject, CentredAt(Top, new Vector2(0f, dotsY), new Vector2(720f, 56f)));
        InLandscape(home.SceneObject, CentredAt(Top, new Vector2(0f, dotsY - 28f - 24f - (NavigationButton / 2f)), new Vector2(NavigationButton)));
        root.Attach(new PuzzleSelectionPageView(animator, new PuzzleSelectionPageLayout(title, left.Button, home, right.Button, grid, paging, dots)));
    }

    // Under the slots, over the paging buttons.
    private PageDots BuildPageDots(SceneObject root)
    {
        var row = Centred(root, "Pages", Bottom, new Vector2(0f, 292f), new Vector2(720f, 56f));
        var dots = new Image[MaxPageDots];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = Paint(Centred(row, "Dot" + (i + 1), Centre, Vector2.Zero, new Vector2(24f)), Palette.Unselected, Sprites.Disc);
        }

        var text = StretchedText(row, "Text", Palette.Caption, Palette.Muted, FontWeight.SemiBold);
        return row.Attach(new PageDots(dots, text, Palette.Accent, Palette.Unselected));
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

        // The grid places the root; the slot itself is a child, so it can shake in place.
        var body = Stretched(root, "Body");
        var back = Card(body, Sprites, catchesPointer: true);
        var button = root.Attach<Button>();
        button.Target = back;
        root.Attach<DefaultButton>();
        var number = Text(Stretched(body, "Number"), 88f, Palette.Ink, FontWeight.SemiBold);
        var badge = Centred(body, "Lock", new Vector2(1f, 0f), new Vector2(-52f, 52f), new Vector2(60f));
        Paint(badge, Palette.LockedInk, Sprites.Lock);
        var check = Centred(body, "Check", new Vector2(1f, 0f), new Vector2(-52f, 52f), new Vector2(64f));
        Paint(check, Palette.Success, Sprites.Disc);
        Paint(Centred(check, "Mark", Centre, new Vector2(0f, -2f), new Vector2(40f)), Palette.Surface, Sprites.Check);
        // On the slot Continue plays when that is not the furthest one: where the player left off.
        var mark = Centred(body, "ContinueMark", new Vector2(0f, 1f), new Vector2(52f, -52f), new Vector2(64f));
        Paint(mark, Palette.Accent, Sprites.Disc);
        Paint(Centred(mark, "Play", Centre, new Vector2(3f, 0f), new Vector2(36f)), Palette.Surface, Sprites.AdPlay);
        mark.SetActive(false);
        var shake = root.Attach(new Engine.Components.UI.ShakeAnimation(body.Transform));
        root.Attach(new PuzzleSelectionItemView(back, badge, number, button) { Check = check, Shake = shake, Mark = mark });
    }
}
