using System.Numerics;
using Host.Scenes;
using Host.UI;

namespace Game.Windows;

/// <summary>
/// The game-over card in each shape of the window. In portrait it is tall and narrow, the crystal
/// or the medal in a band over the lines. In landscape, where the window is not tall enough for
/// that, the crystal or the medal stands in a band at the card's left, which makes the card wider
/// (a card with neither has no band), and the two buttons stand side by side under the lines.
/// When the window turns the card is laid out again as it was last shown.
/// </summary>
public sealed class GameOverCardShape : ShapeLayout
{
    private readonly GameOverCardArranger _arranger;
    private readonly RectPlacement[] _lines;
    private readonly (RectPlacement Next, RectPlacement Lobby) _buttons;
    private readonly Portrait _portrait;
    private readonly Landscape _landscape;
    private ScreenShape _shape = ScreenShape.Portrait;

    /// <param name="lines">The card's lines, stacked by the arranger, which only moves them up and down.</param>
    public GameOverCardShape(GameOverCardArranger arranger, RectPlacement[] lines, (RectPlacement Next, RectPlacement Lobby) buttons, Landscape landscape)
    {
        _arranger = arranger;
        _lines = lines;
        _buttons = buttons;
        _portrait = new Portrait(Placement.Of(arranger.Card), arranger.Bottom, lines[0].AnchoredPosition.X, Placement.Of(buttons.Next), Placement.Of(buttons.Lobby));
        _landscape = landscape;
    }

    /// <summary>Lays the card out anew as it was last shown; set by the card's look.</summary>
    public Action? Reapply { get; set; }

    /// <summary>True while the crystal and the medal stand beside the lines rather than over them.</summary>
    public bool BandBeside => _shape == ScreenShape.Landscape;

    /// <summary>Places the card, its lines across it and its buttons for this shape, with the band or without.</summary>
    public void Place(bool band)
    {
        var card = _arranger.Card;
        var height = card.SizeDelta.Y;
        if (_shape == ScreenShape.Portrait)
        {
            (_portrait.Card with { Size = _portrait.Card.Size with { Y = height } }).ApplyTo(card);
            _arranger.Bottom = _portrait.Bottom;
            SetLinesX(_portrait.LinesX);
            _portrait.Next.ApplyTo(_buttons.Next);
            _portrait.Lobby.ApplyTo(_buttons.Lobby);
            return;
        }

        // The lines keep the width they have in portrait; the band, when there is one, is added at the left.
        var bandWidth = band ? _landscape.Band : 0f;
        var linesX = bandWidth / 2f;
        card.SetLayout(_portrait.Card.AnchorMin, _portrait.Card.AnchorMax, _portrait.Card.Pivot, new Vector2(_landscape.CardX, _landscape.CardBottom), new Vector2(_portrait.Card.Size.X + bandWidth, height));
        _arranger.Bottom = _landscape.Bottom;
        SetLinesX(linesX);
        var (next, lobby) = (_landscape.Next, _landscape.Lobby);
        _buttons.Next.SetLayout(Bottom, Bottom, new Vector2(0.5f), new Vector2(linesX + next.X, _landscape.ButtonsY), next.Size);
        _buttons.Lobby.SetLayout(Bottom, Bottom, new Vector2(0.5f), new Vector2(linesX + lobby.X, _landscape.ButtonsY), lobby.Size);
    }

    protected override void Apply(ScreenShape shape)
    {
        if (shape == _shape)
        {
            return;
        }

        _shape = shape;
        Reapply?.Invoke();
    }

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private void SetLinesX(float x)
    {
        foreach (var line in _lines)
        {
            line.AnchoredPosition = line.AnchoredPosition with { X = x };
        }
    }

    /// <summary>The card in landscape.</summary>
    /// <param name="Band">The width the crystal or the medal adds at the card's left.</param>
    /// <param name="CardX">Where the card's middle stands right of the window's middle.</param>
    /// <param name="CardBottom">Where the card's bottom edge stands below the window's middle.</param>
    /// <param name="Bottom">From the last line to the card's bottom, the buttons included.</param>
    /// <param name="ButtonsY">The buttons' middle above the card's bottom edge.</param>
    /// <param name="Next">Where Next stands across the lines' middle, and its size.</param>
    /// <param name="Lobby">Where Lobby stands, and its size.</param>
    public readonly record struct Landscape(float Band, float CardX, float CardBottom, float Bottom, float ButtonsY, (float X, Vector2 Size) Next, (float X, Vector2 Size) Lobby);

    private readonly record struct Portrait(Placement Card, float Bottom, float LinesX, Placement Next, Placement Lobby);
}
