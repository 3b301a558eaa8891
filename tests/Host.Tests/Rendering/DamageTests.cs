/*
 * Compares two render lists through a PresentedFrame and checks the rectangles it reports as
 * damage. List turns simple quads into render commands, and Between keeps the first list as
 * presented and then finds the damage of the second. Fixed cases start from a grid of twelve tiles
 * and state the exact rectangles, or that the whole window is damaged. A random test edits lists
 * of quads and compares the damage with a plain pixel painting of both frames.
 */
using System.Numerics;
using CsCheck;
using Host.Rendering;

namespace Host.Tests.Rendering;

/// <summary>
/// Where a frame differs from the one presented before it: every pixel that changes lies in the
/// damage, and what did not change is left out of it.
/// </summary>
public sealed class DamageTests
{
    private const int Width = 64;
    private const int Height = 48;

    /// <summary>
    /// One page shared by all the lists, so the texture never counts as a difference between two
    /// frames.
    /// </summary>
    private static readonly TexturePage Page = new(8, 8, "Solid");

    /// <summary>An upright quad in whole pixels with a colour that names it.</summary>
    public readonly record struct Quad(int X, int Y, int W, int H, int Paint, Host.Scenes.Rect? Clip = null);

    private static RenderList List(IEnumerable<Quad> quads, int width = Width, int height = Height)
    {
        var list = new RenderList();
        list.Begin(width, height);
        foreach (var quad in quads)
        {
            // Add returns a reference into the list, so the assignments below fill the stored
            // command; a plain local would fill a copy.
            ref var command = ref list.Add();
            command.Texture = Page;
            (command.U0, command.V0, command.U1, command.V1) = (0f, 0f, 1f, 1f);
            command.BottomLeft = new Vector2(quad.X, quad.Y);
            command.BottomRight = new Vector2(quad.X + quad.W, quad.Y);
            command.TopRight = new Vector2(quad.X + quad.W, quad.Y + quad.H);
            command.TopLeft = new Vector2(quad.X, quad.Y + quad.H);
            // The number becomes the red channel, so two different paints from 0 to 255 give two
            // different colours.
            command.Color = new Color(quad.Paint / 255f, 0f, 0f);
            if (quad.Clip is { } clip)
            {
                (command.HasClip, command.ClipRect) = (true, clip);
            }
        }

        return list;
    }

    /// <summary>The damage from one frame to the next, as the renderer finds it when it presents.</summary>
    private static Damage Between(RenderList before, RenderList after)
    {
        // Keep must come before FindDamage, or there is no earlier frame to compare with and the
        // damage is whole. The result is written into the damage object that belongs to the later
        // list.
        var presented = new PresentedFrame();
        presented.Keep(before);
        presented.FindDamage(after, after.Damage);
        return after.Damage;
    }

    /// <summary>
    /// Four columns and three rows, 15 pixels apart. Tile 5 is in column 1, row 1, so it starts at
    /// (17, 17), covers 12 by 12 pixels and has paint 15.
    /// </summary>
    private static readonly Quad[] Tiles = Enumerable.Range(0, 12).Select(i => new Quad(2 + (i % 4 * 15), 2 + (i / 4 * 15), 12, 12, 10 + i)).ToArray();

    /// <summary>
    /// ToList copies the array and Quad is a value type, so an edit never reaches the shared Tiles.
    /// </summary>
    private static Quad[] With(Func<List<Quad>, List<Quad>> change) => change(Tiles.ToList()).ToArray();

    /// <summary>
    /// Expected rectangles are one pixel larger on each side than what changed: tile 5 at (17, 17),
    /// 12 wide, gives 16, 16, 14, 14. Moved to X 18 it covers old and new place together, 17 to 30,
    /// which grows to 15 wide. Putting in or taking out a quad shifts the later ones in the list,
    /// yet those must not count as changed.
    /// </summary>
    public static TheoryData<string, Quad[], PixelRect[]> Changes => new()
    {
        { "the same frame", Tiles, [] },
        { "one tile recoloured", With(t => { t[5] = t[5] with { Paint = 200 }; return t; }), [new(16, 16, 14, 14)] },
        { "a quad put in between", With(t => { t.Insert(3, new Quad(40, 30, 4, 4, 99)); return t; }), [new(39, 29, 6, 6)] },
        { "a tile taken out", With(t => { t.RemoveAt(0); return t; }), [new(1, 1, 14, 14)] },
        { "two tiles far apart recoloured", With(t => { t[0] = t[0] with { Paint = 1 }; t[11] = t[11] with { Paint = 2 }; return t; }), [new(1, 1, 14, 14), new(46, 31, 14, 14)] },
        { "a tile moved a pixel", With(t => { t[5] = t[5] with { X = 18 }; return t; }), [new(16, 16, 15, 14)] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_what_changed_is_damaged(string change, Quad[] after, PixelRect[] damaged)
    {
        var damage = Between(List(Tiles), List(after));

        Assert.False(damage.IsWhole, change);
        // Both sides are sorted by X, so the order in which rectangles are reported does not
        // matter.
        Assert.Equal(damaged.OrderBy(r => r.X), damage.Rects.OrderBy(r => r.X));
    }

    public static TheoryData<string> WholeChanges => new() { "resized", "another backdrop", "most of the window" };

    [Theory]
    [MemberData(nameof(WholeChanges))]
    public void A_new_size_a_new_backdrop_or_a_change_over_most_of_the_window_damages_it_whole(string change)
    {
        // The large quad covers 60 by 40, or 2400 of 3072 pixels, about 78 percent. "another
        // backdrop" takes the default arm and gets its cover below.
        var after = change switch
        {
            "resized" => List(Tiles, Width + 1),
            "most of the window" => List(With(t => { t.Add(new Quad(0, 0, 60, 40, 5)); return t; })),
            _ => List(Tiles),
        };
        if (change == "another backdrop")
        {
            ref var cover = ref after.Add();
            (cover.Texture, cover.Color) = (Page, new Color(0.5f, 0.5f, 0.5f));
            // Called once the cover is in the list, so the count passed includes it: twelve tiles
            // and the cover make 13.
            after.Hide(after.Count, cover.Color);
        }

        Assert.True(Between(List(Tiles), after).IsWhole);
    }

    [Fact]
    public void The_first_frame_is_damaged_whole()
    {
        var list = List(Tiles);
        // No Keep came before, so there is no presented frame to compare with.
        new PresentedFrame().FindDamage(list, list.Damage);

        Assert.True(list.Damage.IsWhole);
    }

    [Fact]
    public void A_clipped_quad_damages_only_its_clip()
    {
        // The quad spans the whole window but its clip is 5 by 5 at (10, 10). With the one-pixel
        // margin that gives 9, 9, 7, 7, and the damage is not whole.
        var damage = Between(List(Tiles), List(Tiles.Append(new Quad(0, 0, 64, 48, 7, new Host.Scenes.Rect(10f, 10f, 5f, 5f)))));

        Assert.Equal([new PixelRect(9, 9, 7, 7)], damage.Rects);
    }

    /// <summary>Whole-pixel painting in list order, every quad opaque: what a backend would show.</summary>
    private static int[] Paint(IEnumerable<Quad> quads)
    {
        // Zero stands for a pixel no quad touched, which is why random paints start at 1. Later
        // quads overwrite earlier ones, and the loop bounds cut off what lies outside the window.
        // Clips are ignored; the random quads have none.
        var pixels = new int[Width * Height];
        foreach (var quad in quads)
        {
            for (var y = Math.Max(0, quad.Y); y < Math.Min(Height, quad.Y + quad.H); y++)
            {
                for (var x = Math.Max(0, quad.X); x < Math.Min(Width, quad.X + quad.W); x++)
                {
                    pixels[(y * Width) + x] = quad.Paint;
                }
            }
        }

        return pixels;
    }

    /// <summary>
    /// Positions run from -4 up to the window's own size, so quads may hang over an edge or lie
    /// wholly outside. With just nine paints, overlapping quads often share a colour and some edits
    /// change no pixel.
    /// </summary>
    private static readonly Gen<Quad> AnyQuad = Gen.Select(Gen.Int[-4, Width], Gen.Int[-4, Height], Gen.Int[1, 20], Gen.Int[1, 20], Gen.Int[1, 9], (x, y, w, h, paint) => new Quad(x, y, w, h, paint));

    // Edits: 0 recolour, 1 move, 2 put in, 3 take out, 4 swap with the next.
    private static readonly Gen<(int Kind, int At, Quad Quad)> AnyEdit = Gen.Select(Gen.Int[0, 4], Gen.Int[0, 1000], AnyQuad);

    [Fact]
    public void Every_pixel_a_frame_changes_lies_in_its_damage()
    {
        Gen.Select(AnyQuad.Array[0, 60], AnyEdit.Array[0, 70]).Sample((quads, edits) =>
        {
            var after = quads.ToList();
            foreach (var (kind, at, quad) in edits)
            {
                // Brings the random position into the list: 7 in a list of 3 becomes 1. An empty
                // list gives 0, which avoids a division by zero.
                var i = after.Count == 0 ? 0 : at % after.Count;
                switch (kind)
                {
                    case 0 when after.Count > 0:
                        after[i] = after[i] with { Paint = quad.Paint };
                        break;
                    case 1 when after.Count > 0:
                        after[i] = after[i] with { X = quad.X, Y = quad.Y };
                        break;
                    case 3 when after.Count > 0:
                        after.RemoveAt(i);
                        break;
                    case 4 when after.Count > 1 && i + 1 < after.Count:
                        (after[i], after[i + 1]) = (after[i + 1], after[i]);
                        break;
                    // Also takes the edits whose guard failed, such as a removal from an empty
                    // list or a swap at the last quad; they put in a quad instead.
                    default:
                        after.Insert(i, quad);
                        break;
                }
            }

            var damage = Between(List(quads), List(after));
            var was = Paint(quads);
            var now = Paint(after);
            for (var p = 0; p < was.Length; p++)
            {
                var (x, y) = (p % Width, p / Width);
                // XMax and YMax are exclusive. Damage that covers too much passes here; a changed
                // pixel left out does not.
                if (was[p] != now[p] && !damage.IsWhole && !damage.Rects.Any(r => x >= r.X && x < r.XMax && y >= r.Y && y < r.YMax))
                {
                    return false;
                }
            }

            // Unless the damage is whole, the number of rectangles must stay within the limit,
            // however scattered the edits are.
            return damage.IsWhole || damage.Rects.Count <= Damage.MostRects;
        });
    }
}
