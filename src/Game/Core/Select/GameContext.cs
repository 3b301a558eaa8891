using Game.Common.Configs;
using Game.Core.Field.Levels;
using Host.Rendering;

namespace Game.Core.Select;

/// <summary>The current puzzle, its gradient and its path.</summary>
public interface IGameContext
{
    IPuzzleInfo? Puzzle { get; }

    TileStack Stack { get; }

    void Initialize(ColorGradient gradient, IPuzzleInfo puzzleInfo);

    /// <summary>The path colour of position <paramref name="index"/>, 0 being the start tile.</summary>
    Color GetColor(int index);
}

public sealed class GameContext : IGameContext
{
    private ColorGradient? _gradient;

    public IPuzzleInfo? Puzzle { get; private set; }

    public TileStack Stack { get; private set; } = new();

    public void Initialize(ColorGradient gradient, IPuzzleInfo puzzleInfo)
    {
        _gradient = gradient;
        Puzzle = puzzleInfo;
        Stack = new TileStack();
    }

    public Color GetColor(int index)
    {
        var gradient = _gradient ?? throw new InvalidOperationException("No puzzle has started yet.");
        var puzzle = Puzzle ?? throw new InvalidOperationException("No puzzle has started yet.");
        var last = puzzle.Count - 1;

        // A one-tile puzzle has no span to spread over; its tile is the path's start colour.
        var t = last == 0 ? 0f : index / (float)last;
        return gradient.Evaluate(t);
    }
}
