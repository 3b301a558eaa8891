using Autofac;
using Engine.Composition;
using Game.Common.Data.PlayRecords;
using Game.Common.Prefabs.Templates;
using Game.Core.Daily;
using Game.Core.Gameplay.Sources;
using Game.Lobby.Pages.Daily;
using Game.Lobby.Pages.Endless;
using Game.Lobby.Pages.Main;
using Game.Windows;
using Host.Scenes;

namespace Game.Common.Installers;

/// <summary>
/// Where puzzles come from (the shipped levels, a day's puzzle, endless play), the puzzle maker,
/// the daily and endless tallies, and their pages, main-page entry and wait card.
/// </summary>
public sealed class PlayModesInstaller : Installer
{
    private readonly PlayModesTemplates _templates;

    public PlayModesInstaller(PlayModesTemplates templates)
    {
        _templates = templates;
    }

    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<LevelsPlay>();
        builder.BindInterfaces<CurrentPlay>();
        builder.BindInterfaces<PuzzleMaker>();
        builder.BindInterfaces<PlayModes>();
        builder.BindInterfaces<PlayRecords>();
        builder.BindInterfaces<SystemToday>();

        builder.BindTemplate(context => _templates.PuzzleWaitWindow.Create(context.Resolve<SceneGraph>()));
        builder.BindInterfaces<PuzzleWaitWindow>();

        builder.BindTemplate(context => _templates.DailyPage.Create(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _templates.EndlessPage.Create(context.Resolve<SceneGraph>()));
        builder.BindInterfaces<DailyPage>();
        builder.BindInterfaces<EndlessPage>();

        // The entry is drawn inside the main page's layout.
        builder.BindTemplate(context => context.Resolve<MainPageView>().SceneObject.FindChild(PlayModesEntryView.ObjectName)?.Get<PlayModesEntryView>()
            ?? throw new InvalidOperationException("The main page has no play modes entry."));
        builder.BindInterfaces<PlayModesEntry>();
    }
}
