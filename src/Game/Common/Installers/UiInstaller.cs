using Autofac;
using Engine.Composition;
using Game.Common.Prefabs;
using Game.Common.UI;
using Game.Common.UI.CanvasUI;
using Game.Common.UI.Curtain;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Message;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Game.Core.Tutorial;
using Game.Windows;
using Host.Scenes;

namespace Game.Common.Installers;

/// <summary>The window system with the blocker and the curtain, and the canvas layer. The screens are installed by their owners.</summary>
public sealed class UiInstaller : Installer
{
    private readonly Template _curtainView;
    private readonly Template _blockerWindowView;
    private readonly PlayTemplates _play;

    public UiInstaller(Template curtainView, Template blockerWindowView, PlayTemplates play)
    {
        _curtainView = curtainView;
        _blockerWindowView = blockerWindowView;
        _play = play;
    }

    public override void Install(ContainerBuilder builder)
    {
        builder.BindTemplate(context => _curtainView.Instantiate<CurtainView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _play.GameplayWindow.Instantiate<GameplayWindowView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _play.GameStartWindow.Instantiate<GameStartWindowView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _play.GameOverWindow.Instantiate<GameOverWindowView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _blockerWindowView.Instantiate<BlockerWindowView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _play.TutorialWindow.Instantiate<TutorialWindowView>(context.Resolve<SceneGraph>()));
        builder.BindInterfaces<GameplayWindow>();
        builder.BindInterfaces<GameStartWindow>();
        builder.BindInterfaces<GameOverWindow>();
        builder.BindInterfaces<BlockerWindow>();
        builder.BindInterfaces<TutorialWindow>();

        // The menu and the lobby (installed by their owners) come here, before the message box.
        builder.BindTemplate(context => _play.MessageWindow.Instantiate<MessageWindowView>(context.Resolve<SceneGraph>()));
        builder.BindInterfaces<ConfirmQuitMessageAction>();
        builder.BindInterfaces<ConfirmAdsMessageAction>();
        builder.BindInterfaces<MessageActionDatabase>();
        builder.BindInterfaces<MessageController>();
        builder.BindInterfaces<MessageWindow>();

        builder.Register(context => new CanvasTemplate(context.Resolve<SceneGraph>())).AsSelf().SingleInstance();
        builder.BindInterfaces<CanvasFactory>();
        builder.BindInterfaces<CanvasProvider>();

        builder.BindInterfaces<UiSubscriber>();
        builder.BindInterfaces<UiController>();
        builder.BindInterfaces<WindowsMediator>();
        builder.BindInterfaces<WindowsPool>();
        builder.BindInterfaces<WindowsStack>();
        builder.BindInterfaces<CurtainController>();
        builder.BindInterfaces<WindowSwitchEventChannel>();
        builder.BindInterfacesAndSelf<WindowSwitchSubscriber>().Eager();
    }
}
