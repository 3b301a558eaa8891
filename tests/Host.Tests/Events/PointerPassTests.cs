using System.Numerics;
using Host.Events;
using Host.Headless;
using Host.Scenes;
using Host.Tests.Support;
using Host.UI;

namespace Host.Tests.Events;

/// <summary>
/// A held pointer that jumps between two frames passes over what lay on its way: on a grid of
/// 80-pixel cells 100 apart every cell the jump crossed hears its enter and exit in the order
/// crossed, and a handler may end the pass at the cell it was told of.
/// </summary>
public sealed class PointerPassTests
{
    private readonly HeadlessHost _host = new(1000, 1000);
    private readonly List<string> _events = new();
    private readonly SceneObject _canvas;
    private readonly SceneObject[,] _cells = new SceneObject[6, 3];

    public PointerPassTests()
    {
        _canvas = UiScene.PixelCanvas(_host).SceneObject;
        for (var x = 0; x < 6; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                var image = UiScene.AddImage(_canvas, $"{x}{y}", Cell(x, y) - new Vector2(500f, 500f), new Vector2(80f, 80f));
                image.SceneObject.Attach(new PointerRecorder(_events));
                _cells[x, y] = image.SceneObject;
            }
        }
    }

    public static TheoryData<string, (int X, int Y), (int X, int Y), string[]> Jumps => new()
    {
        { "five cells along a row", (0, 0), (5, 0), ["10", "20", "30", "40", "50"] },
        { "five cells back along a row", (5, 1), (0, 1), ["41", "31", "21", "11", "01"] },
        { "down a column", (2, 0), (2, 2), ["21", "22"] },
        // Half a cell down for every cell across: each step down in the middle of a column.
        { "slanted, a staircase", (0, 0), (4, 2), ["10", "11", "21", "31", "32", "42"] },
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public void Every_cell_a_held_jump_crossed_is_entered_and_left_in_the_order_crossed(string name, (int X, int Y) from, (int X, int Y) to, string[] crossed)
    {
        _host.PressAt(Cell(from.X, from.Y));
        _events.Clear();

        _host.MoveTo(Cell(to.X, to.Y));

        var expected = new List<string> { $"{from.X}{from.Y} exit" };
        for (var i = 0; i < crossed.Length; i++)
        {
            expected.Add($"{crossed[i]} enter");
            if (i + 1 < crossed.Length)
            {
                expected.Add($"{crossed[i]} exit");
            }
        }

        Assert.True(expected.SequenceEqual(_events), $"{name}: {string.Join(", ", _events)}");
    }

    [Fact]
    public void A_pointer_not_held_goes_straight_to_where_it_is()
    {
        _host.MoveTo(Cell(0, 0));
        _events.Clear();

        _host.MoveTo(Cell(5, 0));

        Assert.Equal(["00 exit", "50 enter"], _events);
    }

    [Fact]
    public void A_held_pointer_back_in_the_window_elsewhere_crossed_nothing_on_the_way()
    {
        _host.PressAt(Cell(0, 0));
        _host.LeaveWindow();
        _events.Clear();

        _host.MoveTo(Cell(5, 0));

        Assert.Equal(["50 enter"], _events);
    }

    [Fact]
    public void What_is_drawn_above_is_what_the_pass_crosses()
    {
        var cover = UiScene.AddImage(_canvas, "Cover", Cell(2, 0) + new Vector2(50f, 0f) - new Vector2(500f, 500f), new Vector2(200f, 80f));
        cover.SceneObject.Attach(new PointerRecorder(_events));
        _host.PressAt(Cell(0, 0));
        _events.Clear();

        _host.MoveTo(Cell(5, 0));

        Assert.Equal(["00 exit", "10 enter", "10 exit", "Cover enter", "Cover exit", "40 enter", "40 exit", "50 enter"], _events);
    }

    [Fact]
    public void A_pass_ended_at_a_cell_enters_nothing_further_until_the_pointer_comes_back_or_is_let_go()
    {
        _cells[2, 0].Attach(new PassEnder(_host.Ui.Events));
        _host.PressAt(Cell(0, 0));
        _events.Clear();

        _host.MoveTo(Cell(5, 0));
        Assert.Equal(["00 exit", "10 enter", "10 exit", "20 enter", "20 exit"], _events);

        // Still on the cell it came to: not entered.
        _events.Clear();
        _host.MoveTo(Cell(5, 0) + new Vector2(5f, 5f));
        Assert.Empty(_events);

        // Onto the next row and back: both entered, each in turn.
        _host.MoveTo(Cell(5, 1));
        _host.MoveTo(Cell(5, 0));
        Assert.Equal(["51 enter", "51 exit", "50 enter"], _events);

        // Let go on a cell the pass ended before: the hover comes back there at the next frame.
        _host.PressAt(Cell(0, 0));
        _host.MoveTo(Cell(4, 0));
        _events.Clear();
        _host.ReleaseAt(Cell(4, 0));
        _host.RunFrame();
        Assert.Equal(["00 up", "40 enter"], _events);
    }

    [Fact]
    public void Ending_a_pass_outside_one_changes_nothing()
    {
        _host.Ui.Events.EndPass();
        _host.PressAt(Cell(0, 0));
        _host.Ui.Events.EndPass();
        _events.Clear();

        _host.MoveTo(Cell(2, 0));

        Assert.Equal(["00 exit", "10 enter", "10 exit", "20 enter"], _events);
    }

    // The centre of cell (x, y) in screen pixels: rows go down from the top, 100 apart.
    private static Vector2 Cell(int x, int y) => new(200f + (x * 100f), 700f - (y * 100f));

    private sealed class PassEnder(IPointerPass pass) : Component, IHoverStartHandler
    {
        public void OnHoverStart(PointerEvent pointer) => pass.EndPass();
    }
}
