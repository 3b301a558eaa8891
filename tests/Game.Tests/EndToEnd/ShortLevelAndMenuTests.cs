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

    [Fact]
    public void The_menu_opens_with_no_page_shows_help_on_its_icon_and_closes_cleanly()
    {
        var ui = _lobby.World.Scene.Resolve<IUiController>();
        var menu = _lobby.World.Scene.Resolve<IEnumerable<IWindow>>().OfType<MenuWindow>().Single();
        var view = _lobby.World.Scene.Resolve<MenuWindowView>();
        _lobby.Open();

        ui.Show(EWindowType.Menu);
        _lobby.World.Host.RunFor(0.5);
        Assert.Null(menu.CurrentPage);

        _lobby.World.Host.Tap(view.PageItems[0].SceneObject);
        Assert.Equal(EMenuPageType.Help, menu.CurrentPage);
        Assert.Equal("How to play", _lobby.World.Scene.Resolve<HelpPageView>().SceneObject.FindChild("Card")!.FindChild("TextHelp")!.Get<Label>()!.Text);
        Assert.NotEqual(view.PageItems[0].Image.Color, Game.Common.Prefabs.Kit.Palette.Surface);

        ui.Hide(EWindowType.Menu);
        _lobby.World.Host.RunFor(0.5);
        Assert.Null(menu.CurrentPage);
        Assert.Null(_lobby.World.Windows.Get(EWindowType.Menu));

        // Opened again, it starts with no page; closing at once finds none to hide.
        ui.Show(EWindowType.Menu);
        _lobby.World.Host.RunFor(0.5);
        ui.Hide(EWindowType.Menu);
        _lobby.World.Host.RunFor(0.5);
        Assert.Null(menu.CurrentPage);
    }
}
