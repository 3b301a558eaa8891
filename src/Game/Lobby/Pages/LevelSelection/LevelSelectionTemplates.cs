using System.Numerics;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Lobby.Pages.LevelSelection;

/// <summary>A scrolling two-column grid of level cards; in landscape, narrower cards in as many columns as the width takes.</summary>
public sealed class LevelSelectionPageTemplate : LayoutTemplate<LevelSelectionPageView>
{
    public const float CardWidth = 468f;
    public const float CardHeight = 232f;

    /// <summary>The cards' width in landscape, where more stand side by side.</summary>
    public const float LandscapeCardWidth = 420f;

    public LevelSelectionPageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var grid = ScrollingContent(root);
        var layout = grid.Attach<CellGridLayout>();
        layout.CellSize = new Vector2(CardWidth, CardHeight);
        layout.Spacing = new Vector2(Palette.Margin, 40f);
        layout.Columns = 2;
        layout.Padding = new Padding(Palette.Margin, Palette.Margin, Palette.Margin, Palette.Margin);
        layout.FitHeightToContent = true;
        grid.Attach(new ShapeGrid(layout, new Vector2(LandscapeCardWidth, CardHeight), layout.Spacing));
        root.Attach(new LevelSelectionPageView(animator, grid));
    }
}

/// <summary>A level card: its colour, title and progress, or the lock with the balance against the threshold.</summary>
public sealed class LevelSelectionItemTemplate : LayoutTemplate<LevelSelectionItemView>
{
    public LevelSelectionItemTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        root.Transform.SetLayout(Centre, Centre, Centre, Vector2.Zero, new Vector2(LevelSelectionPageTemplate.CardWidth, LevelSelectionPageTemplate.CardHeight));

        // The grid places the root; the card itself is a child, so it can shake in place.
        var body = Stretched(root, "Body");
        var image = Card(body, Sprites, catchesPointer: true);
        var button = root.Attach<Button>();
        button.Target = image;
        // The first open level is the page's default; a locked one switches its mark off.
        root.Attach<DefaultButton>();
        // Three lines: the title, the grid sizes under it, then the progress or the lock.
        var title = Text(Stretched(body, "Title", left: 40f, right: 40f, top: 20f, bottom: 140f), Palette.Heading, Palette.Surface, FontWeight.SemiBold, HorizontalAlignment.Left);
        var sizes = Text(Stretched(body, "Sizes", left: 40f, right: 40f, top: 94f, bottom: 92f), Palette.Caption, Palette.Surface, FontWeight.Regular, HorizontalAlignment.Left);
        var progress = Text(Stretched(body, "Progress", left: 40f, right: 40f, top: 150f, bottom: 24f), Palette.Body, Palette.Surface, FontWeight.Regular, HorizontalAlignment.Left);

        var lockBlock = Stretched(body, "Lock", left: 40f, right: 40f, top: 146f, bottom: 18f);
        Paint(Centred(lockBlock, "Padlock", new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(72f)), Palette.Ink, Sprites.Lock);
        Paint(Centred(lockBlock, "Crystal", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(56f)), Palette.Crystal, Sprites.Crystal);
        var need = Text(Stretched(lockBlock, "Need", left: 72f, right: 88f), Palette.Body, Palette.Ink, FontWeight.SemiBold, HorizontalAlignment.Left);

        var shake = root.Attach(new Engine.Components.UI.ShakeAnimation(body.Transform));
        root.Attach(new LevelSelectionItemView(new LevelSelectionItemLayout(title, progress, image, button, lockBlock, need, Palette.Locked, Palette.Ink, shake, sizes)));
    }
}
