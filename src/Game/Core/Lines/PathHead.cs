using System.Collections;
using System.Numerics;
using Game.Core.Field;
using Game.Core.Select;
using Host.Rendering;
using Host.Routines;
using Host.Scenes;
using Host.UI;

namespace Game.Core.Lines;

/// <summary>Where the head of the path is, if a path is being drawn.</summary>
public interface IPathHeadSource
{
    /// <summary>The head tile's place in the field's frame and its colour; false while there is no path to mark.</summary>
    bool TryGetHead(out Vector3 localPosition, out Color color);
}

/// <summary>Shakes the mark on the head of the path: the line cannot go that way.</summary>
public interface IPathHeadShake
{
    /// <summary>A small shake along <paramref name="direction"/> (across the screen when it is zero).</summary>
    void Shake(Vector2 direction);
}

/// <summary>
/// The mark on the head of the path: a disc in the line's shade with a white dot, above the
/// segments. It follows its source every frame, so it is right after any change of the path,
/// a restart or a new puzzle, and goes when there is nothing to mark. A shake nudges it to and
/// fro along a direction for a moment, dying away.
/// </summary>
public sealed class PathHeadView : Component
{
    /// <summary>How long a shake lasts, how far it reaches (field units) and how often it swings.</summary>
    public const float ShakeSeconds = 0.24f;
    public const float ShakeReach = 7f;
    private const float ShakeSwings = 2f;

    private readonly Image _halo;
    private readonly Image _dot;
    private readonly Color _shade;
    private Vector3 _shakeOffset;
    private RoutineHandle? _shaking;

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

    /// <summary>Where the shake has the mark now, from the head's centre.</summary>
    public Vector3 ShakeOffset => _shakeOffset;

    public void Shake(Vector2 direction)
    {
        var along = direction == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(direction);
        if (_shaking is { } running)
        {
            StopRoutine(running);
        }

        _shaking = StartRoutine(ShakeRoutine(along));
    }

    protected override void OnLateUpdate(float deltaTime)
    {
        if (Source is not null && Source.TryGetHead(out var position, out var color))
        {
            position += _shakeOffset;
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

    private IEnumerator ShakeRoutine(Vector2 along)
    {
        for (var time = 0f; time < ShakeSeconds; time += Graph.Time.DeltaTime)
        {
            var left = 1f - (time / ShakeSeconds);
            var swing = MathF.Sin(2f * MathF.PI * ShakeSwings * time / ShakeSeconds) * ShakeReach * left;
            _shakeOffset = new Vector3(along * swing, 0f);
            yield return null;
        }

        _shakeOffset = Vector3.Zero;
        _shaking = null;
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
public sealed class PathHeadMarker : IPathHeadSource, IPathHeadShake
{
    private readonly IGameContext _gameContext;
    private readonly ISelectLineController _selectLineController;
    private readonly ISelectLineRules _selectLineRules;
    private readonly PathHeadView? _view;

    public PathHeadMarker(FieldView fieldView, IGameContext gameContext, ISelectLineController selectLineController, ISelectLineRules selectLineRules)
    {
        _view = fieldView.Head;
        _gameContext = gameContext;
        _selectLineController = selectLineController;
        _selectLineRules = selectLineRules;
        if (fieldView.Head is { } head)
        {
            head.Source = this;
        }
    }

    public void Shake(Vector2 direction) => _view?.Shake(direction);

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
