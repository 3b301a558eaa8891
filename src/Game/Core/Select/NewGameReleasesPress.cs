using Game.Core.Gameplay;

namespace Game.Core.Select;

/// <summary>A press made on the previous puzzle's tiles never carries into a new one.</summary>
public sealed class NewGameReleasesPress : IGameStartListener
{
    private readonly ISelectPressRelease _pressRelease;

    public NewGameReleasesPress(ISelectPressRelease pressRelease)
    {
        _pressRelease = pressRelease;
    }

    public void OnGameStart(GameStartSignal signal) => _pressRelease.LetGo();
}
