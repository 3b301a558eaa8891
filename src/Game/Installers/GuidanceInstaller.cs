using Autofac;
using Engine.Composition;
using Game.Common.Data.Lessons;
using Game.Common.Data.Options;
using Game.Common.Sprites;
using Game.Core.Boosters;
using Game.Core.Tutorial;
using Game.Windows;
using Host.Scenes;

namespace Game.Installers;

/// <summary>
/// What teaches a new player and helps a stuck one beyond the basics: the lesson's words on the play
/// screen and the tutorial's hand that steps aside while the player plays; the hint that continues
/// the player's line (with the ring on the tile it cut back to) and the player's choice of it in
/// the levels. What was shown and what was chosen are kept in files of their own.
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

        builder.BindInterfaces<TutorialHandRest>();
        builder.BindTemplate(context =>
        {
            // On the play screen, above its bar and buttons: it comes and goes with it.
            var caption = new LessonCaptionTemplate(_sprites).Instantiate<LessonCaptionView>(context.Resolve<SceneGraph>());
            caption.SceneObject.SetParent(context.Resolve<GameplayWindowView>().SceneObject, worldPositionStays: false);
            return caption;
        });
        builder.BindInterfaces<LessonCaptions>();
        builder.BindInterfaces<FieldTopEdge>().Eager();
    }
}
