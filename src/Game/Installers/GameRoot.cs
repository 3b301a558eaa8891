using Autofac;
using Engine.Composition;
using Game.Common.Prefabs.Kit;
using Game.Common.Randomness;
using Game.Common.Sprites;
using Game.Installers.Models;
using Host.Hosting;

namespace Game.Installers;

/// <summary>How the game is started on a host.</summary>
/// <param name="Data">The authored records, read before the host opened (a broken file stops start-up first).</param>
public sealed record GameOptions(AuthoredData Data)
{
    /// <summary>Installed after the scene's own installers: tests listen in on the game with these.</summary>
    public IReadOnlyList<Installer> ExtraInstallers { get; init; } = [];

    /// <summary>
    /// The seed of the game's chance (the win card's praise, endless play's puzzles); a fresh one
    /// each run when null. Screenshots fix it, so that two runs draw the same pictures.
    /// </summary>
    public int? RandomSeed { get; init; }
}

/// <summary>
/// The one way the game is assembled: the project-wide context over the host's objects, then the
/// scene context from every installer over the authored data, its eager services and its single
/// start-up call. The program, the tests and the benchmarks all start the game here.
/// </summary>
public sealed class GameRoot : IDisposable
{
    private readonly CompositionRoot _root;

    private GameRoot(CompositionRoot root)
    {
        _root = root;
    }

    /// <summary>The running scene context, where every service of the game is resolved.</summary>
    public ILifetimeScope Scene => _root.Scene;

    public static GameRoot Start(IGameHost host, GameOptions options)
    {
        // Every screen is drawn on paper; what no canvas covers shows it too.
        host.Ui.Renderer.ClearColor = Palette.Paper;
        var random = options.RandomSeed is { } seed ? new RandomSource(seed) : new RandomSource();
        var root = new CompositionRoot(host, new Installer[] { new ProjectInstaller(random) });
        try
        {
            var data = options.Data;
            var installers = SceneInstallers.Create(data.Game, data.Plugins, data.Core, new GameSprites(host.Ui.Sprites), data.Develop);
            root.StartScene(installers.Concat(options.ExtraInstallers));
        }
        catch
        {
            root.Dispose();
            throw;
        }

        return new GameRoot(root);
    }

    /// <summary>The scene's teardown: every disposable service of the scene context, once, in reverse creation order.</summary>
    public void EndScene() => _root.EndScene();

    public void Dispose() => _root.Dispose();
}
