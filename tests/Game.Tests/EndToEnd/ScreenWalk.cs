using System.Globalization;
using Autofac;
using Engine.Composition;
using Engine.TemplateFSM;
using Game.Common.Configs;
using Game.Common.Data.GameStorages;
using Game.Common.Prefabs.Kit;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Boosters;
using Game.Core.Gameplay.GameFsm;
using Game.Installers;
using Game.Installers.Models;
using Game.Lobby.Windows;
using Game.Menu;
using Game.Tests.Common.Data;
using Game.Windows;
using Host.Headless;
using Host.Logging;
using Host.Rendering;
using Host.Scenes;
using Host.Text;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>The shipped scene on the headless host in one language, and the screens it is walked through.</summary>
internal sealed class ScreenWalk : IDisposable
{
    public static readonly AuthoredData Shipped = WithSuggestionsAddress(AuthoredData.Load(System.IO.Path.Combine(Assets.RecordsFolder, "..")));
    private static readonly Lazy<FontSet> OpenSans = new(() => FontSet.Load(new CapturingLog(), System.IO.Path.Combine(AppContext.BaseDirectory, "TextFonts")));

    // The largest numbers the game shows: the last puzzle of the last level, a three-digit balance.
    private const int Coins = 999;

    // The folder a failed save names, as a player's data folder reads.
    private const string SaveFolder = "/home/player/.local/share/Wayfill";

    // The walk's today: a Sunday (the largest daily field) in a month with a long name.
    private static readonly DateOnly Today = new(2026, 9, 27);

    // Days in a row solved, endless puzzles solved at the largest size: two-digit tallies.
    private const int Tally = 12;

    // The longest the countdown to the next day's puzzle reads.
    private static readonly TimeSpan LongestWait = new(23, 59, 59);

    private readonly FixedToday _today = new(Today) { UntilNextDay = LongestWait };

    private readonly HeadlessHost _host;
    private readonly GameRoot _root;

    public ScreenWalk(int width, int height, ELanguageCode language)
    {
        _host = new HeadlessHost(width, height, OpenSans.Value);
        Assert.False(OpenSans.Value.IsEmpty, "Open Sans is copied next to the tests");
        _root = GameRoot.Start(_host, new GameOptions(Shipped) { ExtraInstallers = [new TodayInstaller(_today)] });
        Scene.Resolve<IGameStorage>().IsLocateLobby = true;
        Scene.Resolve<IGameStorage>().IsTutorialShowed = true;
        Scene.Resolve<ICurrencyStorage>().Coins = Coins;
        var progress = Scene.Resolve<IProgressStorage>();
        for (var level = 0; level < 12; level++)
        {
            progress.SetLastPuzzle(level, 29);
        }

        Scene.Resolve<ICurrentGameArgs>().Level = 11;
        var records = Scene.Resolve<Game.Common.Data.PlayRecords.IPlayRecords>();
        for (var i = 0; i < Tally; i++)
        {
            records.SolveDay(Today.AddDays(-i), Today.AddDays(-i));
            records.SolveEndless(EndlessSizes.Largest);
        }

        _host.RunFor(0.5);
        Scene.Resolve<ITranslator>().SwitchLanguage(language);
        _host.RunFor(0.1);
    }

    public ILifetimeScope Scene => _root.Scene;

    /// <summary>Texts that do not fit their labels.</summary>
    public List<string> Problems { get; } = new();

    /// <summary>Texts that do not stand out enough from what they are drawn on.</summary>
    public List<string> FaintTexts { get; } = new();

    /// <summary>
    /// Holds exact label texts compared by ordinal, so a text that differs from the expected one
    /// only in case or in one character counts as not shown.
    /// </summary>
    public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

    private ITranslator Translator => Scene.Resolve<ITranslator>();

    private LobbyWindow Lobby => Scene.Resolve<IEnumerable<IWindow>>().OfType<LobbyWindow>().Single();

    /// <summary>
    /// Searches depth first below the root, not the root itself, and takes the first match that is
    /// active in the tree. A hidden object is treated like a missing one and throws, so its screen
    /// must be open first.
    /// </summary>
    public static SceneObject Named(SceneObject root, string name) =>
        Descendants(root).FirstOrDefault(o => o.Name == name && o.IsActiveInTree) ?? throw new InvalidOperationException($"Nothing named {name}.");

    public static Host.Scenes.Rect ScreenRect(SceneObject sceneObject)
    {
        var rect = sceneObject.Transform.Rect;
        var world = sceneObject.Transform.WorldMatrix;
        // Two opposite corners are enough only while the object is not tilted. Taking the minimum
        // and the absolute difference keeps the size positive when the transform mirrors it:
        // corners at x 300 and 100 give X 100 and width 200.
        var a = System.Numerics.Vector2.Transform(rect.Min, world);
        var b = System.Numerics.Vector2.Transform(rect.Max, world);
        return new Host.Scenes.Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>What every key reads as in this language, with the values the screens give it.</summary>
    public IEnumerable<(string Key, string Text)> ExpectedTexts()
    {
        var culture = LanguageCodes.Culture(Translator.Language);
        var email = Scene.Resolve<ApplicationSettings>().EmailForSuggestions;
        // The values the screens give these keys; every other key that takes one is shown with 12.
        var shownWith = new Dictionary<string, object>
        {
            [TranslationKeys.PuzzleComplete] = 30,
            [TranslationKeys.Level] = "12-30",
            [TranslationKeys.RateEmail] = email,
            [TranslationKeys.SaveFailedMessage] = SaveFolder,
            [TranslationKeys.DailySolved] = Game.Core.Daily.DailyPlay.DayText(Translator, Today),
            [TranslationKeys.EndlessOf] = Game.Core.Endless.EndlessPlay.SizeText(Game.Core.Daily.DailyPuzzles.Side(Today)),
            [TranslationKeys.DailyNextIn] = Game.Lobby.Pages.Daily.DailyCalendar.Countdown(LongestWait),
        };
        var upperCase = new HashSet<string> { TranslationKeys.Levels, TranslationKeys.Continue };
        foreach (var key in TranslationKeys.All)
        {
            var text = key.ArgumentCount == 0 ? Translator.Get(key.Name) : Translator.Get(key.Name, shownWith.GetValueOrDefault(key.Name, 12));
            yield return (key.Name, upperCase.Contains(key.Name) ? text.ToUpper(culture) : text);
        }
    }

    public void Everything()
    {
        LobbyPages();
        MenuHelp();
        MessageBoxes();
        Play(level: 11, puzzle: 29);
        LessonCaptions();
        NoHints();
        GameOver();
        PlayModes();
    }

    /// <summary>Each of the lesson's captions on the play screen.</summary>
    public void LessonCaptions()
    {
        var caption = Scene.Resolve<Game.Core.Tutorial.LessonCaptionView>();
        foreach (var key in new[] { TranslationKeys.LessonGoal, TranslationKeys.LessonStepBack, TranslationKeys.LessonCut })
        {
            caption.Show(Translator.Get(key));
            _host.RunFor(0.5);
            Check("lesson caption");
        }

        caption.Hide();
        _host.RunFor(0.5);
    }

    /// <summary>The play bar with the hint stock spent: the note beside the empty hint.</summary>
    public void NoHints()
    {
        var profile = Scene.Resolve<IGameProfileStorage>();
        var hints = profile.Hint;
        profile.Hint = 0;
        _host.RunFor(1.2);
        Check("gameplay, no hints");
        profile.Hint = hints;
        _host.RunFor(1.2);
    }

    /// <summary>The wait card, and the win cards of a day's puzzle and of an endless one.</summary>
    public void PlayModes()
    {
        var ui = Scene.Resolve<IUiController>();
        ui.Show(EWindowType.PuzzleWait);
        _host.RunFor(0.5);
        Check("puzzle wait");
        ui.Hide(EWindowType.PuzzleWait);
        _host.RunFor(0.5);

        var play = Scene.Resolve<Game.Core.Gameplay.Sources.ICurrentPlay>();
        var modes = Scene.Resolve<Game.Core.Gameplay.Sources.IPlayModes>();
        var window = Scene.Resolve<IEnumerable<IWindow>>().OfType<GameOverWindow>().Single();
        foreach (var source in new Game.Core.Gameplay.Sources.IPlaySource[] { modes.Daily(Today), modes.Endless(EndlessSizes.Largest) })
        {
            play.Use(source);
            window.OnGameOver(new Game.Core.Gameplay.GameOverSignal(false, Scene.Resolve<Game.Core.Select.IGameContext>().Puzzle!));
            Scene.Resolve<GameOverWindowView>().SetNotes(string.Empty, string.Empty, string.Empty);
            ui.Show(EWindowType.GameOver);
            _host.RunFor(1.5);
            Check($"game over, {source.GetType().Name}");
            ui.Hide(EWindowType.GameOver);
            _host.RunFor(0.5);
        }

        play.UseLevels();
    }

    public void LobbyPages()
    {
        foreach (var page in Enum.GetValues<ELobbyPageType>())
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

        // The next day, its puzzle still to play.
        _today.Date = Today.AddDays(1);
        Lobby.Switch(ELobbyPageType.Daily);
        _host.RunFor(0.5);
        Check("daily, a new day");
        _today.Date = Today;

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
        // The menu window opens with no page selected, so the help page has to be asked for.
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
            () => messages.Show(EMessageType.OpenFailed),
            () => { confirm.SetConfirm(EConfirmAdsType.Hint, () => { }); messages.Show(EMessageType.ConfirmAds); },
            () => { confirm.SetConfirm(EConfirmAdsType.Skip, () => { }); messages.Show(EMessageType.ConfirmAds); },
            () =>
            {
                var error = new Host.Preferences.PreferenceStoreWriteException(SaveFolder + "/prefs.json", "Read-only file system", new IOException("Read-only file system"));
                foreach (var listener in Scene.Resolve<IEnumerable<Game.Common.Data.Storages.ISaveFailureListener>>())
                {
                    listener.OnSaveFailed(error);
                }

                // The notice opens the box itself at the next frame.
            },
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
        // The arguments are set before the switch, so that the play state starts on this puzzle
        // and not on the one chosen before.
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
        var puzzle = Scene.Resolve<Game.Core.Select.IGameContext>().Puzzle!;

        // The card of a completed level: with the level it opened, then at the end of all levels.
        var finales = Scene.Resolve<GameOverNotes.Finales>();
        foreach (var (level, opened) in new[] { (10, true), (11, false) })
        {
            window.OnGameOver(new Game.Core.Gameplay.GameOverSignal(false, puzzle));
            view.SetNotes(Translator.Get(TranslationKeys.LevelComplete, level + 1), opened ? Translator.Get(TranslationKeys.LevelOpened, level + 2) : string.Empty, string.Empty);
            view.SetFinale(finales.Of(level, opened));
            Scene.Resolve<IUiController>().Show(EWindowType.GameOver);
            _host.RunFor(1.5);
            Check($"game over, level {level + 1} complete");
            Scene.Resolve<IUiController>().Hide(EWindowType.GameOver);
            _host.RunFor(0.5);
        }

        view.SetFinale(null);
        window.OnGameOver(new Game.Core.Gameplay.GameOverSignal(true, puzzle));

        // Every note at once: the card at its fullest.
        view.SetNotes(Translator.Get(TranslationKeys.LevelComplete, 12), Translator.Get(TranslationKeys.LevelOpened, 12), Translator.Get(TranslationKeys.HintEarned), Translator.Get(TranslationKeys.DailyStreak, Tally));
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

    // The shipped data names no address for suggestions; the walk gives one, so that the line that shows it is measured.
    private static AuthoredData WithSuggestionsAddress(AuthoredData data)
    {
        data.Plugins.ApplicationSettings.EmailForSuggestions = "suggestions@wayfill-puzzles.org";
        return data;
    }

    private sealed class TodayInstaller(FixedToday today) : Installer
    {
        public override void Install(ContainerBuilder builder) => builder.RegisterInstance(today).As<Game.Core.Daily.IToday>();
    }

    private void Tap(string name)
    {
        _host.Tap(Named(Scene.Resolve<LobbyWindowView>().SceneObject, name));
        _host.RunFor(0.2);
    }

    // Every label the last frame drew, however faintly.
    private void Check(string where)
    {
        // Copied to an array because CheckContrast relies on positions in it: a lower index was
        // drawn earlier and so lies underneath.
        var commands = _host.RenderList.Commands.ToArray();
        var drawn = commands
            .Where(command => command.Color.A > 0.01f)
            .Select(command => command.Source?.Get<Label>())
            .OfType<Label>()
            .Distinct()
            .ToList();
        // A screen that drew no label would otherwise pass without anything having been checked.
        Assert.NotEmpty(drawn);
        foreach (var label in drawn)
        {
            Check(label, where);
            CheckContrast(commands, label, where);
        }
    }

    /// <summary>
    /// The text's colour against what the frame drew under its largest letter before it (on the
    /// paper the screen is cleared to): 4.5 : 1 at least, 3 : 1 for titles.
    /// </summary>
    private void CheckContrast(DrawCommand[] commands, Label label, string where)
    {
        // Stays at -1 when the label has no visible quad. The value kept in area is the length of
        // the quad's diagonal, and of equal quads the first one wins.
        var letter = -1;
        var area = 0f;
        for (var i = 0; i < commands.Length; i++)
        {
            var quad = commands[i];
            var size = (quad.TopRight - quad.BottomLeft).Length();
            if (ReferenceEquals(quad.Source, label.SceneObject) && quad.Color.A > 0.01f && size > area)
            {
                (letter, area) = (i, size);
            }
        }

        // A button that takes no press is shown faded on purpose; its caption is exempt, as inactive controls are.
        if (letter < 0 || Disabled(label.SceneObject))
        {
            return;
        }

        var point = (commands[letter].TopRight + commands[letter].BottomLeft) / 2f;
        var behind = Palette.Paper;
        // Goes through the quads drawn before the letter from bottom to top, blending those that
        // cover its centre onto the paper colour. Quads of labels are left out, so neighbouring
        // letters do not count as background.
        for (var i = 0; i < letter; i++)
        {
            var quad = commands[i];
            if (quad.Source?.Get<Label>() is null && Covers(quad, point))
            {
                behind = quad.Color.Over(behind);
            }
        }

        // The ink is blended too, so half-transparent text is judged by the colour that reaches
        // the screen. A ratio of 4.0 then passes at heading size or above and is recorded as faint
        // below it.
        var ink = commands[letter].Color.Over(behind);
        var needed = label.ShownFontSize >= Palette.Heading ? 3f : 4.5f;
        var ratio = Color.ContrastRatio(ink, behind);
        if (ratio < needed)
        {
            FaintTexts.Add($"{where}: {Path(label.SceneObject)} \"{label.Text}\" at {label.ShownFontSize:0}: {ratio:0.00} : 1 on {behind}, needs {needed} : 1");
        }
    }

    private static bool Disabled(SceneObject? sceneObject)
    {
        // Starts at the object itself and climbs to the root, so a caption counts as disabled when
        // a button anywhere above it is not interactable.
        for (; sceneObject is not null; sceneObject = sceneObject.Parent)
        {
            if (sceneObject.Get<Button>() is { Interactable: false })
            {
                return true;
            }
        }

        return false;
    }

    private static bool Covers(in DrawCommand quad, System.Numerics.Vector2 point)
    {
        // Taking the extremes of all four corners gives a correct box for mirrored quads too; for
        // a tilted quad it is the enclosing box, which is larger than the quad.
        var min = System.Numerics.Vector2.Min(System.Numerics.Vector2.Min(quad.BottomLeft, quad.TopRight), System.Numerics.Vector2.Min(quad.TopLeft, quad.BottomRight));
        var max = System.Numerics.Vector2.Max(System.Numerics.Vector2.Max(quad.BottomLeft, quad.TopRight), System.Numerics.Vector2.Max(quad.TopLeft, quad.BottomRight));
        var inside = point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
        return inside && (!quad.HasClip || quad.ClipRect.Contains(point)) && quad.Color.A > 0f;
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

        // A character the font has no glyph for would be drawn as the missing-glyph box.
        foreach (var glyph in label.LaidOut.Glyphs)
        {
            if (glyph.Glyph == 0 && glyph.Codepoint != '\n')
            {
                Problems.Add($"{box} has no glyph for U+{glyph.Codepoint:X4}");
            }
        }
    }

    private static string Path(SceneObject sceneObject) =>
        sceneObject.Parent is null ? sceneObject.Name : Path(sceneObject.Parent) + "/" + sceneObject.Name;

    /// <summary>
    /// Yields a child before its own descendants, inactive objects included, and leaves out the
    /// root.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject root) =>
        root.Children.SelectMany(child => new[] { child }.Concat(Descendants(child)));
}
