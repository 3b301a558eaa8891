/*
 * Applies small changes to a scene, one frame each, and then compares two pictures of the window
 * pixel by pixel: the one the partial redraws left behind and the one after a forced whole redraw.
 * Change makes the changes and limits how much each may redraw, and
 * AssertShowsWhatAWholeRedrawShows takes the two pictures through Settled. The first picture must
 * be read before the whole redraw is requested, since that redraw would paint over the stale
 * pixels the test looks for.
 */
using Host.Desktop.Tests.Support;
using Host.Rendering;
using Host.Scenes;
using Host.Sprites;
using Host.UI;

namespace Host.Desktop.Tests;

/// <summary>
/// Where the backend redraws and shows only what changed, the window ends up showing exactly
/// what a whole redraw shows: read from outside, through the X server, after every kind of change.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ChangedPartsTests
{
    [SkippableFact]
    public void After_every_kind_of_change_the_window_shows_what_a_whole_redraw_shows()
    {
        Display.Require();
        using var window = new UiWindow();
        var rounded = window.Ui.Sprites.Add(new SpriteDefinition("rounded", new RoundedRectangle(60, 60, 14), 60, 60));
        var tiles = new List<Image>();
        // Six tiles to a row, 80 apart and 60 wide, which leaves gaps of 20. Tile 7 is in column 1
        // of row 1, at 110, 280.
        for (var i = 0; i < 24; i++)
        {
            var tile = window.Place($"tile {i}", 30 + (i % 6 * 80), 200 + (i / 6 * 80), 60, 60).Attach<Image>();
            tile.Sprite = rounded;
            tile.Color = Color.FromHex("#DAD4C8");
            tiles.Add(tile);
        }

        var label = window.Place("title", 40, 800, 460, 60).Attach<Label>();
        label.FontSize = 40f;
        label.Text = "Level 1-1";
        var id = window.WindowId();
        // The scene is drawn before the first change, so the changes meet a window that already
        // shows a picture.
        window.Frame();
        window.Frame();

        // The order matters for tile 12: it is hidden early and comes back last, after frames in
        // which other parts were redrawn.
        var changes = new (string What, Action Change)[]
        {
            ("a tile recoloured", () => tiles[3].Color = Color.FromHex("#4F7CFF")),
            ("a tile moved", () => tiles[7].Transform.AnchoredPosition += new System.Numerics.Vector2(7f, -5f)),
            ("a tile turned", () => tiles[10].Transform.RotationZ = 30f),
            ("a tile hidden", () => tiles[12].SceneObject.SetActive(false)),
            ("a bar put between tiles", () => window.Place("bar", 100, 260, 200, 20).Attach<Image>().Color = Color.FromHex("#FF5A5F")),
            ("a tile faded", () => tiles[20].RenderAlpha = 0.4f),
            ("the title rewritten", () => label.Text = "Level 12-30"),
            ("a tile taken back", () => tiles[12].SceneObject.SetActive(true)),
        };

        // The pictures are compared once, after the whole series, so what an early change leaves
        // behind must also survive the later partial redraws.
        Change(window, changes);
        AssertShowsWhatAWholeRedrawShows(window, id);
    }

    public static TheoryData<int, int> Sizes => new() { { 700, 1100 }, { 420, 700 } };

    [SkippableTheory]
    [MemberData(nameof(Sizes))]
    public void After_the_window_is_resized_changes_still_show_what_a_whole_redraw_shows(int width, int height)
    {
        Display.Require();
        using var window = new UiWindow();
        var tile = window.Place("tile", 100, 100, 80, 80).Attach<Image>();
        tile.Color = Color.FromHex("#DAD4C8");
        var id = window.WindowId();
        window.Frame();

        Raylib_cs.Raylib.SetWindowSize(width, height);
        // The window system applies a new size in its own time, so the test runs frames until the
        // window reports it.
        window.FramesUntil(() => (window.Width, window.Height) == (width, height), TimeSpan.FromSeconds(30), $"the window to be {width} x {height}");

        // A new size is drawn whole, until the window library has buffers of that size.
        window.FramesUntil(() => !window.Backend.WantsPresent, TimeSpan.FromSeconds(30), "the whole frames a new size takes");
        Change(window, [("a tile recoloured", () => tile.Color = Color.FromHex("#4F7CFF")), ("a tile moved", () => tile.Transform.AnchoredPosition += new System.Numerics.Vector2(150f, 200f))]);

        AssertShowsWhatAWholeRedrawShows(window, id);
    }

    // Each change in a frame of its own: where only changes are shown, each redraws a small part.
    private static void Change(UiWindow window, (string What, Action Change)[] changes)
    {
        var fullWindow = (long)window.Width * window.Height;
        foreach (var (what, change) in changes)
        {
            change();
            window.Frame();
            // Where the backend does not show changes alone, a frame may redraw everything, so the
            // limit is left out and the picture comparison alone decides.
            if (window.Backend.ShowsOnlyChanges)
            {
                // Less than a quarter of the window: at 420 x 700, which is 294,000 pixels, a
                // change must stay under 73,500.
                Assert.True(window.Backend.LastDrawnPixels * 4 < fullWindow, $"{what}: {window.Backend.LastDrawnPixels} pixels redrawn");
            }
        }
    }

    private static void AssertShowsWhatAWholeRedrawShows(UiWindow window, string id)
    {
        var shown = Settled(window, id);
        window.Loop.RequestPresent();
        window.Frame();
        // Proves that the second picture comes from a whole redraw. After another partial one, the
        // comparison could find the same stale pixels in both pictures and pass.
        Assert.Equal((long)window.Width * window.Height, window.Backend.LastDrawnPixels);
        var whole = Settled(window, id);

        // Counts the differing pixels instead of stopping at the first, so a failure tells how
        // large the damage is.
        var differing = 0;
        for (var y = 0; y < whole.Height; y++)
        {
            for (var x = 0; x < whole.Width; x++)
            {
                differing += shown[x, y] == whole[x, y] ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
    }

    // The X server shows a copy made in its own time: read until two readings agree.
    private static RgbImage Settled(UiWindow window, string id)
    {
        // With no earlier reading the first one cannot settle, so it takes at least two. Readings
        // A, B, B settle on the third.
        RgbImage? last = null;
        RgbImage? settled = null;
        window.FramesUntil(
            () =>
            {
                var now = window.Shown(id);
                settled = last is not null && Same(last, now) ? now : null;
                last = now;
                return settled is not null;
            },
            TimeSpan.FromSeconds(30),
            "the window's picture to settle");
        // The condition turns true only once settled is set, so it is not null after a successful
        // wait.
        return settled!;
    }

    private static bool Same(RgbImage a, RgbImage b)
    {
        // Sizes are compared first, which keeps the loops below inside both pictures; pictures of
        // different sizes count as different.
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return false;
        }

        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                if (a[x, y] != b[x, y])
                {
                    return false;
                }
            }
        }

        return true;
    }
}
