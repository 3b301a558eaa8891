using Engine.Components;

namespace Game.Core.Field.Levels;

/// <summary>The decoded puzzle, read-only and shared by everything that receives it.</summary>
public interface IPuzzleInfo
{
    /// <summary>The solution path, start tile first.</summary>
    Point[] Points { get; }

    int Count { get; }

    Point First { get; }

    Point Last { get; }

    /// <summary>(largest X + 1, largest Y + 1) over the points.</summary>
    Point Size { get; }

    int Level { get; }

    /// <summary>The puzzle's index within its level.</summary>
    int Puzzle { get; }
}
