using System.Globalization;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Lobby.Pages.PuzzleSelection;

/// <summary>
/// Which page of how many: a dot per page, the shown one in the accent. More pages than there
/// are dots read as "2 / 13" instead. One page alone shows nothing.
/// </summary>
public sealed class PageDots : Component
{
    /// <summary>From one dot's centre to the next, in layout units.</summary>
    public const float Step = 48f;

    private readonly IReadOnlyList<Image> _dots;
    private readonly Label _text;
    private readonly Color _current;
    private readonly Color _other;

    public PageDots(IReadOnlyList<Image> dots, Label text, Color current, Color other)
    {
        _dots = dots;
        _text = text;
        _current = current;
        _other = other;
    }

    /// <summary>The page shown and the page count, as last set.</summary>
    public (int Page, int Pages) Shown { get; private set; }

    public void Show(int page, int pages)
    {
        Shown = (page, pages);
        var asDots = pages > 1 && pages <= _dots.Count;
        for (var i = 0; i < _dots.Count; i++)
        {
            _dots[i].SceneObject.SetActive(asDots && i < pages);
            _dots[i].Color = i == page ? _current : _other;
        }

        // Past the dots, the numbers; centred where the dots would be.
        _text.SceneObject.SetActive(pages > _dots.Count);
        _text.Text = string.Create(CultureInfo.InvariantCulture, $"{page + 1} / {pages}");
        var spread = (Math.Min(pages, _dots.Count) - 1) * Step / 2f;
        for (var i = 0; i < _dots.Count; i++)
        {
            _dots[i].SceneObject.Transform.AnchoredPosition = new System.Numerics.Vector2((i * Step) - spread, 0f);
        }
    }
}
