using Game.Core.Field.Levels;
using Puzzles.Grid;

namespace Game.Core.Gameplay.Sources;

/// <summary>A freshly made puzzle as the play screen takes it: read through the same cell bytes as a shipped one.</summary>
public static class MadePuzzles
{
    /// <summary>Not a shipped level: no level page, no tutorial, no crystal.</summary>
    public const int NoLevel = -1;

    public static PlayPuzzle ToPlay(Puzzle puzzle, LevelHelper levelHelper, int gradientSeed) =>
        new(new PuzzleInfo(new LevelData { points = puzzle.ToBytes() }, levelHelper, NoLevel, NoLevel), gradientSeed);

    /// <summary>What tells two puzzles apart: the start and the one path through the same tiles.</summary>
    public static string Key(Puzzle puzzle) => Convert.ToHexString(puzzle.ToBytes());
}
