using Autofac;
using Game.Common.UI;
using Game.Common.UI.Windows;
using Game.Lobby.Windows;
using Host.Preferences;
using Host.Scenes;
using Host.Storage;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>
/// The whole game with twelve levels of thirty two-cell puzzles, the lobby opened as the lobby
/// state opens it, and helpers that find what the player sees by name.
/// </summary>
internal sealed class LobbyWorld : IDisposable
{
    public const int Levels = 12;
    public const int PuzzlesPerLevel = 30;

    /// <param name="files">The game's own files; pass the same ones (and preferences) to a second world to start the game again.</param>
    /// <param name="extra">Registers more services after the scene's own.</param>
    public LobbyWorld(int[]? crystals = null, IPreferenceStore? preferences = null, int width = 540, int height = 960, int puzzlesPerLevel = PuzzlesPerLevel, IDataFiles? files = null, Action<ContainerBuilder>? extra = null)
    {
        var puzzles = Enumerable.Range(0, puzzlesPerLevel).Select(_ => new byte[] { 0x00, 0x01 }).ToArray();
        World = new GameWorld(width, height, Enumerable.Repeat(puzzles, Levels).ToArray(), crystals ?? Enumerable.Repeat(0, Levels).ToArray(), preferences, files, extra);
        // The player left the game in the lobby, so the first frame opens it.
        World.GameStorage.IsLocateLobby = true;
    }

    public GameWorld World { get; }

    public LobbyWindow Lobby => World.Scene.Resolve<IEnumerable<IWindow>>().OfType<LobbyWindow>().Single();

    public LobbyWindowView LobbyView => World.Scene.Resolve<LobbyWindowView>();

    /// <summary>Runs the first frame, where the state machine opens the lobby, then forgets that request.</summary>
    public void Open()
    {
        if (World.Host.Clock.FrameCount == 0)
        {
            World.Host.RunFor(0.5);
            World.States.Requests.Clear();
            return;
        }

        World.Scene.Resolve<IUiController>().Show(EWindowType.Lobby);
        World.Host.RunFor(0.5);
    }

    /// <summary>The first active object of that name in the lobby's tree.</summary>
    public SceneObject Find(string name) => FindAll(LobbyView.SceneObject, name).FirstOrDefault()
        ?? throw new InvalidOperationException($"The lobby shows nothing named '{name}'.");

    public IReadOnlyList<SceneObject> FindAll(string name) => FindAll(LobbyView.SceneObject, name).ToList();

    public static IEnumerable<SceneObject> FindAll(SceneObject root, string name) =>
        Descendants(root).Where(o => o.Name == name && o.IsActiveInTree);

    public static string TextOf(SceneObject sceneObject, string child) =>
        FindAll(sceneObject, child).Single().Get<Label>()!.Text;

    public void Tap(string name)
    {
        World.Host.Tap(Find(name));
        World.Host.RunFor(0.3);
    }

    public void Tap(SceneObject target)
    {
        World.Host.Tap(target);
        World.Host.RunFor(0.3);
    }

    public void Back()
    {
        World.Host.Platform.PressKey(Host.Input.Key.Escape);
        World.Host.RunFor(0.3);
    }

    public void Dispose() => World.Dispose();

    private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.Children.SelectMany(child => new[] { child }.Concat(Descendants(child)));
}
