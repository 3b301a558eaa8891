using Autofac;
using Game.Common.Data.GameStorages;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Installers.Models;
using Game.Lobby.Windows;
using Game.Menu;
using Host.Scenes;
using Host.UI;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>
/// Every lobby page drawn in a real window at the two reference sizes, saved as screenshots to
/// look at; a page added to the lobby is drawn here too.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class LobbyScreenshotTests
{
    /// <summary>
    /// The exact colours expected in the pictures: the first at one point near the top, the second
    /// over a good part of the page.
    /// </summary>
    private static readonly (byte, byte, byte) Surface = (0xFF, 0xFF, 0xFF);
    private static readonly (byte, byte, byte) Paper = (0xF5, 0xF1, 0xEA);

    // The daily page's calendar and countdown are of this day on every run.
    private static readonly DateOnly Today = new(2026, 12, 24);

    [SkippableTheory]
    [InlineData(540, 960, "en")]
    [InlineData(1080, 1920, "en")]
    [InlineData(540, 960, "ru")]
    [InlineData(1080, 1920, "ru")]
    [InlineData(540, 960, "es")]
    [InlineData(1080, 1920, "es")]
    [InlineData(1280, 720, "en")]
    [InlineData(1280, 720, "ru")]
    [InlineData(1280, 720, "es")]
    [InlineData(1280, 720, "fr")]
    // 1920 × 1080 lays out as 1280 × 720 does; 1800 × 800 is the widest window a 1920-wide screen takes. And a window barely wider than tall.
    [InlineData(1800, 800, "en")]
    [InlineData(1200, 1000, "en")]
    public void Every_lobby_page_is_drawn(int width, int height, string language)
    {
        Display.RequireRoomFor(width, height);
        using var game = new LobbyInWindow(width, height, language);
        foreach (var page in Enum.GetValues<ELobbyPageType>())
        {
            game.Lobby.Switch(page);
            game.FramesFor(0.6);
            var shot = game.Screenshot($"lobby-{page.ToString().ToLowerInvariant()}-{language}-{width}x{height}.png");
            Assert.Equal((width, height), (shot.Width, shot.Height));
            // The top bar, above its buttons.
            Assert.Equal(Surface, shot[width / 2, height * 10 / 1920]);
            Assert.True(shot.Count(Paper) > shot.Width * shot.Height / 10, $"the {page} page shows the paper background");
        }

        game.Lobby.Switch(ELobbyPageType.RateApp);
        game.FramesFor(0.3);
        game.Tap("Star2");
        game.Tap("ButtonOk");
        game.FramesFor(0.6);
        game.Screenshot($"lobby-rateapp-thanks-{language}-{width}x{height}.png");

        game.Scene.Resolve<IUiController>().Hide(EWindowType.Lobby);
        game.Scene.Resolve<IUiController>().Show(EWindowType.Menu);
        game.FramesFor(0.6);
        game.Scene.Resolve<IEnumerable<IWindow>>().OfType<MenuWindow>().Single().Switch(EMenuPageType.Help);
        game.FramesFor(0.6);
        game.Screenshot($"menu-help-{language}-{width}x{height}.png");
    }

    /// <summary>The whole scene in a real window of this process, with the lobby open on a player some way in.</summary>
    private sealed class LobbyInWindow : IDisposable
    {
        private readonly GameInWindow _game;

        public LobbyInWindow(int width, int height, string language)
        {
            _game = new GameInWindow("Lobby screenshot test", AuthoredData.Load(), width, height, extra: new FixedTodayInstaller(Today));
            Scene.Resolve<ITranslator>().SwitchLanguage(Languages.Code(language));
            Scene.Resolve<ICurrencyStorage>().Coins = 60;
            var progress = Scene.Resolve<IProgressStorage>();
            progress.SetLastPuzzle(0, 29);
            progress.SetLastPuzzle(1, 7);
            Scene.Resolve<ICurrentGameArgs>().Level = 1;
            // The player left the game in the lobby: the first frame opens it.
            Scene.Resolve<IGameStorage>().IsLocateLobby = true;
            FramesFor(0.5);
        }

        public ILifetimeScope Scene => _game.Scene;

        /// <summary>
        /// Fails unless exactly one lobby window is registered.
        /// </summary>
        public LobbyWindow Lobby => Scene.Resolve<IEnumerable<IWindow>>().OfType<LobbyWindow>().Single();

        public void FramesFor(double seconds) => _game.FramesFor(seconds);

        /// <summary>Clicks a button of the lobby by name, as the pointer would.</summary>
        public void Tap(string name)
        {
            // The click goes straight to the button, with no pointer position involved, so a
            // button covered by something else would still react.
            var target = Find(Scene.Resolve<LobbyWindowView>().SceneObject, name) ?? throw new InvalidOperationException($"Nothing named {name}.");
            target.Get<Button>()!.Click();
            FramesFor(0.1);
        }

        public RgbImage Screenshot(string name) => _game.Screenshot(name);

        public void Dispose() => _game.Dispose();

        /// <summary>
        /// Searches depth first and returns the first match, or null. The root itself is not
        /// tested. A match that is not active in the tree is passed over, so a hidden page's button
        /// of the same name is not clicked.
        /// </summary>
        private static SceneObject? Find(SceneObject root, string name)
        {
            foreach (var child in root.Children)
            {
                if (child.Name == name && child.IsActiveInTree)
                {
                    return child;
                }

                if (Find(child, name) is { } found)
                {
                    return found;
                }
            }

            return null;
        }
    }
}
