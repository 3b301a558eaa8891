using System.Numerics;
using Engine.Composition;
using Game.Core.Field;
using Game.Core.Select;
using Host.Scenes;

namespace Game.Core.Tutorial;

/// <summary>Where the tutorial's gesture runs on screen.</summary>
public interface ITutorialGestureSource
{
    /// <summary>World positions of the press and of the end of the slide; false while no puzzle is on the field.</summary>
    bool TryGetGesture(out Vector3 from, out Vector3 to);
}

/// <summary>
/// Keeps the finger's two anchors on the gesture its source names, every frame, so the finger
/// follows the field through a new puzzle or a resized window. Without a source the anchors
/// stay where the layout put them.
/// </summary>
public sealed class TutorialGestureView : Component
{
    private readonly RectPlacement _from;
    private readonly RectPlacement _to;

    public TutorialGestureView(RectPlacement from, RectPlacement to)
    {
        _from = from;
        _to = to;
    }

    public ITutorialGestureSource? Source { get; set; }

    protected override void OnLateUpdate(float deltaTime)
    {
        if (Source is null || !Source.TryGetGesture(out var from, out var to))
        {
            return;
        }

        Place(_from, from);
        Place(_to, to);
    }

    // Only across the screen: the anchor keeps its own depth.
    private static void Place(RectPlacement anchor, Vector3 position)
    {
        var current = anchor.Position;
        if (MathF.Abs(current.X - position.X) > 0.01f || MathF.Abs(current.Y - position.Y) > 0.01f)
        {
            anchor.Position = new Vector3(position.X, position.Y, current.Z);
        }
    }
}

/// <summary>
/// The move that works: press the start tile and drag along the first straight stretch of the
/// solution, a few tiles at most, read from the puzzle on the field. Copying it draws a path.
/// Once the player has a line, the gesture goes on from it: from its head while it follows the
/// solution, else from its last right tile, where a press cuts the line back.
/// </summary>
public sealed class TutorialGesture : ITutorialGestureSource
{
    /// <summary>The most tiles the finger slides over: enough to show the drag, short enough to read at a glance.</summary>
    public const int MaxSteps = 3;

    private readonly FieldView _fieldView;
    private readonly IGameContext _gameContext;
    private Field.Levels.IPuzzleInfo? _seenPuzzle;
    private TileStack? _seenStack;
    private int _seenCount;
    private bool _lineChanged = true;
    private int _goOnFrom;

    public TutorialGesture(FieldView fieldView, IGameContext gameContext, ISelectLineController selectLineController, ViewSlot<TutorialWindowView> windowView)
    {
        _fieldView = fieldView;
        _gameContext = gameContext;
        selectLineController.OnSelect += () => _lineChanged = true;
        windowView.WhenMade(view =>
        {
            if (view.Gesture is { } gesture)
            {
                gesture.Source = this;
            }
        });
    }

    public bool TryGetGesture(out Vector3 from, out Vector3 to)
    {
        var puzzle = _gameContext.Puzzle;
        if (puzzle is null || puzzle.Points.Length < 2)
        {
            (from, to) = (default, default);
            return false;
        }

        var points = puzzle.Points;

        // At the last tile there is no step after it: the last step is shown.
        var start = Math.Min(GoOnFrom(puzzle), points.Length - 2);
        var step = points[start + 1] - points[start];
        var end = start + 1;
        while (end - start < MaxSteps && end + 1 < points.Length && points[end + 1] - points[end] == step)
        {
            end++;
        }

        from = World(points[start]);
        to = World(points[end]);
        return true;
    }

    // Read every frame: worked out again only when the line has changed.
    private int GoOnFrom(Field.Levels.IPuzzleInfo puzzle)
    {
        var stack = _gameContext.Stack;
        if (_lineChanged || !ReferenceEquals(puzzle, _seenPuzzle) || !ReferenceEquals(stack, _seenStack) || stack.Count != _seenCount)
        {
            (_lineChanged, _seenPuzzle, _seenStack, _seenCount) = (false, puzzle, stack, stack.Count);
            _goOnFrom = LineOnSolution.GoOnFrom(puzzle.Points, LineOnSolution.Points(stack));
        }

        return _goOnFrom;
    }

    // A tile's centre on screen: its place in the tiles' frame, through that frame.
    private Vector3 World(Engine.Components.Point point)
    {
        var local = _fieldView.GetPosition(point);
        var world = Vector2.Transform(new Vector2(local.X, local.Y), _fieldView.ParentTiles.Transform.WorldMatrix);
        return new Vector3(world, 0f);
    }
}
