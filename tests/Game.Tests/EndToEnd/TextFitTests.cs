using System.Globalization;
using Autofac;
using Engine.TemplateFSM;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Installers;
using Game.Common.Installers.Models;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Game.Core.Gameplay.GameFsm;
using Game.Lobby.Windows;
using Game.Menu;
using Game.Tests.Common.Data;
using Game.Windows;
using Host.Headless;
using Host.Logging;
using Host.Text;
using Host.Scenes;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>
/// Every translated text of every language, in the label that shows it, at both window sizes:
/// the real scene is walked through every screen with the longest values its numbers take, and
/// every label drawn must hold its text whole (nothing wider or taller than its box, no word
/// broken over two lines, nothing cut off). Every key's text must have been met on the way.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    private static readonly AuthoredData Shipped = AuthoredData.Load(Path.Combine(Assets.RecordsFolder, ".."));
    private static readonly Lazy<FontSet> OpenSans = new(() => FontSet.Load(new CapturingLog(), Path.Combine(AppContext.BaseDirectory, "TextFonts")));
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public static TheoryData<ELanguageCode, int, int> Cases()
    {
        var data = new TheoryData<ELanguageCode, int, int>();
        foreach (var language in Shipped.Plugins.Translations.Languages.Select(list => list.Language))
        {
            data.Add(language, 540, 960);
            data.Add(language, 1080, 1920);
        }

        return data;
    }

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_fits_its_label_whole(ELanguageCode language, int width, int height)
    {
        CultureInfo.CurrentCulture = LanguageCodes.Culture(language);
        using var walk = new ScreenWalk(width, height, language);

        walk.Everything();

        Assert.True(walk.Problems.Count == 0, $"{language} at {width} x {height}:\n" + string.Join("\n", walk.Problems.Distinct()));
        var missing = walk.ExpectedTexts().Where(pair => !walk.Seen.Contains(pair.Text)).Select(pair => $"{pair.Key}: \"{pair.Text}\"").ToList();
        Assert.True(missing.Count == 0, $"{language}: no label showed these texts:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void The_bar_titles_never_meet_the_counters_and_buttons(int width, int height)
    {
        using var walk = new ScreenWalk(width, height, ELanguageCode.Ukrainian);
        walk.Play(level: 11, puzzle: 29);
        var bar = walk.Scene.Resolve<GameplayWindowView>().SceneObject;

        var title = ScreenWalk.ScreenRect(ScreenWalk.Named(bar, "Title"));
        foreach (var other in new[] { "Coins", "ButtonMenu" })
        {
            var rect = ScreenWalk.ScreenRect(ScreenWalk.Named(bar, other));
            Assert.False(title.X < rect.XMax && rect.X < title.XMax, $"the title {title} meets {other} {rect}");
        }
    }

    /// <summary>The shipped scene on the headless host in one language, and the screens it is walked through.</summary>
    private sealed class ScreenWalk : IDisposable
    {
        // The largest numbers the game shows: the last puzzle of the last level, a three-digit balance.
        private const int Coins = 999;

        private readonly HeadlessHost _host;
        private readonly GameRoot _root;

        public ScreenWalk(int width, int height, ELanguageCode language)
        {
            _host = new HeadlessHost(width, height, OpenSans.Value);
            Assert.False(OpenSans.Value.IsEmpty, "Open Sans is copied next to the tests");
            _root = GameRoot.Start(_host, new GameOptions(Shipped));
            Scene.Resolve<IGameStorage>().IsLocateLobby = true;
            Scene.Resolve<IGameStorage>().IsTutorialShowed = true;
            Scene.Resolve<ICurrencyStorage>().Coins = Coins;
            var progress = Scene.Resolve<IProgressStorage>();
            for (var level = 0; level < 12; level++)
            {
                progress.SetLastPuzzle(level, 29);
            }

            Scene.Resolve<ICurrentGameArgs>().Level = 11;
            _host.RunFor(0.5);
            Scene.Resolve<ITranslator>().SwitchLanguage(language);
            _host.RunFor(0.1);
        }

        public ILifetimeScope Scene => _root.Scene;

        public List<string> Problems { get; } = new();

        public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

        private ITranslator Translator => Scene.Resolve<ITranslator>();

        private LobbyWindow Lobby => Scene.Resolve<IEnumerable<IWindow>>().OfType<LobbyWindow>().Single();

        public static SceneObject Named(SceneObject root, string name) =>
            Descendants(root).FirstOrDefault(o => o.Name == name && o.IsActiveInTree) ?? throw new InvalidOperationException($"Nothing named {name}.");

        public static Host.Scenes.Rect ScreenRect(SceneObject sceneObject)
        {
            var rect = sceneObject.Transform.Rect;
            var world = sceneObject.Transform.WorldMatrix;
            var a = System.Numerics.Vector2.Transform(rect.Min, world);
            var b = System.Numerics.Vector2.Transform(rect.Max, world);
            return new Host.Scenes.Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }

        /// <summary>What every key reads as in this language, with the values the screens give it.</summary>
        public IEnumerable<(string Key, string Text)> ExpectedTexts()
        {
            var culture = LanguageCodes.Culture(Translator.Language);
            var email = Scene.Resolve<ApplicationSettings>().EmailForSuggestions;
            foreach (var key in TranslationKeys.All)
            {
                var text = key.Name switch
                {
                    TranslationKeys.PuzzleComplete => Translator.Get(key.Name, 30),
                    TranslationKeys.Level => Translator.Get(key.Name, "12-30"),
                    TranslationKeys.RateEmail => Translator.Get(key.Name, email),
                    TranslationKeys.Levels or TranslationKeys.Continue => Translator.Get(key.Name).ToUpper(culture),
                    _ => key.ArgumentCount == 0 ? Translator.Get(key.Name) : Translator.Get(key.Name, 12),
                };
                yield return (key.Name, text);
            }
        }

        public void Everything()
        {
            LobbyPages();
            MenuHelp();
            MessageBoxes();
            Play(level: 11, puzzle: 29);
            GameOver();
        }

        public void LobbyPages()
        {
            foreach (var page in new[] { ELobbyPageType.Main, ELobbyPageType.Levels, ELobbyPageType.Puzzles, ELobbyPageType.Settings, ELobbyPageType.Shop, ELobbyPageType.Languages, ELobbyPageType.RateApp })
            {
                Lobby.Switch(page);
                _host.RunFor(0.5);
                Check($"lobby {page}");
            }

            // The switches the other way round, and locked level cards with their balance.
            Scene.Resolve<ISettingsStorage>().IsSound = !Scene.Resolve<ISettingsStorage>().IsSound;
            Lobby.Switch(ELobbyPageType.Settings);
            _host.RunFor(0.5);
            Check("settings, switched");
            Scene.Resolve<ICurrencyStorage>().Coins = 99;
            Lobby.Switch(ELobbyPageType.Levels);
            _host.RunFor(0.5);
            Check("levels, locked");
            Scene.Resolve<ICurrencyStorage>().Coins = Coins;

            Lobby.Switch(ELobbyPageType.RateApp);
            _host.RunFor(0.5);
            Tap("Star2");
            Tap("ButtonOk");
            _host.RunFor(0.5);
            Check("rate, thanks");
            Lobby.Switch(ELobbyPageType.Main);
            _host.RunFor(0.5);
        }

        public void MenuHelp()
        {
            var ui = Scene.Resolve<IUiController>();
            ui.Hide(EWindowType.Lobby);
            ui.Show(EWindowType.Menu);
            _host.RunFor(0.5);
            Scene.Resolve<IEnumerable<IWindow>>().OfType<MenuWindow>().Single().Switch(EMenuPageType.Help);
            _host.RunFor(0.5);
            Check("help");
            ui.Hide(EWindowType.Menu);
            ui.Show(EWindowType.Lobby);
            _host.RunFor(0.5);
        }

        public void MessageBoxes()
        {
            var messages = Scene.Resolve<IMessageController>();
            var confirm = Scene.Resolve<IConfirmAdsMessageAction>();
            foreach (var show in new Action[]
            {
                () => messages.Show(EMessageType.ConfirmQuit),
                () => { confirm.SetConfirm(EConfirmAdsType.Hint, () => { }); messages.Show(EMessageType.ConfirmAds); },
                () => { confirm.SetConfirm(EConfirmAdsType.Skip, () => { }); messages.Show(EMessageType.ConfirmAds); },
            })
            {
                show();
                _host.RunFor(0.5);
                Check("message box");
                _host.Platform.PressKey(Host.Input.Key.Escape);
                _host.RunFor(0.5);
            }
        }

        public void Play(int level, int puzzle)
        {
            var args = Scene.Resolve<ICurrentGameArgs>();
            (args.Level, args.Puzzle) = (level, puzzle);
            Scene.Resolve<IFsmSwitcher<EGameState>>().Switch(EGameState.Play);
            _host.RunFor(1.0);
            Check("gameplay");
        }

        public void GameOver()
        {
            var window = Scene.Resolve<IEnumerable<IWindow>>().OfType<GameOverWindow>().Single();
            var view = Scene.Resolve<GameOverWindowView>();
            window.OnGameOver(new Game.Core.Gameplay.GameOverSignal(true, Scene.Resolve<Game.Core.Select.IGameContext>().Puzzle!));
            Scene.Resolve<IUiController>().Show(EWindowType.GameOver);
            _host.RunFor(1.5);
            Check("game over");

            // The title is one of five, drawn at random: each in turn in the same label.
            var title = Descendants(view.SceneObject).Single(o => o.Name == "Title").Get<Label>()!;
            for (var n = 1; n <= TranslationKeys.GameWinCount; n++)
            {
                title.Text = Translator.Get(TranslationKeys.GameWin(n));
                Check(title, "game over title");
            }
        }

        public void Dispose()
        {
            _root.Dispose();
        }

        private void Tap(string name)
        {
            _host.Tap(Named(Scene.Resolve<LobbyWindowView>().SceneObject, name));
            _host.RunFor(0.2);
        }

        // Every label the last frame drew, however faintly.
        private void Check(string where)
        {
            var drawn = _host.RenderList.Commands.ToArray()
                .Where(command => command.Color.A > 0.01f)
                .Select(command => command.Source?.Get<Label>())
                .OfType<Label>()
                .Distinct()
                .ToList();
            Assert.NotEmpty(drawn);
            foreach (var label in drawn)
            {
                Check(label, where);
            }
        }

        private void Check(Label label, string where)
        {
            var rect = label.Transform.Rect;
            label.Layout(_host.Ui.Fonts, rect);
            Seen.Add(label.Text);
            var box = $"{where}: {Path(label.SceneObject)} \"{label.Text}\" in {rect.Width:0} x {rect.Height:0}";
            if (label.IsCut)
            {
                Problems.Add($"{box} is cut");
            }
            else if (label.LaidOut.SplitsWord)
            {
                Problems.Add($"{box} breaks a word");
            }
            else if (!label.LaidOut.FitsIn(rect))
            {
                Problems.Add($"{box} spills over ({label.LaidOut.Size.X:0} x {label.LaidOut.Size.Y:0})");
            }
        }

        private static string Path(SceneObject sceneObject) =>
            sceneObject.Parent is null ? sceneObject.Name : Path(sceneObject.Parent) + "/" + sceneObject.Name;

        private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
            root.Children.SelectMany(child => new[] { child }.Concat(Descendants(child)));
    }
}
