using System.Collections;
using Engine.CoroutineManager;
using Game.Common.Configs;
using Game.Common.Fx;
using Game.Core.Field;
using Game.Core.Select;
using Host.Rendering;
using Host.Routines;

namespace Game.Core.Boosters;

public interface IHintController
{
    void Hint();
}

/// <summary>
/// Plays a hint: the path restarts at the start tile and the first solution tiles are tinted in
/// the path's colours, fading towards the unselected colour, one every 0.2 s.
/// </summary>
public sealed class HintController : IHintController
{
    public const float StepSeconds = 0.2f;

    private readonly IGameContext _gameContext;
    private readonly IFieldModel _fieldModel;
    private readonly ICoroutineManager _coroutineManager;
    private readonly ISelectLineController _selectLineController;
    private readonly IGameConfigs _gameConfigs;
    private readonly IFxController _fxController;

    public HintController(IGameContext gameContext, IFieldModel fieldModel, ICoroutineManager coroutineManager, ISelectLineController selectLineController, IGameConfigs gameConfigs, IFxController fxController)
    {
        _gameContext = gameContext;
        _fieldModel = fieldModel;
        _coroutineManager = coroutineManager;
        _selectLineController = selectLineController;
        _gameConfigs = gameConfigs;
        _fxController = fxController;
    }

    public void Hint() => _coroutineManager.StartCoroutine(HintRoutine());

    private IEnumerator HintRoutine()
    {
        var puzzle = _gameContext.Puzzle ?? throw new InvalidOperationException("A hint needs a puzzle on the field.");
        var first = _fieldModel[puzzle.First] ?? throw new InvalidOperationException("The field has no tile at the puzzle's start.");
        _selectLineController.Unselect();
        _selectLineController.Select(first, false);
        _selectLineController.Enable = false;

        // The grid this hint belongs to; once it is replaced or cleared, the hint stops touching it.
        var version = _fieldModel.Version;
        var length = Math.Min(_gameConfigs.HintCount, puzzle.Count - 1);
        var wait = new WaitSeconds(StepSeconds);
        var unselected = _gameConfigs.UnselectTileColor;
        for (var i = 0; i < length; i++)
        {
            var tile = _fieldModel[puzzle.Points[i]];
            if (tile is null)
            {
                yield break;
            }

            var x = Math.Clamp(1f - MathF.Pow(i / (float)length, 2f), 0f, 1f);
            tile.Color = Color.Lerp(unselected, _gameContext.GetColor(i), x);
            tile.Select();

            // Heard as the player's own line would be: a step up for each tile after the start.
            _fxController.PlayStep(EFxGameType.Select, i);
            yield return wait;
            if (_fieldModel.Version != version)
            {
                yield break;
            }
        }

        _selectLineController.Enable = true;
    }
}
