using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Puzzles.Generation;
using Puzzles.Grid;
using Puzzles.Solving;
using Puzzles.Solving.Bits;

namespace Puzzles.Tests;

/// <summary>
/// The counter's steps are part of what it promises: a puzzle's difficulty is the number of tiles
/// it steps on, and the generator refuses a field that needs more than its budget. So a faster
/// search must step on exactly the tiles the first one stepped on, stop at the same tile when the
/// limit or the budget runs out, and find the same first path, on every form of bits it runs on.
/// The figures here were written down from the first counter.
/// </summary>
public class SearchTreeTests
{
    private delegate SearchResult Count(Field field, Cell start, long limit, Cell? end, long maxNodes);

    /// <summary>Each form of bits the search runs on (a field too large for one is searched on the widest).</summary>
    public static TheoryData<string> Forms => new() { "chosen", "192", "256", "320" };

    public static TheoryData<string, string, string, long, long, long, long, long, bool> Cases()
    {
        var data = new TheoryData<string, string, string, long, long, long, long, long, bool>();
        foreach (var form in Forms)
        {
            foreach (var (drawing, end, limit, maxNodes, paths, nodes, choices, complete) in Written)
            {
                data.Add(form, drawing, end, limit, maxNodes, paths, nodes, choices, complete);
            }
        }

        return data;
    }

    private const string Made12 =
        "##...#######/##...#######/##.#####..../##.#########/##.##.######/##.####...../############/############/#S######..../.######.####/############/#######..#..";

    private static readonly (string Drawing, string End, long Limit, long MaxNodes, long Paths, long Nodes, long Choices, bool Complete)[] Written =
    [
        // Whole rectangles: every path, the first two, those to a fixed end; the largest stop at two.
        ("S###/####/####/####", "", 1000, long.MaxValue, 52, 551, 59, true),
        ("S####/#####/#####/#####/#####", "", 1000, long.MaxValue, 824, 10269, 1155, true),
        ("S####/#####/#####/#####/#####", "", 2, long.MaxValue, 2, 39, 2, true),
        ("S####/#####/#####/#####/#####", "4,4", 1000, long.MaxValue, 104, 2723, 233, true),
        ("S###########/############/############/############/############/############/############/############/############/############/############/############", "", 2, long.MaxValue, 2, 193, 9, true),
        ("S###############/################/################/################/################/################/################/################/################/################/################/################/################/################/################/################", "", 2, 100_000, 2, 325, 13, true),
        // Holes closed in on every side, ragged edges, a fixed end.
        ("S#####/##.###/######/###.##/######", "", 1000, long.MaxValue, 146, 2416, 232, true),
        ("S#####/##.###/######/###.##/######", "5,4", 1000, long.MaxValue, 40, 1043, 82, true),
        ("S######/#.#####/#######/###.###/#######/##.####/#######", "", 1000, long.MaxValue, 264, 28039, 2582, true),
        ("###.####/#S######/##.###.#/########/#.##.###/########/#####.##", "", 1000, long.MaxValue, 86, 11182, 1168, true),
        // A made 12 × 12 puzzle: its one path, proven from the start alone and to its end.
        (Made12, "", 2, long.MaxValue, 1, 10459, 981, true),
        (Made12, "9,11", 2, 20_000, 1, 10459, 981, true),
        // Cut short by the budget: one tile past it, and not complete.
        (Made12, "", 2, 5000, 0, 5001, 423, false),
        ("###.####/#S######/##.###.#/########/#.##.###/########/#####.##", "", 1000, 3000, 27, 3001, 355, false),
        ("S######/#######/#######/#######/#######/#######/#######", "", 1000, 500, 42, 501, 64, false),
    ];

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Steps_on_the_tiles_it_always_stepped_on(string form, string drawing, string end, long limit, long maxNodes, long paths, long nodes, long choices, bool complete)
    {
        var (field, start) = Field.Parse(drawing);
        var result = CounterOn(form)(field, start!.Value, limit, End(end), maxNodes);

        Assert.Equal((paths, nodes, choices, complete), (result.Paths, result.Nodes, result.Choices, result.Complete));
    }

    [SkippableTheory]
    [MemberData(nameof(Forms))]
    public void Seeded_fields_of_every_size_give_the_searches_they_always_gave(string form)
    {
        var count = CounterOn(form);
        var random = new Pcg32(20260101);
        var lines = new StringBuilder();
        for (var i = 0; i < 2500; i++)
        {
            var (field, start, end, limit, maxNodes) = RandomSearch(random);
            var result = count(field, start, limit, end, maxNodes);
            lines.Append(CultureInfo.InvariantCulture, $"{result.Paths} {result.Nodes} {result.Choices} {result.Complete} ")
                .AppendJoin(',', result.FirstPath?.Select(c => c.Index) ?? [])
                .Append('\n');
        }

        Assert.Equal(PinnedSearches, Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(lines.ToString()))));
    }

    private static Count CounterOn(string form)
    {
        Skip.If(form == "256" && !BitSet256.IsSupported, "This processor has no AVX2.");
        return form switch
        {
            "192" => CoveringPathCounter.CountWith<BitSet192>,
            "256" => CoveringPathCounter.CountWith<BitSet256>,
            "320" => CoveringPathCounter.CountWith<BitSet320>,
            _ => new CoveringPathCounter().Count,
        };
    }

    private const string PinnedSearches = "F968250B55D0787886E9176D94F0CE1479DBBEC2654BF95366248957119625B9";

    /// <summary>
    /// A field of up to 16 × 16 with holes (some closed in) and a start, sometimes a fixed end, and
    /// a limit and budget that stop many of the searches part way. Half the fields are the tiles of
    /// a random walk from the start, so that they have a path; the others are what is left of a
    /// rectangle after random holes, and mostly have none.
    /// </summary>
    private static (Field Field, Cell Start, Cell? End, long Limit, long MaxNodes) RandomSearch(Pcg32 random)
    {
        var width = 1 + random.Next(random.Next(2) == 0 ? 16 : 8);
        var height = 1 + random.Next(random.Next(2) == 0 ? 16 : 8);
        var start = new Cell(random.Next(width), random.Next(height));
        var cells = random.Next(2) == 0 ? Walk(random, width, height, start) : Balanced(random, Component(Holed(random, width, height, start), start), ref start);
        var end = random.Next(3) switch
        {
            0 => cells[random.Next(cells.Count)],
            1 => cells[^1],
            _ => (Cell?)null,
        };
        var limit = random.Next(3) switch { 0 => 1L, 1 => 2L, _ => 1000L };
        var maxNodes = 1L + random.Next(50_000);
        return (Field.Of(cells), start, end, limit, maxNodes);
    }

    private static List<Cell> Walk(Pcg32 random, int width, int height, Cell start)
    {
        var walk = new List<Cell> { start };
        var length = 1 + random.Next(width * height);
        while (walk.Count < length)
        {
            var head = walk[^1];
            var free = Steps(head).Where(c => c.X >= 0 && c.Y >= 0 && c.X < width && c.Y < height && !walk.Contains(c)).ToArray();
            if (free.Length == 0)
            {
                break;
            }

            // Mostly the snuggest step, so that many walks fill their rectangle densely and leave
            // the counter plenty of other ways through it.
            walk.Add(random.Next(4) == 0
                ? free[random.Next(free.Length)]
                : free.MinBy(c => Steps(c).Count(n => n.X >= 0 && n.Y >= 0 && n.X < width && n.Y < height && !walk.Contains(n))));
        }

        return walk;
    }

    private static HashSet<Cell> Holed(Pcg32 random, int width, int height, Cell start)
    {
        var holePercent = random.Next(4) * 8;
        var open = new HashSet<Cell> { start };
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                if (random.Next(100) >= holePercent)
                {
                    open.Add(new Cell(x, y));
                }
            }
        }

        return open;
    }

    /// <summary>
    /// Takes random tiles of the commoner colour of the checkerboard away (joined up or not)
    /// until the colours could alternate along a path, and moves the start onto that colour.
    /// </summary>
    private static List<Cell> Balanced(Pcg32 random, List<Cell> cells, ref Cell start)
    {
        static bool IsWhite(Cell c) => (c.X + c.Y) % 2 == 0;
        while (true)
        {
            var white = cells.Count(IsWhite);
            var surplus = white - (cells.Count - white);
            if (Math.Abs(surplus) <= 1)
            {
                var startColour = IsWhite(start);
                if (surplus != 0 && startColour != surplus > 0)
                {
                    var others = cells.Where(c => IsWhite(c) == surplus > 0).ToArray();
                    start = others[random.Next(others.Length)];
                }

                return cells;
            }

            var start0 = start;
            var removable = cells.Where(c => IsWhite(c) == surplus > 0 && c != start0).ToArray();
            cells.Remove(removable[random.Next(removable.Length)]);
        }
    }

    private static Cell[] Steps(Cell cell) =>
        [cell with { X = cell.X + 1 }, cell with { X = cell.X - 1 }, cell with { Y = cell.Y + 1 }, cell with { Y = cell.Y - 1 }];

    private static List<Cell> Component(HashSet<Cell> open, Cell start)
    {
        var reached = new List<Cell> { start };
        var seen = new HashSet<Cell> { start };
        for (var i = 0; i < reached.Count; i++)
        {
            var cell = reached[i];
            foreach (var next in Steps(cell))
            {
                if (open.Contains(next) && seen.Add(next))
                {
                    reached.Add(next);
                }
            }
        }

        return reached;
    }

    private static Cell? End(string end) => end.Length == 0
        ? null
        : new Cell(int.Parse(end.Split(',')[0], CultureInfo.InvariantCulture), int.Parse(end.Split(',')[1], CultureInfo.InvariantCulture));
}
