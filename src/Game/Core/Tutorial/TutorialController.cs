using Game.Common.Data.GameStorages;
using Game.Common.UI;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Windows;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;

namespace Game.Core.Tutorial;

/// <summary>
/// Opens the finger tutorial on the very first puzzle, once per installation, and closes it at the
/// next game over. The finger belongs to that puzzle alone: leaving it unsolved, for the lobby or
/// another puzzle, closes the window, and playing it again in the same run opens it again.
/// </summary>
public sealed class TutorialController : IGameStartListener, IGameOverListener, IWindowSwitchListener
{
    private readonly IUiController _uiController;
    private readonly IGameStorage _gameStorage;
    private bool _isShowedTutorial;

    // Opened in this run and left before the first puzzle was solved.
    private bool _leftUnsolved;

    public TutorialController(IUiController uiController, IGameStorage gameStorage)
    {
        _uiController = uiController;
        _gameStorage = gameStorage;
    }

    public void OnGameStart(GameStartSignal signal)
    {
        // A made puzzle has no level (-1): the tutorial belongs to the first shipped puzzle only.
        if (!IsFirstPuzzle(signal.PuzzleInfo))
        {
            Leave();
            return;
        }

        if (_isShowedTutorial || (_gameStorage.IsTutorialShowed && !_leftUnsolved))
        {
            return;
        }

        _uiController.Show(EWindowType.Tutorial);
        _isShowedTutorial = true;
        _leftUnsolved = false;
        _gameStorage.IsTutorialShowed = true;
    }

    public void OnGameOver(GameOverSignal signal)
    {
        if (_isShowedTutorial)
        {
            _uiController.Hide(EWindowType.Tutorial);
            _isShowedTutorial = false;
        }

        if (IsFirstPuzzle(signal.PuzzleInfo))
        {
            _leftUnsolved = false;
        }
    }

    // The lobby opens: play was left, by the menu button or the back key.
    public void OnWindowSwitch(EWindowType windowType)
    {
        if (windowType == EWindowType.Lobby)
        {
            Leave();
        }
    }

    private static bool IsFirstPuzzle(IPuzzleInfo puzzle) => puzzle.Level == 0 && puzzle.Puzzle == 0;

    private void Leave()
    {
        if (_isShowedTutorial)
        {
            _uiController.Hide(EWindowType.Tutorial);
            _isShowedTutorial = false;
            _leftUnsolved = true;
        }
    }
}
