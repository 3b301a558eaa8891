using Game.Common.Data.Options;
using Game.Core.Gameplay.Sources;

namespace Game.Core.Boosters;

/// <summary>
/// The hint the booster plays: in daily and endless play it goes on from the player's line; in
/// the levels it shows the opening of the solution, unless the player chose there the hint that
/// goes on from the line too.
/// </summary>
public sealed class HintByPlayMode : IHintController
{
    private readonly HintController _opening;
    private readonly ILineHint _lineHint;
    private readonly ICurrentPlay _currentPlay;
    private readonly IPlayOptions _playOptions;

    public HintByPlayMode(HintController opening, ILineHint lineHint, ICurrentPlay currentPlay, IPlayOptions playOptions)
    {
        _opening = opening;
        _lineHint = lineHint;
        _currentPlay = currentPlay;
        _playOptions = playOptions;
    }

    public bool ContinuesLine => _currentPlay.Source is not ILevelsPlay || _playOptions.HintsContinueLine;

    public void Hint()
    {
        if (ContinuesLine)
        {
            _lineHint.Hint();
        }
        else
        {
            _opening.Hint();
        }
    }
}
