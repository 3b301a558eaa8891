/*
 * Binds the console's view and its controller as a pair when the debug flag is set, and leaves the
 * container builder untouched when it is not.
 */
using Autofac;
using Engine.Composition;
using Game.Common.Configs;
using Game.Common.Prefabs;
using Host.Scenes;

namespace Game;

/// <summary>The development console, registered only with the debug flag on; otherwise nothing of it exists.</summary>
public sealed class DevelopInstaller : Installer
{
    private readonly Template _developConsoleView;
    private readonly bool _isDebugMode;

    public DevelopInstaller(Template developConsoleView, DevelopSettings settings)
    {
        _developConsoleView = developConsoleView;
        _isDebugMode = settings.IsDebugMode;
    }

    public override void Install(ContainerBuilder builder)
    {
        if (!_isDebugMode)
        {
            return;
        }

        // The lambda builds the view from its template only when the container resolves it;
        // DevelopConsole takes that view in its constructor, so the two bindings belong together.
        builder.BindTemplate(context => _developConsoleView.Instantiate<DevelopConsoleView>(context.Resolve<SceneGraph>()));
        builder.BindInterfaces<DevelopConsole>();
    }
}
