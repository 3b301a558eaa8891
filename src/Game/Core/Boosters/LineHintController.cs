using System.Collections;
using Engine.CoroutineManager;
using Game.Common.Configs;
using Game.Common.Fx;
using Game.Core.Field;
using Game.Core.Select;
using Game.Core.Tiles;
using Host.Routines;

namespace Game.Core.Boosters;

/// <summary>A hint that goes on from the player's line instead of starting the puzzle over.</summary>
public interface ILineHint
{
    void Hint();
}

/// <summary>How a hint that continues the line is seen on the field.</summary>
public interface ILineHintDrawing
{
    /// <summary>Shows the tile at step <paramref name="pathIndex"/> of the solution, at <paramref name="strength"/> from 0 (faint) to 1.</summary>
    void ShowStep(ITile tile, int pathIndex, float strength);

    /// <summary>Marks the tile the line was cut back to, where the player goes on.</summary>
    void MarkCut(ITile tile);
}

/// <summary>
/// Plays a hint from the player's line: a line that follows the solution is kept and the next
/// solution steps are shown from its head; a line that left it is cut back to its last right
/// tile, which is marked, and the next steps are shown from there. One step every 0.2 s, with
/// selection off meanwhile, as the opening hint does.
/// </summary>
public sealed class LineHintController : ILineHint
{
    private readonly IGameContext _gameContext;
    private readonly IFieldModel _fieldModel;
    private readonly ICoroutineManager _coroutineManager;
    private readonly ISelectLineController _selectLineController;
    private readonly IGameConfigs _gameConfigs;
    private readonly IFxController _fxController;
    private readonly ILineHintDrawing _drawing;

    public LineHintController(
        IGameContext gameContext,
        IFieldModel fieldModel,
        ICoroutineManager coroutineManager,
        ISelectLineController selectLineController,
        IGameConfigs gameConfigs,
        IFxController fxController,
        ILineHintDrawing drawing)
    {
        _gameContext = gameContext;
        _fieldModel = fieldModel;
        _coroutineManager = coroutineManager;
        _selectLineController = selectLineController;
        _gameConfigs = gameConfigs;
        _fxController = fxController;
        _drawing = drawing;
    }

    public void Hint() => _coroutineManager.StartCoroutine(HintRoutine());

    private IEnumerator HintRoutine()
    {
        var puzzle = _gameContext.Puzzle ?? throw new InvalidOperationException("A hint needs a puzzle on the field.");
        var solution = puzzle.Points;
        var stack = _gameContext.Stack;
        var plan = LineHintPlan.For(solution, LineOnSolution.Points(stack), _gameConfigs.HintCount);
        var from = Tile(solution[plan.From]);
        if (stack.Count == 0)
        {
            _selectLineController.Select(from, false);
        }
        else if (plan.CutsLine)
        {
            _selectLineController.Select(from, true);
            _drawing.MarkCut(from);
        }

        _selectLineController.Enable = false;

        // The grid this hint belongs to; once it is replaced or cleared, the hint stops touching it.
        var version = _fieldModel.Version;
        var wait = new WaitSeconds(HintController.StepSeconds);
        var shown = 0;
        foreach (var index in plan.Shown)
        {
            var strength = Math.Clamp(1f - MathF.Pow(shown / (float)plan.Steps, 2f), 0f, 1f);
            _drawing.ShowStep(Tile(solution[index]), index, strength);

            // Heard as the player's own line would be: a step up for each tile after the start.
            _fxController.PlayStep(EFxGameType.Select, index);
            shown++;
            yield return wait;
            if (_fieldModel.Version != version)
            {
                yield break;
            }
        }

        _selectLineController.Enable = true;
    }

    private ITile Tile(Engine.Components.Point point) =>
        _fieldModel[point] ?? throw new InvalidOperationException($"The field has no tile at the solution's point {point}.");
}
