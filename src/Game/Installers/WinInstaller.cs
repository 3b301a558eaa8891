using Autofac;
using Engine.Composition;
using Game.Common.Prefabs;
using Game.Core.Win;
using Host.Scenes;

namespace Game.Installers;

/// <summary>
/// The moment of a win: the wave of light along the finished path and the skip that ends the end
/// animation at a press or a key.
/// </summary>
public sealed class WinInstaller : Installer
{
    private readonly Template _endWave;

    public WinInstaller(Template endWave)
    {
        _endWave = endWave;
    }

    public override void Install(ContainerBuilder builder)
    {
        builder.BindTemplate(context => _endWave.Instantiate<EndWaveView>(context.Resolve<SceneGraph>()));
        builder.BindInterfaces<EndWave>();
        builder.BindInterfaces<EndAnimationSkip>();
    }
}
