/*
 * Binds the level selection settings it is handed as a ready record; SceneInstallers passes the
 * ones CoreRecords.Load has checked against the levels.
 */
using Autofac;
using Engine.Composition;
using Game.Lobby.Pages.LevelSelection;

namespace Game.Common.Installers;

/// <summary>The lobby pages' authored settings.</summary>
public sealed class GameSettingsInstaller : Installer
{
    private readonly LevelSelectionSettings _levelSelectionSettings;

    public GameSettingsInstaller(LevelSelectionSettings levelSelectionSettings)
    {
        _levelSelectionSettings = levelSelectionSettings;
    }

    public override void Install(ContainerBuilder builder) => builder.BindRecord(_levelSelectionSettings);
}
