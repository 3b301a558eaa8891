namespace Game.Core.Field.Levels;

/// <summary>One puzzle as stored: its solution path in cell bytes, start cell first.</summary>
public sealed class LevelData
{
    public byte[] points = Array.Empty<byte>();
}

/// <summary>The puzzles of one level, in play order.</summary>
public sealed class LevelsDatabaseAssets
{
    public int Level;

    public List<LevelData> Levels = new();
}
