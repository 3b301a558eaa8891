using Engine.Composition;
using Engine.CoroutineManager;
using Engine.Mediators;
using Game.Core.Gameplay;
using Game.Core.Select;
using Host.Input;
using Host.Routines;

namespace Game.Core.Tutorial;

/// <summary>
/// The tutorial's hand steps aside at the player's first press and while the player plays: a
/// press, a drag or a move of the line by the keys sends it away, and it comes back only once
/// <see cref="IdleSeconds"/> have passed without any of them, showing where to go on from.
/// The return is one timed routine, so a resting frame loop wakes for it and for nothing else.
/// </summary>
public sealed class TutorialHandRest : IUpdatable, IGameStartListener, IDisposable
{
    public const float IdleSeconds = 4f;

    private readonly ViewSlot<TutorialWindowView> _view;
    private readonly IInput _input;
    private readonly ISelectLineController _selectLineController;
    private readonly IGameContext _gameContext;
    private readonly ICoroutineManager _coroutineManager;
    private RoutineHandle? _return;
    private int _count;

    public TutorialHandRest(ViewSlot<TutorialWindowView> view, IInput input, ISelectLineController selectLineController, IGameContext gameContext, ICoroutineManager coroutineManager)
    {
        _view = view;
        _input = input;
        _selectLineController = selectLineController;
        _gameContext = gameContext;
        _coroutineManager = coroutineManager;
        _selectLineController.OnSelect += OnSelect;
    }

    public void Update(float deltaTime)
    {
        if (!IsShowing)
        {
            CancelReturn();
            return;
        }

        if (_input.PointerWentDown)
        {
            // Away for as long as the pointer is held; the wait begins when it is let go.
            _view.View.Hand!.Rest();
            CancelReturn();
        }

        if (_input.PointerWentUp)
        {
            AwayForNow();
        }
    }

    public void OnGameStart(GameStartSignal signal) => _count = 0;

    public void Dispose() => _selectLineController.OnSelect -= OnSelect;

    private bool IsShowing => _view.IsMade && _view.View.IsPlaying && _view.View.Hand is not null;

    // A move of the line with no pointer held is the keys' (or a gamepad's); taking the start tile is the game's own.
    private void OnSelect()
    {
        var was = _count;
        _count = _gameContext.Stack.Count;
        if (was == 0 || _input.PointerHeld || !IsShowing)
        {
            return;
        }

        AwayForNow();
    }

    private void AwayForNow()
    {
        _view.View.Hand!.Rest();
        CancelReturn();
        _return = _coroutineManager.StartAfterTimeout(IdleSeconds, Return);
    }

    private void Return()
    {
        _return = null;
        if (IsShowing && !_input.PointerHeld)
        {
            _view.View.Hand!.Wake();
        }
    }

    private void CancelReturn()
    {
        if (_return is not null)
        {
            _coroutineManager.StopCoroutine(_return);
            _return = null;
        }
    }
}
