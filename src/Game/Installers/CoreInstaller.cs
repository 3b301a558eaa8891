/*
 * Registers the services a puzzle is played with: the field and its tiles, the line drawn through
 * them, selection, and the start and end of a game. Install only records bindings in the Autofac
 * builder and resolves nothing, so a service may be listed before the ones it depends on. The
 * authored data comes in through the constructor and is bound as records, while the services are
 * bound by type for the container to construct. Three of them are also marked Eager.
 */
using Autofac;
using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Prefabs;
using Game.Core.Field;
using Game.Core.Field.Configs;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Handlers;
using Game.Core.Lines;
using Game.Core.Select;
using Game.Core.Tiles;
using Host.Scenes;

namespace Game.Installers;

/// <summary>The puzzle core: field, path, tiles, segments and one game session.</summary>
public sealed class CoreInstaller : Installer
{
    private readonly Template _fieldLayout;
    /// <summary>
    /// A list, so it goes through BindRecords, where the two single assets below use BindRecord.
    /// </summary>
    private readonly IReadOnlyList<LevelsDatabaseAssets> _levels;
    private readonly FieldCanvasConfigAssets _fieldCanvasConfigAssets;
    private readonly GradientDatabaseAssets _gradientDatabaseAssets;

    public CoreInstaller(
        Template fieldLayout,
        IReadOnlyList<LevelsDatabaseAssets> levels,
        FieldCanvasConfigAssets fieldCanvasConfigAssets,
        GradientDatabaseAssets gradientDatabaseAssets)
    {
        _fieldLayout = fieldLayout;
        _levels = levels;
        _fieldCanvasConfigAssets = fieldCanvasConfigAssets;
        _gradientDatabaseAssets = gradientDatabaseAssets;
    }

    public override void Install(ContainerBuilder builder)
    {
        // Instantiated when FieldView is resolved, since the scene graph comes from the container
        // and does not exist for this method yet. EndWave takes the same FieldView type to hang
        // its light on the field.
        builder.BindTemplate(context => _fieldLayout.Instantiate<FieldView>(context.Resolve<SceneGraph>()));
        builder.BindRecords(_levels);
        builder.BindRecord(_fieldCanvasConfigAssets);
        builder.BindRecord(_gradientDatabaseAssets);

        builder.BindInterfaces<LineFactory>();
        builder.BindInterfaces<LinePool>();
        builder.BindInterfaces<LineFingerMover>();
        builder.BindInterfaces<LinesController>();
        builder.BindInterfaces<PathLine>().Eager();
        builder.BindInterfaces<PathHeadMarker>().Eager();

        builder.BindInterfaces<GameplayController>();
        builder.BindInterfaces<GameplayEventChannel>();
        // Bound under its own type as well as its interfaces, so it can be asked for as the
        // concrete class; the plain BindInterfaces lines around it do not offer that.
        builder.BindInterfacesAndSelf<GameplayEventSubscriber>().Eager();

        builder.BindInterfaces<FieldBuilder>();
        builder.BindInterfaces<FieldController>();
        builder.BindInterfaces<FieldModel>();
        builder.BindInterfaces<FieldCanvasConfigProvider>();

        builder.BindInterfaces<SelectTileHandler>();
        builder.BindInterfaces<SelectLineRules>();
        // DevelopConsole draws its solutions through ISelectLineController, and so depends on this
        // group of bindings.
        builder.BindInterfaces<SelectLineController>();
        builder.BindInterfaces<SelectLineFollower>();
        builder.BindInterfaces<NextStepHover>();
        builder.BindInterfaces<RefusedTileEndsPass>();
        builder.BindInterfaces<LinePitch>();
        builder.BindInterfaces<RefusedKeyFeedback>();

        builder.BindInterfaces<TilePool>();
        builder.BindInterfaces<TileFactory>();
        builder.BindInterfaces<TilesEventChannel>();
        builder.BindInterfaces<TilesEventSubscriber>();
        builder.BindInterfaces<TilesEventMediator>();

        builder.BindInterfaces<GameContext>();
        builder.BindInterfaces<GameOverCondition>();
        builder.BindInterfaces<GameStartHandler>();
        builder.BindInterfaces<GameOverHandler>();
    }
}
