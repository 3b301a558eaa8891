namespace Game.Lobby.Pages.LevelSelection;

/// <summary>Authored per-level settings of the level page; one entry per level, never clamped.</summary>
public sealed class LevelSelectionSettings
{
#pragma warning disable CS0649
    private int[] _crystals = Array.Empty<int>();
#pragma warning restore CS0649

    public LevelSelectionSettings()
    {
    }

    public LevelSelectionSettings(int[] crystals)
    {
        _crystals = crystals;
    }

    public bool HasCrystals(int level) => level >= 0 && level < _crystals.Length;

    /// <summary>The coin threshold of a level.</summary>
    public int GetCrystals(int level) => _crystals[level];
}
