using Autofac;
using Engine.Composition;
using Game.Common.Data.Lessons;
using Game.Common.Data.Options;
using Game.Common.Sprites;
using Game.Core.Boosters;
using Host.Scenes;

namespace Game.Installers;

/// <summary>
/// What teaches a new player and helps a stuck one beyond the basics: the hint that continues the
/// player's line (with the ring on the tile it cut back to) and the player's choice of it in the
/// levels, kept in a file of its own.
/// </summary>
public sealed class GuidanceInstaller : Installer
{
    private readonly GameSprites _sprites;

    public GuidanceInstaller(GameSprites sprites)
    {
        _sprites = sprites;
    }

    public override void Install(ContainerBuilder builder)
    {
        builder.BindInterfaces<PlayOptions>();
        builder.BindInterfaces<LessonRecords>();

        builder.BindInterfaces<HintByPlayMode>();
        builder.BindInterfaces<LineHintController>();
        builder.BindInterfaces<LineHintDrawing>();
        builder.BindTemplate(context => new HintMarkTemplate(_sprites).Instantiate<HintMarkView>(context.Resolve<SceneGraph>()));
        builder.BindInterfacesAndSelf<HintMarker>().Eager();
    }
}
