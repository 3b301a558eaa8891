using Game.Common.Data.GameStorages;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Core.Gameplay;

namespace Game.Core.Tutorial;

/// <summary>Opens the finger tutorial on the very first puzzle, once per installation, and closes it at the next game over.</summary>
public sealed class TutorialController : IGameStartListener, IGameOverListener
{
    private readonly IUiController _uiController;
    private readonly IGameStorage _gameStorage;
    private bool _isShowedTutorial;

    public TutorialController(IUiController uiController, IGameStorage gameStorage)
    {
        _uiController = uiController;
        _gameStorage = gameStorage;
    }

    public void OnGameStart(GameStartSignal signal)
    {
        // A made puzzle has no level (-1): the tutorial belongs to the first shipped puzzle only.
        if (_gameStorage.IsTutorialShowed || signal.PuzzleInfo.Level != 0 || signal.PuzzleInfo.Puzzle != 0)
        {
            return;
        }

        _uiController.Show(EWindowType.Tutorial);
        _isShowedTutorial = true;
        _gameStorage.IsTutorialShowed = true;
    }

    public void OnGameOver(GameOverSignal signal)
    {
        if (_isShowedTutorial)
        {
            _uiController.Hide(EWindowType.Tutorial);
            _isShowedTutorial = false;
        }
    }
}
