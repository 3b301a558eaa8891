using System.Numerics;
using Host.Scenes;

namespace Game.Windows;

/// <summary>
/// Stacks the game-over card's lines from its top and sets the card's height to hold them. The
/// card grows upwards from a bottom edge that never moves, so the buttons, which keep their
/// places from that edge, stand in the same spot on screen whatever the card holds.
/// </summary>
public sealed class GameOverCardArranger
{
    private readonly RectPlacement _card;

    /// <param name="card">The card, its pivot on its bottom edge, whose height changes.</param>
    /// <param name="bottom">From the last line to the card's bottom, the buttons included.</param>
    public GameOverCardArranger(RectPlacement card, float bottom)
    {
        _card = card;
        Bottom = bottom;
    }

    public float Height => _card.SizeDelta.Y;

    public RectPlacement Card => _card;

    /// <summary>From the last line to the card's bottom, the buttons included: less where they stand side by side.</summary>
    public float Bottom { get; set; }

    /// <summary>
    /// Puts each line, anchored to the card's top with a centred pivot, its gap below the one
    /// before it, the first its gap below <paramref name="top"/>.
    /// </summary>
    public void Arrange(float top, IReadOnlyList<CardLine> lines)
    {
        var y = top;
        foreach (var line in lines)
        {
            y = Below(line.Placement, y + line.Gap);
        }

        _card.SizeDelta = new Vector2(_card.SizeDelta.X, y + Bottom);
    }

    // Puts a line's top edge y below the card's top; returns where its bottom edge lies.
    private static float Below(RectPlacement line, float y)
    {
        var height = line.SizeDelta.Y;
        line.AnchoredPosition = new Vector2(line.AnchoredPosition.X, -(y + (height / 2f)));
        return y + height;
    }
}

/// <summary>One line of the card and the space above it.</summary>
public readonly record struct CardLine(RectPlacement Placement, float Gap);
