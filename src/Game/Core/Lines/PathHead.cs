using System.Numerics;
using Game.Core.Field;
using Game.Core.Select;
using Host.Rendering;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Lines;

/// <summary>Where the head of the path is, if a path is being drawn.</summary>
public interface IPathHeadSource
{
    /// <summary>The head tile's place in the field's frame and its colour; false while there is no path to mark.</summary>
    bool TryGetHead(out Vector3 localPosition, out Color color);
}

/// <summary>
/// The mark on the head of the path: a disc in the line's shade with a white dot, above the
/// segments. It follows its source every frame, so it is right after any change of the path,
/// a restart or a new puzzle, and goes when there is nothing to mark.
/// </summary>
public sealed class PathHeadView : Component
{
    private readonly Image _halo;
    private readonly Image _dot;
    private readonly Color _shade;

    /// <param name="halo">The disc that takes the head tile's colour.</param>
    /// <param name="dot">The white dot in it.</param>
    /// <param name="shade">Multiplies that colour, as the segments' render colour does.</param>
    public PathHeadView(Image halo, Image dot, Color shade)
    {
        _halo = halo;
        _dot = dot;
        _shade = shade;
        Show(false);
    }

    public IPathHeadSource? Source { get; set; }

    public bool IsShown => _halo.Enabled;

    protected override void OnLateUpdate(float deltaTime)
    {
        if (Source is not null && Source.TryGetHead(out var position, out var color))
        {
            if (Transform.LocalPosition != position)
            {
                Transform.LocalPosition = position;
            }

            var shaded = color * _shade;
            if (_halo.Color != shaded)
            {
                _halo.Color = shaded;
            }

            Show(true);
        }
        else
        {
            Show(false);
        }
    }

    private void Show(bool state)
    {
        if (_halo.Enabled != state)
        {
            _halo.Enabled = state;
            _dot.Enabled = state;
        }
    }
}

/// <summary>
/// Marks the last tile of the path while the player draws it: from the start tile on, through
/// every step and cut, until the finished path is lifted (selection then stays off).
/// </summary>
public sealed class PathHeadMarker : IPathHeadSource
{
    private readonly IGameContext _gameContext;
    private readonly ISelectLineController _selectLineController;
    private readonly ISelectLineRules _selectLineRules;

    public PathHeadMarker(FieldView fieldView, IGameContext gameContext, ISelectLineController selectLineController, ISelectLineRules selectLineRules)
    {
        _gameContext = gameContext;
        _selectLineController = selectLineController;
        _selectLineRules = selectLineRules;
        if (fieldView.Head is { } head)
        {
            head.Source = this;
        }
    }

    public bool TryGetHead(out Vector3 localPosition, out Color color)
    {
        var stack = _gameContext.Stack;
        var solved = _selectLineRules.IsComplete() && !_selectLineController.Enable;
        if (stack.Count == 0 || solved)
        {
            (localPosition, color) = (default, default);
            return false;
        }

        var head = stack.Peek();
        (localPosition, color) = (head.LocalPosition, head.Color);
        return true;
    }
}
