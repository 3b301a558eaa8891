/*
 * Draws hand-built command lists in a real window and reads the colours back from screenshots.
 * Solid and Quadrants make the texture pages, Quad and Diamond append commands to a list, and the
 * window helper draws that list and returns the picture. The tests cover placement and blending,
 * the upload of changed page rows, lists longer than one batch, and a screenshot that cannot be
 * saved. Commands are placed with y up from the bottom, while screenshot rows count down from the
 * top, so each reading flips y: in a window 960 high, y becomes row 959 - y.
 */
using System.Numerics;
using Host.Desktop.Tests.Support;
using Host.Rendering;
using Host.Scenes;

namespace Host.Desktop.Tests;

/// <summary>The backend draws draw commands where the host says, in the colours it says.</summary>
[Collection(DesktopCollection.Name)]
public sealed class RenderBackendTests
{
    /// <summary>
    /// The probes and several assertions repeat this colour as hex or as bytes, so a change here
    /// must be made there too.
    /// </summary>
    private static readonly Color Paper = Color.FromHex("#F5F1EA");

    /// <summary>
    /// Fills the page four bytes a pixel, in the order red, green, blue, alpha. The alpha of 255
    /// lets a quad cover what lies beneath it.
    /// </summary>
    private static TexturePage Solid(string name, byte r, byte g, byte b)
    {
        var page = new TexturePage(8, 8, name);
        for (var i = 0; i < page.Pixels.Length; i += 4)
        {
            page.Pixels[i] = r;
            page.Pixels[i + 1] = g;
            page.Pixels[i + 2] = b;
            page.Pixels[i + 3] = 255;
        }

        page.MarkChanged();
        return page;
    }

    /// <summary>Top rows black, bottom rows white, left columns opaque, right columns transparent.</summary>
    private static TexturePage Quadrants()
    {
        var page = new TexturePage(16, 16, "quadrants");
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                // Rows are stored from the top, four bytes a pixel: x 8, y 1 is pixel 24, so its
                // bytes start at 96.
                var i = ((y * 16) + x) * 4;
                var shade = (byte)(y < 8 ? 0 : 255);
                page.Pixels[i] = shade;
                page.Pixels[i + 1] = shade;
                page.Pixels[i + 2] = shade;
                // Transparent texels keep their black or white, so a backend that ignored alpha
                // would show that shade and not the paper.
                page.Pixels[i + 3] = (byte)(x < 8 ? 255 : 0);
            }
        }

        page.MarkChanged();
        return page;
    }

    /// <summary>
    /// Appends an upright quad. Without a uv it shows the whole page, and without an end colour
    /// that field stays as Add left it.
    /// </summary>
    private static void Quad(RenderList list, TexturePage page, Rect rect, Color colour, Rect? clip = null, (float U0, float V0, float U1, float V1)? uv = null, Color? endColour = null)
    {
        // The command is filled in through a reference to the list's own entry; writes to a copy
        // would not reach the list.
        ref var command = ref list.Add();
        command.Texture = page;
        (command.U0, command.V0, command.U1, command.V1) = uv ?? (0f, 0f, 1f, 1f);
        command.BottomLeft = rect.Min;
        command.BottomRight = new Vector2(rect.XMax, rect.Y);
        command.TopRight = rect.Max;
        command.TopLeft = new Vector2(rect.X, rect.YMax);
        command.Color = colour;
        if (endColour is { } end)
        {
            command.EndColor = end;
        }

        command.HasClip = clip is not null;
        command.ClipRect = clip ?? default;
    }

    /// <summary>
    /// Appends a square standing on its corner: each vertex lies one radius from the centre along
    /// an axis, so the edges are slanted and the corners of its bounding box stay empty.
    /// </summary>
    private static void Diamond(RenderList list, TexturePage page, Vector2 centre, float radius, Color colour)
    {
        ref var command = ref list.Add();
        command.Texture = page;
        (command.U0, command.V0, command.U1, command.V1) = (0f, 0f, 1f, 1f);
        command.BottomLeft = centre + new Vector2(0, -radius);
        command.BottomRight = centre + new Vector2(radius, 0);
        command.TopRight = centre + new Vector2(0, radius);
        command.TopLeft = centre + new Vector2(-radius, 0);
        command.Color = colour;
    }

    /// <summary>A point in host pixels (y up) and the colour the screenshot must show there.</summary>
    public sealed record Probe(string What, float X, float Y, string Hex);

    /// <summary>
    /// Points chosen from the quads in the test below. Blue at half strength over the paper gives
    /// (245 + 0) / 2, (241 + 0) / 2 and (234 + 255) / 2, about #7B79F5. Point 225, 455 is 45 left
    /// of and 45 below the diamond's centre; 90 is more than its radius of 60, so paper shows
    /// there. Moving a quad means moving its probes.
    /// </summary>
    private static readonly Probe[] Probes =
    {
        new("red square near the bottom-left corner (y is flipped once)", 70, 70, "#FF0000"),
        new("paper above the red square", 70, 200, "#F5F1EA"),
        new("green square near the top-right corner", 470, 890, "#00FF00"),
        new("half-transparent blue blends with the paper", 270, 130, "#7B79F5"),
        new("texture tinted by the command colour", 270, 260, "#808000"),
        new("the top rows of a page show at the top of the quad", 70, 380, "#000000"),
        new("the bottom rows of a page show at the bottom of the quad", 70, 320, "#FFFFFF"),
        new("transparent texels let the paper through", 130, 380, "#F5F1EA"),
        new("a UV region picks only its part of the page", 420, 350, "#FFFFFF"),
        new("a rotated quad covers its centre", 270, 500, "#0000FF"),
        new("a rotated quad leaves its bounding box corners", 225, 455, "#F5F1EA"),
        new("a clipped quad draws inside the clip", 120, 650, "#FFFF00"),
        new("a clipped quad draws nothing outside the clip", 60, 650, "#F5F1EA"),
        new("the clip ends with the command that has it", 420, 650, "#FF0000"),
        new("a two-colour quad starts in its colour", 42, 790, "#FF0000"),
        new("and blends through the middle", 190, 790, "#800080"),
        new("to its end colour", 338, 790, "#0000FF"),
    };

    [SkippableFact]
    public void Commands_land_where_and_how_the_host_placed_them()
    {
        Display.Require();
        using var window = new TestWindow();
        // The probes are absolute points, so they mean something only in a window of this size.
        Assert.Equal((540, 960), (window.Window.Width, window.Window.Height));

        var white = Solid("white", 255, 255, 255);
        var red = Solid("red", 255, 0, 0);
        var quadrants = Quadrants();
        var list = new RenderList();
        list.Begin(window.Window.Width, window.Window.Height);
        list.ClearColor = Paper;
        Quad(list, red, new Rect(20, 20, 100, 100), Color.White);
        Quad(list, white, new Rect(420, 840, 100, 100), new Color(0, 1, 0));
        Quad(list, white, new Rect(220, 80, 100, 100), new Color(0, 0, 1, 0.5f));
        Quad(list, white, new Rect(220, 210, 100, 100), new Color(0.5f, 0.5f, 0, 1));
        Quad(list, quadrants, new Rect(20, 300, 160, 100), Color.White);

        // The bottom-left quarter of the quadrants page: opaque white.
        Quad(list, quadrants, new Rect(380, 300, 80, 100), Color.White, uv: (0.05f, 0.55f, 0.45f, 0.95f));
        // Centre 270, 500 and radius 60 give a bounding box from 210, 440 to 330, 560.
        Diamond(list, white, new Vector2(270, 500), 60, new Color(0, 0, 1));
        // The quad spans x 20 to 220 and the clip x 100 to 400, so yellow shows from 100 to 220.
        // The red quad that follows starts at 400, outside this clip, and would vanish if the clip
        // stayed on.
        Quad(list, white, new Rect(20, 600, 200, 100), new Color(1, 1, 0), clip: new Rect(100, 550, 300, 200));
        Quad(list, red, new Rect(400, 600, 50, 100), Color.White);
        // The colour runs from x 40 to 340, so its middle, 190, is half red and half blue.
        Quad(list, white, new Rect(40, 760, 300, 60), new Color(1, 0, 0), endColour: new Color(0, 0, 1));

        var shot = window.Screenshot(list, "backend-commands.png");
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // Failures are gathered, not thrown at once, so one run names each probe that is wrong.
        var failures = new List<string>();
        foreach (var probe in Probes)
        {
            // Screenshot rows run from the top; host y runs from the bottom.
            var seen = shot[(int)probe.X, shot.Height - 1 - (int)probe.Y];
            var wanted = Color.FromHex(probe.Hex).ToBytes();
            // Four steps a channel leave room for rounding and for probes just inside a gradient:
            // at x 42 the two-colour quad is already about 2 steps away from pure red.
            if (Math.Abs(seen.R - wanted.R) > 4 || Math.Abs(seen.G - wanted.G) > 4 || Math.Abs(seen.B - wanted.B) > 4)
            {
                failures.Add($"{probe.What}: at ({probe.X}, {probe.Y}) saw #{seen.R:X2}{seen.G:X2}{seen.B:X2}, wanted {probe.Hex}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [SkippableFact]
    public void A_changed_page_is_uploaded_again_and_an_unchanged_one_is_not()
    {
        Display.Require();
        using var window = new TestWindow();
        var page = Solid("changing", 255, 0, 0);
        var list = new RenderList();
        list.Begin(window.Window.Width, window.Window.Height);
        list.ClearColor = Paper;
        Quad(list, page, new Rect(100, 100, 200, 200), Color.White);

        var before = window.Screenshot(list, "backend-page-before.png");
        // Draws the unchanged page once more; the count below is still 1, so this frame uploaded
        // nothing.
        window.Frame(list);
        Assert.Equal(1, window.Backend.Uploads);

        Array.Fill(page.Pixels, (byte)255);
        page.MarkChanged();
        var after = window.Screenshot(list, "backend-page-after.png");

        // Only the top half of the page changes: only that band of rows goes up, and lands at the top.
        Array.Fill(page.Pixels, (byte)0, 0, page.Width * 4 * 4);
        // The fill above also cleared alpha in these four rows. Bytes 3, 7, 11 and so on go back
        // to 255, or the band would be transparent and show paper instead of black.
        for (var i = 3; i < page.Width * 4 * 4; i += 4)
        {
            page.Pixels[i] = 255;
        }

        // The arguments are a first row and a number of rows: rows 0 to 3 of 8.
        page.MarkChanged(0, 4);
        var band = window.Screenshot(list, "backend-page-band.png");

        Assert.Equal((255, 0, 0), ToTuple(before[200, 959 - 200]));
        Assert.Equal((255, 255, 255), ToTuple(after[200, 959 - 200]));
        // The quad spans y 100 to 300, so 250 falls in the new black band and 150 in the lower
        // half, which must still be white from the upload before.
        Assert.Equal((0, 0, 0), ToTuple(band[200, 959 - 250]));
        Assert.Equal((255, 255, 255), ToTuple(band[200, 959 - 150]));
        // One upload for the new page, one for the white fill and one for the band.
        Assert.Equal(3, window.Backend.Uploads);
    }

    [SkippableFact]
    public void A_coverage_page_draws_white_with_its_coverage_as_alpha_and_takes_later_rows()
    {
        Display.Require();
        using var window = new TestWindow();

        // The top half covered, the bottom half not yet written.
        var page = new TexturePage(16, 16, "coverage", fillsOnDemand: true, coverageOnly: true);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                page.SetAlpha(x, y, 255);
            }
        }

        // Announces just the eight rows written so far; the others follow in a second band.
        page.MarkChanged(0, 8);
        var list = new RenderList();
        list.Begin(window.Window.Width, window.Window.Height);
        list.ClearColor = Paper;
        Quad(list, page, new Rect(100, 100, 200, 200), new Color(0, 0, 1));
        var first = window.Screenshot(list, "backend-coverage-first.png");

        // Half coverage in the lower rows goes up as a band and blends with the paper.
        for (var y = 8; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                page.SetAlpha(x, y, 128);
            }
        }

        page.MarkChanged(8, 8);
        var second = window.Screenshot(list, "backend-coverage-band.png");

        Assert.Equal((0, 0, 255), ToTuple(first[200, 959 - 250]));
        // Rows not yet written have no coverage, so the paper shows through the lower half of the
        // quad.
        Assert.Equal((0xF5, 0xF1, 0xEA), ToTuple(first[200, 959 - 150]));
        Assert.Equal((0, 0, 255), ToTuple(second[200, 959 - 250]));
        var blend = second[200, 959 - 150];
        // Coverage 128 of 255 is about 0.502: red becomes 245 x 0.498, about 122 or 0x7A, and blue
        // about 244.5 or 0xF5. The ranges allow about 4 steps either way.
        Assert.InRange(blend.R, 0x76, 0x7E);
        Assert.InRange(blend.B, 0xF1, 0xF9);
    }

    [SkippableFact]
    public void A_list_longer_than_one_batch_draws_every_quad()
    {
        Display.Require();
        using var window = new TestWindow();
        var white = Solid("white", 255, 255, 255);
        var list = new RenderList();
        list.Begin(window.Window.Width, window.Window.Height);
        list.ClearColor = Paper;

        // 108 x 192 cells of 5 x 5 pixels: 20 736 quads, more than two of Raylib's batches.
        const int side = 5;
        var columns = window.Window.Width / side;
        var rows = window.Window.Height / side;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Neighbouring cells differ in colour, so a quad that lands one cell off is
                // noticed.
                var colour = (row + column) % 2 == 0 ? new Color(1, 0, 0) : new Color(0, 0, 1);
                Quad(list, white, new Rect(column * side, row * side, side, side), colour);
            }
        }

        var shot = window.Screenshot(list, "backend-many-quads.png");
        var wrong = 0;
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // Reads the middle pixel of the 5 x 5 cell, away from its edges: for cell 0, 0
                // that is column 2, row 957.
                var (r, _, b) = shot[(column * side) + 2, shot.Height - 1 - ((row * side) + 2)];
                var red = (row + column) % 2 == 0;
                // A missing quad leaves paper, which fails in both colours: its red of 245 and its
                // blue of 234 are each below 250.
                if (red ? r < 250 || b > 5 : b < 250 || r > 5)
                {
                    wrong++;
                }
            }
        }

        Assert.Equal(0, wrong);
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_is_reported_and_the_frame_still_shown()
    {
        Display.Require();
        using var window = new TestWindow();
        // An ordinary file stands where the folder would have to be, so no folder can be made
        // there and the write must fail.
        var blocker = Path.Combine(Artifacts.Folder, "not-a-folder");
        File.WriteAllText(blocker, "a file where the screenshot's folder should be");
        var list = new RenderList();
        list.Begin(window.Window.Width, window.Window.Height);
        list.ClearColor = Paper;
        var failures = new List<string>();
        window.Backend.ScreenshotFailed += (path, _) => failures.Add(path);

        window.Backend.RequestScreenshot(Path.Combine(blocker, "shot.png"));
        window.Frame(list);

        // Exactly one report, with the path as requested. An exception leaving Frame would fail
        // the test before this line.
        Assert.Equal(new[] { Path.Combine(blocker, "shot.png") }, failures);

        // The next frame draws and captures as usual.
        var shot = window.Screenshot(list, "backend-after-failed-screenshot.png");
        Assert.Equal((0xF5, 0xF1, 0xEA), ToTuple(shot[10, 10]));
    }

    /// <summary>
    /// Widens the bytes to int, so that a pixel compares with tuples of plain number literals.
    /// </summary>
    private static (int, int, int) ToTuple((byte R, byte G, byte B) pixel) => (pixel.R, pixel.G, pixel.B);
}
