using System.Numerics;
using Host.Scenes;
using Host.UI;

namespace Game.Windows;

/// <summary>
/// Stacks the game-over card's texts from its top and sets the card's height to hold them: the
/// crystal's band only when there is a prize, then the title, the message and the note lines
/// shown this time. The buttons keep their places from the card's bottom.
/// </summary>
public sealed class GameOverCardArranger
{
    private readonly RectPlacement _card;
    private readonly RectPlacement _title;
    private readonly RectPlacement _message;
    private readonly Sizes _sizes;

    /// <param name="card">The card, centred, whose height changes.</param>
    /// <param name="title">The title, anchored to the card's top with a centred pivot.</param>
    /// <param name="message">The message, placed as the title is.</param>
    public GameOverCardArranger(RectPlacement card, RectPlacement title, RectPlacement message, Sizes sizes)
    {
        _card = card;
        _title = title;
        _message = message;
        _sizes = sizes;
    }

    public float Height => _card.SizeDelta.Y;

    public void Arrange(bool showPrize, IReadOnlyList<Label> notes)
    {
        var y = showPrize ? _sizes.PrizeBand : _sizes.TopPadding;
        y = Below(_title, y) + _sizes.TitleGap;
        y = Below(_message, y);
        if (notes.Count > 0)
        {
            y += _sizes.NotesGap;
            foreach (var note in notes)
            {
                y = Below(note.Transform, y) + _sizes.NoteGap;
            }

            y -= _sizes.NoteGap;
        }

        _card.SizeDelta = new Vector2(_card.SizeDelta.X, y + _sizes.Bottom);
    }

    // Puts a text's top edge y below the card's top; returns where its bottom edge lies.
    private static float Below(RectPlacement text, float y)
    {
        var height = text.SizeDelta.Y;
        text.AnchoredPosition = new Vector2(text.AnchoredPosition.X, -(y + (height / 2f)));
        return y + height;
    }

    /// <summary>Distances down the card, in its units.</summary>
    /// <param name="PrizeBand">From the top to the title when the crystal is shown above it.</param>
    /// <param name="TopPadding">From the top to the title without a crystal.</param>
    /// <param name="TitleGap">Between the title and the message.</param>
    /// <param name="NotesGap">Between the message and the first note.</param>
    /// <param name="NoteGap">Between two notes.</param>
    /// <param name="Bottom">From the last text to the card's bottom, the buttons included.</param>
    public sealed record Sizes(float PrizeBand, float TopPadding, float TitleGap, float NotesGap, float NoteGap, float Bottom);
}
