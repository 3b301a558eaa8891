using System.Numerics;
using Host.Scenes;
using Host.UI;

namespace Game.Windows;

/// <summary>
/// The game-over card in each shape of the window. In portrait it is tall and narrow, the crystal
/// or the medal in a band over the lines. In landscape, where the window is not tall enough for
/// that, the card is wider: the crystal or the medal stands at the left, the lines and the two
/// buttons, side by side, at the right. When the window turns the card is laid out again as it
/// was last shown.
/// </summary>
public sealed class GameOverCardShape : ShapeLayout
{
    private readonly GameOverCardLook _look;
    private readonly GameOverCardArranger _arranger;
    private readonly Shapes _portrait;
    private readonly Shapes _landscape;
    private readonly RectPlacement[] _lines;
    private ScreenShape _applied = ScreenShape.Portrait;

    /// <param name="lines">The card's lines, stacked by the arranger, which only moves them up and down.</param>
    public GameOverCardShape(GameOverCardLook look, GameOverCardArranger arranger, RectPlacement[] lines, Shapes landscape)
    {
        _look = look;
        _arranger = arranger;
        _lines = lines;
        _portrait = new Shapes(Placement.Of(arranger.Card), arranger.Bottom, lines.Length > 0 ? lines[0].AnchoredPosition.X : 0f);
        _landscape = landscape;
    }

    protected override void Apply(ScreenShape shape)
    {
        if (shape == _applied)
        {
            return;
        }

        _applied = shape;
        var (card, bottom, linesX) = shape == ScreenShape.Landscape ? _landscape : _portrait;

        // The card's height is the arranger's to say.
        var height = _arranger.Card.SizeDelta.Y;
        (card with { Size = card.Size with { Y = height } }).ApplyTo(_arranger.Card);
        _arranger.Bottom = bottom;
        foreach (var line in _lines)
        {
            line.AnchoredPosition = line.AnchoredPosition with { X = linesX };
        }

        _look.BandBeside = shape == ScreenShape.Landscape;
        _look.Reapply();
    }

    /// <summary>The card's place and width, the room its buttons take under the lines, and where the lines stand across it.</summary>
    public readonly record struct Shapes(Placement Card, float Bottom, float LinesX);
}
