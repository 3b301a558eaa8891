using System.Collections;
using Engine.CoroutineManager;
using Game.Common.Fx;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Gameplay;
using Game.Core.Lines;
using Game.Core.Select;
using Game.Core.Tiles;
using Game.Core.Win;
using Host.Rendering;
using Host.Routines;

namespace Game.Core.Handlers;

/// <summary>The end animation as the rest of the game sees it: whether it runs, and a way to end it at once.</summary>
public interface IEndAnimation
{
    /// <summary>From the game over until the game-over window opens, or play is left.</summary>
    bool IsPlaying { get; }

    /// <summary>Finishes what is left of the animation in one go and opens the game-over window; nothing when it is not playing.</summary>
    void Skip();
}

/// <summary>
/// The end of a solved puzzle: along the finished path from its start, tile by tile every
/// <see cref="DeltaTime"/>, each tile whitens and vanishes with its segment while a wave of light
/// runs over it; then the game-over window. A skip does the rest at once.
/// </summary>
public sealed class GameOverHandler : IGameOverListener, IEndAnimation
{
    public const float DeltaTime = 0.05f;

    private static readonly Color White = new(1f, 1f, 1f, 1f);

    private readonly IFieldModel _fieldModel;
    private readonly ISelectLineController _selectLineController;
    private readonly ILinesController _linesController;
    private readonly ICoroutineManager _coroutineManager;
    private readonly IUiController _uiController;
    private readonly IFxController _fxController;
    private readonly IGameContext _gameContext;
    private readonly IEndWave _wave;
    private readonly WaitSeconds _wait = new(DeltaTime);
    private IReadOnlyList<ITile> _order = Array.Empty<ITile>();
    private RoutineHandle? _routine;
    private int _next;
    private int _version;

    public GameOverHandler(
        IFieldModel fieldModel,
        ISelectLineController selectLineController,
        ILinesController linesController,
        ICoroutineManager coroutineManager,
        IUiController uiController,
        IFxController fxController,
        IGameContext gameContext,
        IEndWave wave)
    {
        _fieldModel = fieldModel;
        _selectLineController = selectLineController;
        _linesController = linesController;
        _coroutineManager = coroutineManager;
        _uiController = uiController;
        _fxController = fxController;
        _gameContext = gameContext;
        _wave = wave;
    }

    public bool IsPlaying { get; private set; }

    public void OnGameOver(GameOverSignal signal)
    {
        _selectLineController.Enable = false;
        if (_routine is not null)
        {
            _coroutineManager.StopCoroutine(_routine);
        }

        _order = EndAnimationOrder.Of(_gameContext.Stack, _fieldModel);
        _next = 0;
        IsPlaying = true;
        _routine = _coroutineManager.StartCoroutine(CoroutineAnimation());
    }

    public void Skip()
    {
        if (!IsPlaying)
        {
            return;
        }

        if (_routine is not null)
        {
            _coroutineManager.StopCoroutine(_routine);
            _routine = null;
        }

        if (_fieldModel.Version != _version)
        {
            Abandon();
            return;
        }

        var first = _next;
        while (_next < _order.Count)
        {
            Light(_order[_next++]);
        }

        if (_order.Count > 0)
        {
            _wave.Rush(first);
        }

        Finish();
    }

    private IEnumerator CoroutineAnimation()
    {
        _uiController.Show(EWindowType.Blocker);

        // Play can be left while this runs (the back key reaches the gameplay window under the
        // blocker). The field is then cleared, perhaps refilled by the next game: stop, close the
        // blocker, and open nothing over whatever comes next.
        _version = _fieldModel.Version;
        _wave.Begin(_order);
        while (_next < _order.Count)
        {
            if (_fieldModel.Version != _version)
            {
                break;
            }

            var index = _next++;
            Light(_order[index]);
            _wave.Reach(index);
            yield return _wait;
        }

        _routine = null;
        if (_fieldModel.Version != _version)
        {
            Abandon();
            yield break;
        }

        Finish();
    }

    private void Light(ITile tile)
    {
        tile.Color = White;
        tile.Hide();
        _linesController.Remove(tile);
    }

    private void Finish()
    {
        IsPlaying = false;
        _fxController.Play(EFxGameType.GameOver);
        _uiController.Hide(EWindowType.Blocker);
        _uiController.Show(EWindowType.GameOver);
    }

    private void Abandon()
    {
        IsPlaying = false;
        _wave.Stop();
        _uiController.Hide(EWindowType.Blocker);
    }
}
