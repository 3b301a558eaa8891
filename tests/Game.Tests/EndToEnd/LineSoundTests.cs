using System.Numerics;
using Autofac;
using Game.Common.Fx;
using Game.Core.Field;
using Host.Input;

namespace Game.Tests.EndToEnd;

/// <summary>
/// What the line sounds like on a 4 x 3 field: each step climbs the select sound's scale from
/// the start and each step back comes down it; a key the line cannot follow says so softly and
/// shakes the head, a refused drag stays silent.
/// </summary>
public sealed class LineSoundTests : IDisposable
{
    // Along row 0, back along row 1, along row 2.
    private static readonly (int X, int Y)[] Snake = Enumerable.Range(0, 12)
        .Select(i => (X: (i / 4) % 2 == 0 ? i % 4 : 3 - (i % 4), Y: i / 4))
        .ToArray();

    private readonly GameWorld _world = new(540, 960, Snake.Select(c => (byte)((c.Y << 4) | c.X)).ToArray());

    public LineSoundTests()
    {
        _world.GameStorage.IsTutorialShowed = true;
        _world.Start(0, 0);
        _world.Host.RunFor(0.6);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Each_tile_added_sounds_a_step_higher_and_each_taken_off_a_step_lower_round_the_scale()
    {
        var heard = Listen();
        _world.Host.PressAt(Centre(0, 0));
        foreach (var cell in Snake.Skip(1).Take(5))
        {
            _world.Host.MoveTo(Centre(cell.X, cell.Y));
        }

        // The sixth tile is five steps up: round the five steps of the scale, where it began, an octave up.
        _world.Host.MoveTo(Centre(Snake[4].X, Snake[4].Y));
        _world.Host.MoveTo(Centre(Snake[3].X, Snake[3].Y));

        // Cut back to the second tile: one sound, at its step; back along the line in one jump, a step each.
        _world.Host.ReleaseAt(Centre(Snake[3].X, Snake[3].Y));
        _world.Host.PressAt(Centre(Snake[1].X, Snake[1].Y));
        _world.Host.MoveTo(Centre(Snake[2].X, Snake[2].Y));
        _world.Host.MoveTo(Centre(Snake[3].X, Snake[3].Y));
        _world.Host.MoveTo(Centre(Snake[1].X, Snake[1].Y));

        Assert.Equal(
            [
                "Select", "Select 1", "Select 2", "Select 3", "Select 4", "Select",
                "Select 4", "Select 3",
                "Select 1", "Select 2", "Select 3", "Select 2", "Select 1",
            ],
            heard());
    }

    [Fact]
    public void The_last_tile_rings_its_own_sound_and_away_from_the_field_the_step_sound_is_at_its_own_pitch()
    {
        var heard = Listen();
        _world.Host.PressAt(Centre(0, 0));
        foreach (var cell in Snake.Skip(1))
        {
            _world.Host.MoveTo(Centre(cell.X, cell.Y));
        }

        Assert.Equal("SelectLast", heard()[^1]);

        // Play is left: the lobby's switches sound the first step, whatever path was left behind.
        _world.Gameplay.Clear();
        _world.Scene.Resolve<IFxController>().Play(EFxGameType.Select);
        Assert.Equal("Select", heard()[^1]);
    }

    public static TheoryData<string, Key[], Key, Vector2> RefusedKeys => new()
    {
        { "left of the start tile, off the field", [], Key.Left, -Vector2.UnitX },
        { "up from the start tile, off the field", [], Key.W, Vector2.UnitY },
        { "back into the line", [Key.Right, Key.Down, Key.Left], Key.Up, Vector2.UnitY },
        { "a step back from the start tile alone", [], Key.Backspace, Vector2.UnitX },
    };

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void A_key_the_line_cannot_follow_sounds_softly_and_shakes_the_head_that_way(string name, Key[] before, Key refused, Vector2 along)
    {
        foreach (var key in before)
        {
            _world.Host.PressKey(key);
        }

        var count = _world.Context.Stack.Count;
        var heard = Listen();
        var head = _world.Scene.Resolve<FieldView>().Head!;

        _world.Host.PressKey(refused);

        Assert.True(heard().SequenceEqual(["Refuse"]), $"{name}: {string.Join(", ", heard())}");
        Assert.Equal(count, _world.Context.Stack.Count);

        // The head swings along that way and back, smaller each time, and comes to rest on its tile.
        var reach = 0f;
        var centre = new Vector2(_world.Context.Stack.Peek().LocalPosition.X, _world.Context.Stack.Peek().LocalPosition.Y);
        for (var t = 0.0; t < 0.3; t += 1 / 60.0)
        {
            var offset = new Vector2(head.Transform.LocalPosition.X, head.Transform.LocalPosition.Y) - centre;
            Assert.True(MathF.Abs((offset.X * along.Y) - (offset.Y * along.X)) < 1e-3f, $"{name}: the head leaves the line of the key at {offset}");
            reach = Math.Max(reach, MathF.Abs(Vector2.Dot(offset, along)));
            _world.Host.RunFrame();
        }

        Assert.InRange(reach, 3f, Game.Core.Lines.PathHeadView.ShakeReach);
        Assert.Equal(_world.Context.Stack.Peek().LocalPosition, head.Transform.LocalPosition);
    }

    [Fact]
    public void A_key_the_line_follows_and_a_drag_the_line_refuses_make_no_refusal()
    {
        var heard = Listen();
        _world.Host.PressKey(Key.Right);
        Assert.Equal(["Select 1"], heard());

        // Pressed on the head (its own step again), then diagonally and on two rows away: nothing taken, nothing heard.
        _world.Host.PressAt(Centre(1, 0));
        _world.Host.MoveTo(Centre(0, 1));
        _world.Host.MoveTo(Centre(0, 2));
        Assert.Equal(2, _world.Context.Stack.Count);
        Assert.Equal(["Select 1", "Select 1"], heard());
        Assert.Equal(Vector3.Zero, _world.Scene.Resolve<FieldView>().Head!.ShakeOffset);
    }

    private Vector2 Centre(int x, int y) => _world.TileCentre(x, y);

    // The clips played from now on, in order.
    private Func<string[]> Listen()
    {
        var from = _world.Host.Audio.Calls.Count;
        return () => _world.Host.Audio.Calls.Skip(from).Where(c => c.StartsWith("play ", StringComparison.Ordinal)).Select(c => c[5..]).ToArray();
    }
}
