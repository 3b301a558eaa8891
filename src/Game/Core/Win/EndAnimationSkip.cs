using Engine.Mediators;
using Game.Core.Gameplay;
using Game.Core.Handlers;
using Host.Input;
using Host.Timing;

namespace Game.Core.Win;

/// <summary>
/// A press or a key while the end animation plays finishes it at once and opens the game-over
/// window. The back key keeps its own meaning (it leaves play), and whatever ended the puzzle
/// (the lifted finger, the key of the last step) does not count: only input from a later frame.
/// Runs after the frame's routines and menus, so the key that skips never also presses the
/// window it opens.
/// </summary>
public sealed class EndAnimationSkip : ILateUpdatable, IGameOverListener
{
    private static readonly Key[] Skipping = Enum.GetValues<Key>().Where(key => key != Key.Escape).ToArray();

    private readonly IInput _input;
    private readonly IEndAnimation _animation;
    private readonly ITime _time;
    private long _solvedIn = long.MaxValue;

    public EndAnimationSkip(IInput input, IEndAnimation animation, ITime time)
    {
        _input = input;
        _animation = animation;
        _time = time;
    }

    // The frame the puzzle was solved in: its input ended the puzzle.
    public void OnGameOver(GameOverSignal signal) => _solvedIn = _time.FrameCount;

    public void LateUpdate(float deltaTime)
    {
        if (_animation.IsPlaying && _time.FrameCount > _solvedIn && Pressed())
        {
            _animation.Skip();
        }
    }

    private bool Pressed()
    {
        if (_input.PointerWentDown || _input.TypedCharacters.Count > 0)
        {
            return true;
        }

        foreach (var key in Skipping)
        {
            if (_input.KeyWentDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
