using Autofac;
using Host.Hosting;

namespace Engine.Composition;

/// <summary>
/// The two contexts: the project-wide container, built once, and the scene context, a child
/// lifetime scope whose disposal is the scene's teardown.
/// </summary>
public sealed class CompositionRoot : IDisposable
{
    private readonly IContainer _project;
    private ILifetimeScope? _scene;

    /// <param name="host">The machine the game runs on; its objects are the first of the project-wide context.</param>
    /// <param name="projectInstallers">Installers of the project-wide context.</param>
    public CompositionRoot(IGameHost host, IEnumerable<Installer> projectInstallers)
    {
        var builder = new ContainerBuilder();
        HostServices.Register(builder, host);
        foreach (var installer in projectInstallers)
        {
            installer.Install(builder);
        }

        _project = builder.Build();
    }

    public ILifetimeScope Project => _project;

    public ILifetimeScope Scene => _scene ?? throw new InvalidOperationException("The scene context has not been started.");

    public bool HasScene => _scene is not null;

    /// <summary>
    /// Builds the scene context from its installers: registering creates nothing, then the eager
    /// services are created, then the single start-up call is made.
    /// </summary>
    public ILifetimeScope StartScene(IEnumerable<Installer> sceneInstallers)
    {
        if (_scene is not null)
        {
            throw new InvalidOperationException("The scene context is already running.");
        }

        var installers = sceneInstallers.ToList();
        var scene = _project.BeginLifetimeScope(builder =>
        {
            foreach (var installer in installers)
            {
                installer.Install(builder);
            }
        });
        _scene = scene;

        foreach (var startup in scene.Resolve<IEnumerable<IContainerStartup>>())
        {
            startup.Start();
        }

        return scene;
    }

    /// <summary>Disposes every disposable service of the scene context once, in reverse creation order.</summary>
    public void EndScene()
    {
        var scene = _scene;
        _scene = null;
        scene?.Dispose();
    }

    public void Dispose()
    {
        EndScene();
        _project.Dispose();
    }
}
