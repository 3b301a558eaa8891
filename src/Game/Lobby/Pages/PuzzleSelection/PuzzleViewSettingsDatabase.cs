/*
 * Looks up how a puzzle slot is drawn by its state; the constructor fills it from the assets,
 * keyed by each item's own State.
 */
using Engine.Data;
using Game.Common.Configs;

namespace Game.Lobby.Pages.PuzzleSelection;

public interface IPuzzleViewSettingsDatabase : IDatabase<EPuzzleState, PuzzleViewSettings>
{
}

public sealed class PuzzleViewSettingsDatabase : ADatabase<EPuzzleState, PuzzleViewSettings>, IPuzzleViewSettingsDatabase
{
    public PuzzleViewSettingsDatabase(PuzzleViewSettingsDatabaseAssets assets)
    {
        foreach (var item in assets.Items)
        {
            Add(item.State, item);
        }
    }
}
