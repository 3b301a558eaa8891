using Autofac;
using Engine.Composition;
using Game.Common.Data.Lines;
using Game.Common.Data.Progress;
using Game.Common.Data.Storages;
using Game.Common.UI.Message;
using Game.Core.Gameplay;
using Game.Core.Select;
using Game.Lobby.Pages.Main;

namespace Game.Installers;

/// <summary>
/// What keeps the player's place and progress safe beyond the basic flow: where Continue
/// resumes and which levels are finished, the line drawn on each puzzle left unsolved (each in a
/// file of its own), a press that never outlives its puzzle, what follows each solve (the hint it earned,
/// the win card's notes, then the save), and telling the player when the progress cannot be
/// saved or a page cannot be opened. Installed after the scene's own services, so every list keeps their order first.
/// </summary>
public sealed class SafeguardsInstaller : Installer
{
    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<ResumePoint>();
        builder.BindInterfaces<NewGameReleasesPress>();
        builder.BindInterfaces<AfterSolve>();
        builder.BindInterfaces<SaveFailureNotice>();
        builder.BindInterfaces<SaveFailedMessageAction>();
        builder.BindInterfaces<OpenFailedMessageAction>();
        builder.BindInterfaces<LevelProgress>();
        builder.BindInterfaces<KeptLines>();
        builder.BindInterfaces<LineKeeper>();
    }
}
