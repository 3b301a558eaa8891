/*
 * Builds the scene objects of the language page and of one language row, then hands the finished
 * widgets to their views. The page template makes a scrolling list that carries two layouts over
 * the same children, one for each window shape, plus two thin lines that frame the rows. The row
 * template fixes the row's size and places flag, name and check box by offsets from its edges. The
 * two meet in the row height, which the page template declares and the row template reads.
 */
using System.Numerics;
using Engine.Components.UI;
using Game.Common.Prefabs;
using Game.Common.Prefabs.Kit;
using Game.Common.Sprites;
using Host.Rendering;
using Host.Scenes;
using Host.Text;
using Host.UI;
using static Game.Common.Prefabs.Kit.UiKit;

namespace Game.Lobby.Pages.Language;

/// <summary>The title over a scrolling list of language rows framed by two lines; three columns of them in landscape.</summary>
public sealed class LanguagePageTemplate : LayoutTemplate<LanguagePageView>
{
    public const float RowHeight = 112f;

    private const int LandscapeColumns = 3;

    public LanguagePageTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        var animator = PageRoot(root);
        var title = PageTitle(root);
        var list = ScrollingContent(root, top: 192f);
        var layout = list.Attach<VerticalListLayout>();
        layout.StretchChildrenWidth = true;
        layout.Padding = new Padding(Palette.Margin, Palette.Margin, 0f, Palette.Margin);
        layout.FitHeightToContent = true;

        // In landscape the rows stand in three columns between the two lines.
        var columns = list.Attach<ColumnListLayout>();
        columns.Columns = LandscapeColumns;
        columns.ColumnSpacing = Palette.Margin;
        // Copied from the portrait layout, so that layout's padding has to be set before this
        // line.
        columns.Padding = layout.Padding;
        columns.FramedByFirstAndLast = true;
        columns.FitHeightToContent = true;
        // Both layouts arrange the same children, so this one starts switched off and the shape
        // switch below receives the pair.
        columns.Enabled = false;
        list.Attach(new ShapeSwitch([layout], [columns]));
        var lineTop = Line(list, "LineTop");
        var lineBottom = Line(list, "LineBottom");
        root.Attach(new LanguagePageView(animator, title, list, lineTop, lineBottom));
    }

    private static SceneObject Line(SceneObject list, string name)
    {
        // The width is zero because the list stretches its children; only the height of 4 counts.
        var line = Place(list, name, Top, Top, Vector2.Zero, new Vector2(0f, 4f));
        Paint(line, Palette.Unselected);
        return line;
    }
}

/// <summary>A language row: flag, name and a check box, the whole row pressable.</summary>
public sealed class LanguageItemTemplate : LayoutTemplate<LanguageItemView>
{
    public LanguageItemTemplate(GameSprites sprites)
        : base(sprites)
    {
    }

    protected override void Build(SceneObject root)
    {
        root.Transform.SetLayout(Top, Top, Top, Vector2.Zero, new Vector2(984f, LanguagePageTemplate.RowHeight));
        // Clear paint draws nothing visible but catches the pointer, which makes the gaps between
        // the widgets pressable too.
        Paint(root, Color.Clear, catchesPointer: true);
        var button = root.Attach<Button>();
        // The centre sits at a 24 margin plus half the 100 width, so the flag spans 24 to 124 and
        // the title starts at 160.
        var icon = Paint(Centred(root, "Icon", new Vector2(0f, 0.5f), new Vector2(24f + 50f, 0f), new Vector2(100f, 72f)), Palette.Surface);
        var title = Text(Stretched(root, "Title", left: 160f, right: 140f), Palette.Body, Palette.Muted, FontWeight.SemiBold, HorizontalAlignment.Left);
        var box = Centred(root, "Checkbox", new Vector2(1f, 0.5f), new Vector2(-64f, 0f), new Vector2(72f));
        var back = Paint(box, Palette.Unselected, Sprites.Rounded);
        var mark = Paint(Centred(box, "Mark", Centre, Vector2.Zero, new Vector2(56f)), Palette.Surface, Sprites.Check);
        // The row only reports the tap: the page sets every row's state.
        var checkbox = root.Attach(new ToggleCheckboxAdvanced(back, mark, button, Palette.Accent, Palette.Unselected, timeSwitch: 0.2f, (title, Palette.Ink, Palette.Muted), autoSwitch: false));
        root.Attach(new LanguageItemView(checkbox, title, icon));
    }
}
