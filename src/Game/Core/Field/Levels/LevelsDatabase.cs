using Game.Common.Configs;

namespace Game.Core.Field.Levels;

public interface ILevelsDatabase : ILevelSizes
{
    LevelData Get(int level, int puzzle);
}

public interface ILevelAssetsDatabase
{
    /// <summary>The first record of that level number, or null.</summary>
    LevelsDatabaseAssets? GetAsset(int level);

    void Refresh();
}

/// <summary>Puzzles by level number and index; lookups outside the data fail, never clamp.</summary>
public sealed class LevelsDatabase : ILevelsDatabase, ILevelAssetsDatabase
{
    private readonly Dictionary<int, List<LevelData>> _dicitonary = new();
    private readonly IReadOnlyList<LevelsDatabaseAssets> _databaseAssets;

    public LevelsDatabase(IReadOnlyList<LevelsDatabaseAssets> databaseAssets)
    {
        _databaseAssets = databaseAssets;
        Fill();
    }

    public int Count => _dicitonary.Count;

    public int GetLevelSize(int level) => _dicitonary[level].Count;

    public LevelData Get(int level, int puzzle) => _dicitonary[level][puzzle];

    public LevelsDatabaseAssets? GetAsset(int level)
    {
        foreach (var asset in _databaseAssets)
        {
            if (asset.Level == level)
            {
                return asset;
            }
        }

        return null;
    }

    public void Refresh()
    {
        _dicitonary.Clear();
        Fill();
    }

    private void Fill()
    {
        foreach (var asset in _databaseAssets)
        {
            // Shared with the record, not copied; a repeated level number fails here.
            _dicitonary.Add(asset.Level, asset.Levels);
        }
    }
}
