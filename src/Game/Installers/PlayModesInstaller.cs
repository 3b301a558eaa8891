using Autofac;
using Engine.Composition;
using Game.Common.Data.PlayRecords;
using Game.Core.Daily;
using Game.Core.Gameplay.Sources;

namespace Game.Installers;

/// <summary>
/// Where puzzles come from (the shipped levels, a day's puzzle, endless play), the puzzle maker,
/// and the daily and endless tallies. Their screens are the UI installer's.
/// </summary>
public sealed class PlayModesInstaller : Installer
{
    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<LevelsPlay>();
        builder.BindInterfaces<CurrentPlay>();
        builder.BindInterfaces<PuzzleMaker>();
        builder.BindInterfaces<PlayModes>();
        builder.BindInterfaces<PlayRecords>();
        builder.BindInterfaces<SystemToday>();
    }
}
