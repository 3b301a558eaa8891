namespace LevelForge.Validation;

/// <summary>One fault found in the level data, with where it is.</summary>
internal sealed record Problem(int? Level, int? Puzzle, string Reason)
{
    public override string ToString() => (Level, Puzzle) switch
    {
        ({ } level, { } puzzle) => $"level {level}, puzzle {puzzle}: {Reason}",
        ({ } level, null) => $"level {level}: {Reason}",
        _ => Reason,
    };
}
