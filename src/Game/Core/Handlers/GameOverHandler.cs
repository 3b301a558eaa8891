using System.Collections;
using Engine.CoroutineManager;
using Game.Common.Fx;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Gameplay;
using Game.Core.Lines;
using Game.Core.Select;
using Host.Rendering;
using Host.Routines;

namespace Game.Core.Handlers;

/// <summary>The end of a solved puzzle: tiles whiten and vanish one by one, then the game-over window.</summary>
public sealed class GameOverHandler : IGameOverListener
{
    public const float DeltaTime = 0.05f;

    private static readonly Color White = new(1f, 1f, 1f, 1f);

    private readonly IFieldModel _fieldModel;
    private readonly ISelectLineController _selectLineController;
    private readonly ILinesController _linesController;
    private readonly ICoroutineManager _coroutineManager;
    private readonly IUiController _uiController;
    private readonly IFxController _fxController;
    private readonly WaitSeconds _wait = new(DeltaTime);

    public GameOverHandler(
        IFieldModel fieldModel,
        ISelectLineController selectLineController,
        ILinesController linesController,
        ICoroutineManager coroutineManager,
        IUiController uiController,
        IFxController fxController)
    {
        _fieldModel = fieldModel;
        _selectLineController = selectLineController;
        _linesController = linesController;
        _coroutineManager = coroutineManager;
        _uiController = uiController;
        _fxController = fxController;
    }

    public void OnGameOver(GameOverSignal signal)
    {
        _selectLineController.Enable = false;
        _coroutineManager.StartCoroutine(CoroutineAnimation());
    }

    private IEnumerator CoroutineAnimation()
    {
        _uiController.Show(EWindowType.Blocker);

        // Play can be left while this runs (the back key reaches the gameplay window under the
        // blocker). The field is then cleared, perhaps refilled by the next game: stop, close the
        // blocker, and open nothing over whatever comes next.
        var version = _fieldModel.Version;
        foreach (var tile in _fieldModel.ForEach())
        {
            if (_fieldModel.Version != version)
            {
                break;
            }

            tile.Color = White;
            tile.Hide();
            _linesController.Remove(tile);
            yield return _wait;
        }

        if (_fieldModel.Version != version)
        {
            _uiController.Hide(EWindowType.Blocker);
            yield break;
        }

        _fxController.Play(EFxGameType.GameOver);
        _uiController.Hide(EWindowType.Blocker);
        _uiController.Show(EWindowType.GameOver);
    }
}
