using System.Globalization;
using Engine.Components;
using Game.Core.Field.Levels;

namespace Game.Lobby.Pages.LevelSelection;

/// <summary>The grid sizes a level's puzzles come in, as its card shows them: columns × rows.</summary>
public static class LevelSizes
{
    /// <summary>"4 × 5" when every puzzle has that grid, else the smallest and the largest: "3 × 3 – 4 × 4".</summary>
    public static string Text(ILevelsDatabase levels, LevelHelper levelHelper, int level)
    {
        var sizes = Enumerable.Range(0, levels.GetLevelSize(level))
            .Select(puzzle => new PuzzleInfo(levels.Get(level, puzzle), levelHelper, level, puzzle).Size)
            .Distinct()
            .OrderBy(size => size.X * size.Y)
            .ThenBy(size => size.X)
            .ToList();
        if (sizes.Count == 0)
        {
            return string.Empty;
        }

        return sizes.Count == 1 ? Of(sizes[0]) : $"{Of(sizes[0])} – {Of(sizes[^1])}";
    }

    private static string Of(Point size) => string.Create(CultureInfo.InvariantCulture, $"{size.X} × {size.Y}");
}
