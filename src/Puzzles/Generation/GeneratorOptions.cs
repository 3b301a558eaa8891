using Puzzles.Grid;

namespace Puzzles.Generation;

/// <summary>The shape asked for: the exact bounding rectangle and how much of it must be tiles.</summary>
public sealed record GeneratorOptions(int Width, int Height, int MinFillPercent)
{
    /// <summary>Why the options cannot give a puzzle, or null when they can.</summary>
    public string? Problem() => (Width, Height, MinFillPercent) switch
    {
        _ when Width < 1 || Height < 1 =>
            $"A field needs at least 1 cell; {Width} × {Height} has none.",
        _ when Width > Cell.MaxSide || Height > Cell.MaxSide =>
            $"A field is at most {Cell.MaxSide} × {Cell.MaxSide} cells; {Width} × {Height} is too large.",
        _ when MinFillPercent is < 1 or > 100 =>
            $"The share of tiles must be between 1 and 100 percent, not {MinFillPercent}.",
        _ => null,
    };
}
