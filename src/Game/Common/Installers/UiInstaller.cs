using Autofac;
using Engine.Composition;
using Game.Common.Prefabs;
using Game.Common.UI;
using Game.Common.UI.CanvasUI;
using Game.Common.UI.Curtain;
using Game.Common.UI.EventChannel;
using Game.Common.UI.Windows;
using Host.Scenes;

namespace Game.Common.Installers;

/// <summary>The window system with the blocker and the curtain, and the canvas layer. The screens are installed by their owners.</summary>
public sealed class UiInstaller : Installer
{
    private readonly Template _curtainView;
    private readonly Template _blockerWindowView;

    public UiInstaller(Template curtainView, Template blockerWindowView)
    {
        _curtainView = curtainView;
        _blockerWindowView = blockerWindowView;
    }

    public override void Install(ContainerBuilder builder)
    {
        builder.BindTemplate(context => _curtainView.Instantiate<CurtainView>(context.Resolve<SceneGraph>()));
        builder.BindTemplate(context => _blockerWindowView.Instantiate<BlockerWindowView>(context.Resolve<SceneGraph>()));
        builder.BindInterfaces<BlockerWindow>();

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
