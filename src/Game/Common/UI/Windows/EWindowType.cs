namespace Game.Common.UI.Windows;

public enum EWindowType
{
    Gameplay = 0,
    GameStart = 1,
    GameOver = 2,
    Menu = 3,
    Message = 4,
    Blocker = 5,
    Tutorial = 6,
    Lobby = 7,
    PuzzleSelection = 8,
    LevelSelection = 9,
    RateApp = 10,

    /// <summary>A short wait over the play bar while a fresh puzzle is being made.</summary>
    PuzzleWait = 11,
}
