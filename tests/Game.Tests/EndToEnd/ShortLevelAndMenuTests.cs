using Autofac;
using Game.Common.UI;
using Game.Common.UI.Pages;
using Game.Common.UI.Windows;
using Game.Menu;
using Host.UI;

namespace Game.Tests.EndToEnd;

/// <summary>A level shorter than a page of slots, and the menu window with its help page.</summary>
public sealed class ShortLevelAndMenuTests : IDisposable
{
    private const int LevelSize = 5;

    private readonly LobbyWorld _lobby = new(puzzlesPerLevel: LevelSize);

    public void Dispose() => _lobby.Dispose();

    [Theory]
    [InlineData("R")]
    [InlineData("RR")]
    [InlineData("RL")]
    [InlineData("H")]
    public void Paging_a_level_shorter_than_a_page_always_shows_its_puzzles_from_1(string presses)
    {
        _lobby.World.Progress.SetLastPuzzle(0, 2);
        _lobby.Open();
        _lobby.Tap("ButtonPlay");
        _lobby.Tap(_lobby.FindAll("LevelSelectionItemView")[0]);
        foreach (var press in presses)
        {
            _lobby.Tap(press switch { 'L' => "ButtonLeft", 'R' => "ButtonRight", _ => "ButtonHome" });
        }

        // Only the level's own puzzles: no slot names a puzzle the level does not have.
        var numbers = _lobby.FindAll("PuzzleSelectionItemView").Select(s => LobbyWorld.TextOf(s, "Number")).ToList();
        Assert.Equal(Enumerable.Range(1, LevelSize).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), numbers);
    }

    public enum Close
    {
        BackButton,
        BackKey,
    }

    /// <summary>How to play: the lobby's button opens the menu window over the lobby on its help page, and back closes it to the lobby as it was.</summary>
    [Theory]
    [InlineData(Close.BackButton)]
    [InlineData(Close.BackKey)]
    public void The_lobby_s_how_to_play_opens_the_help_and_back_returns_to_the_lobby_as_it_was(Close close)
    {
        var menu = _lobby.World.Scene.Resolve<IEnumerable<IWindow>>().OfType<MenuWindow>().Single();
        var view = _lobby.World.Scene.Resolve<MenuWindowView>();
        var help = _lobby.World.Scene.Resolve<HelpPageView>().SceneObject.FindChild("Card")!;
        _lobby.Open();
        _lobby.Tap("ButtonPlay");

        _lobby.Tap("ButtonHelp");
        _lobby.World.Host.RunFor(0.3);
        Assert.Equal(EMenuPageType.Help, menu.CurrentPage);
        Assert.Equal("How to play", help.FindChild("TextHelp")!.Get<Label>()!.Text);
        Assert.StartsWith("Press the start tile", help.FindChild("TextRules")!.Get<Label>()!.Text, StringComparison.Ordinal);
        Assert.StartsWith("Wayfill ", help.FindChild("TextVersion")!.Get<Label>()!.Text, StringComparison.Ordinal);
        Assert.NotEqual(view.PageItems[0].Image.Color, Game.Common.Prefabs.Kit.Palette.Surface);

        if (close == Close.BackButton)
        {
            _lobby.World.Host.Tap(Game.Tests.EndToEnd.LobbyWorld.FindAll(view.SceneObject, "ButtonBack").Single());
        }
        else
        {
            _lobby.World.Host.Platform.PressKey(Host.Input.Key.Escape);
        }

        _lobby.World.Host.RunFor(0.5);
        Assert.Null(_lobby.World.Windows.Get(EWindowType.Menu));
        Assert.Null(menu.CurrentPage);

        // The press that closed the help was not the lobby's: it still shows the levels.
        Assert.Equal(ELobbyPageType.Levels, _lobby.Lobby.CurrentPage);
        Assert.Empty(_lobby.World.Messages.Shown);
        _lobby.Back();
        Assert.Equal(ELobbyPageType.Main, _lobby.Lobby.CurrentPage);

        // Opened again, it shows the help again.
        _lobby.Tap("ButtonHelp");
        _lobby.World.Host.RunFor(0.3);
        Assert.Equal(EMenuPageType.Help, menu.CurrentPage);
        Assert.Empty(_lobby.World.Host.Log.Errors);
    }
}
