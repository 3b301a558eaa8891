using Autofac;
using Game.Common.Data.GameStorages;
using Game.Common.Data.Progress;
using Game.Common.Translate;
using Game.Common.UI;
using Game.Common.UI.Message;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Core.Field;
using Game.Core.Gameplay.GameFsm;
using Game.Core.Select;
using Game.Installers.Models;
using Game.Lobby.Windows;
using Game.Windows;
using Host.Scenes;
using Host.UI;
using Wayfill.Tests.Support;

namespace Wayfill.Tests;

/// <summary>
/// The screens of progress and flow in a real window at the two reference sizes, in English and
/// the longest languages: the lobby bar with how to play, the level cards with their share solved
/// and grid sizes, a finished level's last page and a level's first with the puzzle Continue plays,
/// the purchase buttons without a store, the thanks without an address, the help over the lobby,
/// the quit question with the keys on No, the box for a page that did not open, and play with the
/// hints spent.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ProgressScreenshotTests
{
    public static TheoryData<int, int, string> SizesAndLanguages => new()
    {
        { 540, 960, "en" }, { 1080, 1920, "en" },
        { 540, 960, "ru" }, { 1080, 1920, "ru" },
        { 540, 960, "es" }, { 1080, 1920, "es" },
        { 540, 960, "fr" }, { 1080, 1920, "fr" },
        { 1280, 720, "en" }, { 1280, 720, "ru" }, { 1280, 720, "es" }, { 1280, 720, "fr" },
        // 1920 × 1080 lays out as 1280 × 720 does; 1800 × 800 is the widest window a 1920-wide screen takes.
        { 1800, 800, "en" },
    };

    [SkippableTheory]
    [MemberData(nameof(SizesAndLanguages))]
    public void The_screens_of_progress_and_flow_are_drawn_whole(int width, int height, string language)
    {
        Display.RequireRoomFor(width, height);
        ScriptedInput? input = null;
        using var game = new GameInWindow("Progress screenshots", AuthoredData.Load(), width, height, null, window => input = new ScriptedInput(window));

        // The pointer rests off the window, so no hover shade is in the pictures.
        input!.Pointer = new System.Numerics.Vector2(-100f, -100f);
        var scene = game.Scene;
        scene.Resolve<ITranslator>().SwitchLanguage(Languages.Code(language));
        scene.Resolve<IGameStorage>().IsTutorialShowed = true;
        scene.Resolve<IGameStorage>().IsLocateLobby = true;

        // Level 1 finished, level 2 at 1-4 with 2-2 the one last left, level 3 opened and not begun.
        scene.Resolve<ICurrencyStorage>().Coins = 60;
        var progress = scene.Resolve<IProgressStorage>();
        progress.SetLastPuzzle(0, 29);
        progress.SetAvailable(1, true);
        progress.SetLastPuzzle(1, 3);
        scene.Resolve<ILevelProgress>().SetContinue(new LevelPlace(1, 1));
        game.FramesFor(0.5);
        var lobby = scene.Resolve<IEnumerable<IWindow>>().OfType<LobbyWindow>().Single();
        var lobbyView = scene.Resolve<LobbyWindowView>().SceneObject;
        string Name(string screen) => $"progress-{screen}-{language}-{width}x{height}.png";

        game.FramesFor(0.3);
        game.Screenshot(Name("main"));

        lobby.Switch(ELobbyPageType.Levels);
        game.FramesFor(0.6);
        game.Screenshot(Name("levels"));

        Tap(game, Find(lobbyView, "LevelSelectionItemView")[0]);
        Tap(game, Find(lobbyView, "ButtonRight")[0]);
        Tap(game, Find(lobbyView, "ButtonRight")[0]);
        game.FramesFor(0.3);
        game.Screenshot(Name("puzzles-finished"));

        lobby.Switch(ELobbyPageType.Levels);
        game.FramesFor(0.5);
        Tap(game, Find(lobbyView, "LevelSelectionItemView")[1]);
        game.FramesFor(0.3);
        game.Screenshot(Name("puzzles-continue"));
        Assert.Equal((0, 3), Find(lobbyView, "Pages")[0].Get<Game.Lobby.Pages.PuzzleSelection.PageDots>()!.Shown);
        Assert.Single(Find(lobbyView, "ContinueMark"));

        lobby.Switch(ELobbyPageType.Settings);
        game.FramesFor(0.6);
        game.Screenshot(Name("settings"));

        lobby.Switch(ELobbyPageType.RateApp);
        game.FramesFor(0.4);
        Tap(game, Find(lobbyView, "Star2")[0]);
        Tap(game, Find(lobbyView, "ButtonOk")[0]);
        game.FramesFor(0.4);
        game.Screenshot(Name("rate-thanks"));

        lobby.Switch(ELobbyPageType.Main);
        game.FramesFor(0.5);
        Tap(game, Find(lobbyView, "ButtonHelp")[0]);
        game.FramesFor(0.6);
        game.Screenshot(Name("help"));
        input.Press(Host.Input.Key.Escape);
        game.FramesFor(0.6);

        // The back key asks to quit; the first Tab goes to the highlighted No.
        input.Press(Host.Input.Key.Escape);
        game.FramesFor(0.6);
        input.Press(Host.Input.Key.Tab);
        game.FramesFor(0.3);
        game.Screenshot(Name("quit-box-no"));
        input.Press(Host.Input.Key.Enter);
        game.FramesFor(0.6);
        Assert.Equal(EGameState.Lobby, scene.Resolve<Engine.TemplateFSM.IFsmController<EGameState>>().CurrentState.StateType);

        scene.Resolve<IMessageController>().Show(EMessageType.OpenFailed);
        game.FramesFor(0.6);
        game.Screenshot(Name("open-failed"));
        scene.Resolve<IUiController>().Hide(EWindowType.Message);
        game.FramesFor(0.6);

        // Play with the hints spent and a line half drawn.
        scene.Resolve<IGameProfileStorage>().Hint = 0;
        Tap(game, Find(lobbyView, "ButtonContinue")[0]);
        game.FramesFor(0.8);
        var selection = scene.Resolve<ISelectLineController>();
        var model = scene.Resolve<IFieldModel>();
        foreach (var point in scene.Resolve<IGameContext>().Puzzle!.Points.Skip(1).Take(6))
        {
            selection.Select(model[point.X, point.Y]!, false);
        }

        game.FramesFor(1.2);
        Assert.NotEqual(string.Empty, scene.Resolve<GameplayWindowView>().HintNote);
        game.Screenshot(Name("play-no-hints"));
        Assert.Empty(game.Log.Errors);
    }

    private static void Tap(GameInWindow game, SceneObject target)
    {
        target.Get<Button>()!.Click();
        game.FramesFor(0.3);
    }

    private static List<SceneObject> Find(SceneObject root, string name)
    {
        var found = new List<SceneObject>();
        foreach (var child in root.Children)
        {
            if (!child.IsActiveInTree)
            {
                continue;
            }

            if (child.Name == name)
            {
                found.Add(child);
            }

            found.AddRange(Find(child, name));
        }

        return found;
    }
}
