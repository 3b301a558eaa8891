using Game.Common.Translate;
using Game.Core.Field.Levels;

namespace Game.Core.Gameplay.Sources;

/// <summary>A puzzle ready to be built: what it is, and the seed that picks its colours.</summary>
public sealed record PlayPuzzle(IPuzzleInfo Info, int GradientSeed);

/// <summary>
/// Where the play screen's puzzles come from: the shipped levels, a day's puzzle or endless
/// puzzles of one size. The play screen, its rules, its windows and its sounds are the same for
/// each; a source only says which puzzle is played, what solving it counts for and how it is named.
/// </summary>
public interface IPlaySource
{
    /// <summary>Whether the game, left in play, comes back into this source's puzzle at the next start.</summary>
    bool ResumesAtStart { get; }

    /// <summary>The puzzle play starts now, or null while it is still being made.</summary>
    PlayPuzzle? Current { get; }

    /// <summary>Raised on the main thread when <see cref="Current"/> has just been made.</summary>
    event Action? Ready;

    /// <summary>Counts the solve of the current puzzle, pays what it earns and moves past it; true when it paid a crystal.</summary>
    bool Complete();

    /// <summary>Moves past the current puzzle without a solve, as a skip does.</summary>
    void Skip();

    /// <summary>After a solve or a skip: the source whose <see cref="Current"/> is played next (this one, or another).</summary>
    IPlaySource MoveOn();

    /// <summary>The win card's button that moves on.</summary>
    string NextText(ITranslator translator);

    /// <summary>The play bar's title for a puzzle of this source; <paramref name="puzzle"/> is null while it is being made.</summary>
    string Title(ITranslator translator, IPuzzleInfo? puzzle);

    /// <summary>The win card's line under the congratulation.</summary>
    string SolvedMessage(ITranslator translator, IPuzzleInfo puzzle);
}

/// <summary>Which source the play screen plays from; the shipped levels until a page picks another.</summary>
public interface ICurrentPlay
{
    IPlaySource Source { get; }

    void Use(IPlaySource source);

    /// <summary>Back to the shipped levels, as Continue and the level pages play.</summary>
    void UseLevels();
}

/// <summary>The shipped levels as a source: the puzzle the current game arguments name.</summary>
public interface ILevelsPlay : IPlaySource
{
}

public sealed class CurrentPlay : ICurrentPlay
{
    private readonly ILevelsPlay _levels;

    public CurrentPlay(ILevelsPlay levels)
    {
        _levels = levels;
        Source = levels;
    }

    public IPlaySource Source { get; private set; }

    public void Use(IPlaySource source) => Source = source;

    public void UseLevels() => Source = _levels;
}
