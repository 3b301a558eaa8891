using Autofac;
using Engine.Composition;
using Game.Common.Fx;
using Game.Common.Fx.Sounds;
using Game.Common.Fx.Vibration;
using Game.Common.Input;
using Game.Common.Prefabs;
using Game.Core.Field.Levels;
using Game.Core.Gameplay;
using Game.Core.Gradients;

namespace Game.Common.Installers;

/// <summary>
/// Game-wide services: effects, input, the level flow and the databases. The storages, the
/// tuning record, plug-ins, the state machine and the boosters are installed by their owners.
/// </summary>
public sealed class GameInstaller : Installer
{
    private readonly PrefabsCollection _prefabsCollection;
    private readonly SoundsDatabaseAssets _soundsDatabaseAssets;

    public GameInstaller(PrefabsCollection prefabsCollection, SoundsDatabaseAssets soundsDatabaseAssets)
    {
        _prefabsCollection = prefabsCollection;
        _soundsDatabaseAssets = soundsDatabaseAssets;
    }

    public override void Install(ContainerBuilder builder)
    {
        builder.BindRecord(_prefabsCollection);

        builder.BindRecord(_soundsDatabaseAssets);
        builder.BindInterfaces<FxController>();
        builder.BindInterfaces<SoundsDatabase>();
        builder.BindInterfaces<SoundsController>();
        builder.BindInterfaces<AudioSourcePool>();
        builder.BindInterfaces<AudioSourceFactory>();
        builder.BindInterfaces<VibrationController>();

        builder.BindInterfaces<InputMediator>();

        builder.BindInterfaces<LevelsController>();
        builder.BindInterfacesAndSelf<LevelHelper>();
        builder.BindInterfaces<PuzzleBuilder>();
        builder.BindInterfaces<LevelsDatabase>();
        builder.BindInterfaces<GradientDatabase>();
        builder.BindInterfaces<PrefabsDatabase>();
    }
}
