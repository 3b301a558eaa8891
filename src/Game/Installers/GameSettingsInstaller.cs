/*
 * Puts two already loaded settings records, one for the level page and one for the puzzle page,
 * into the scene container.
 */
using Autofac;
using Engine.Composition;
using Game.Common.Configs;

namespace Game.Installers;

/// <summary>The lobby pages' authored settings.</summary>
public sealed class GameSettingsInstaller : Installer
{
    private readonly LevelSelectionSettings _levelSelectionSettings;
    private readonly PuzzleSelectionSettings _puzzleSelectionSettings;

    public GameSettingsInstaller(LevelSelectionSettings levelSelectionSettings, PuzzleSelectionSettings puzzleSelectionSettings)
    {
        _levelSelectionSettings = levelSelectionSettings;
        _puzzleSelectionSettings = puzzleSelectionSettings;
    }

    /// <summary>
    /// Both records were read and checked in CoreRecords.Load, so nothing is loaded or validated
    /// here; the same instances are bound.
    /// </summary>
    public override void Install(ContainerBuilder builder)
    {
        builder.BindRecord(_levelSelectionSettings);
        builder.BindRecord(_puzzleSelectionSettings);
    }
}
