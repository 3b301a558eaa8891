using Autofac;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Tutorial;
using Game.Lobby.Pages.Main;
using Game.Lobby.Windows;
using Game.Windows;
using Host.Scenes;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Start-up builds the layouts of the first screen only: every other window and page is made
/// the first time it is shown, once, and parked like the others afterwards.
/// </summary>
public sealed class StartUpViewsTests
{
    public static TheoryData<bool, Type[]> FirstScreens => new()
    {
        // A new player starts in the first puzzle, the tutorial over it.
        { false, new[] { typeof(GameplayWindowView), typeof(TutorialWindowView) } },

        // A returning player left the game in the lobby.
        { true, new[] { typeof(LobbyWindowView), typeof(MainPageView) } },
    };

    [Theory]
    [MemberData(nameof(FirstScreens))]
    public void Only_the_first_screens_windows_and_pages_exist_after_the_first_frames(bool inLobby, Type[] shown)
    {
        using var scene = new ShippedScene(new DevelopSettings());
        scene.Scene.Resolve<IGameStorage>().IsLocateLobby = inLobby;

        scene.Host.RunFor(1.0);

        Assert.Equal(shown.Select(t => t.Name).Order(), MadeViews(scene).Select(v => v.GetType().Name).Order());
        Assert.Empty(Holder(scene, WindowsPool.HolderName).Children);
        Assert.Empty(Holder(scene, LobbyPagePool.PoolName).Children);

        // The glow behind the win card's crystal is drawn by no first screen: its pixels are not made.
        Assert.False(scene.Host.Ui.Sprites.TryGet("Glow", out var glow) && glow.IsMade);
    }

    [Fact]
    public void A_screen_is_made_when_first_shown_parked_when_closed_and_never_made_twice()
    {
        using var scene = new ShippedScene(new DevelopSettings());
        scene.Scene.Resolve<IGameStorage>().IsLocateLobby = true;
        scene.Host.RunFor(1.0);
        var lobby = scene.Scene.Resolve<IEnumerable<IWindow>>().OfType<LobbyWindow>().Single();

        lobby.Switch(ELobbyPageType.Settings);
        scene.Host.RunFor(0.5);
        lobby.Switch(ELobbyPageType.Main);
        scene.Host.RunFor(0.5);
        lobby.Switch(ELobbyPageType.Settings);
        scene.Host.RunFor(0.5);
        lobby.Switch(ELobbyPageType.Main);
        scene.Host.RunFor(0.5);

        var settings = MadeViews(scene).OfType<Game.Lobby.Pages.Settings.SettingsPageView>().Single();
        Assert.Same(scene.Scene.Resolve<Game.Lobby.Pages.Settings.SettingsPageView>(), settings);
        Assert.Equal(LobbyPagePool.PoolName, settings.SceneObject.Parent!.Name);
    }

    private static List<Component> MadeViews(ShippedScene scene)
    {
        var windows = new List<WindowView>();
        var pages = new List<PageView>();
        foreach (var root in scene.Host.Graph.ActiveScene.Roots)
        {
            root.CollectInTree(windows, includeInactive: true);
            root.CollectInTree(pages, includeInactive: true);
        }

        return windows.Cast<Component>().Concat(pages).ToList();
    }

    private static SceneObject Holder(ShippedScene scene, string name) => scene.Host.Graph.ActiveScene.Roots.Single(r => r.Name == name);
}
