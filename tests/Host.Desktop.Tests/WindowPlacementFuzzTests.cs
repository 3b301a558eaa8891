using System.Globalization;
using System.Text;
using Host.Desktop;
using Host.Logging;
using Host.Storage;

namespace Host.Desktop.Tests;

/// <summary>
/// A real window.json changed a few hundred ways (each member given every JSON type and the numbers
/// at and past every edge, members dropped, added, given twice, a byte-order mark, white space,
/// bytes damaged), and read the way the game reads it at start-up (a folder, a pipe or a link in
/// its place: <c>DataFileStandingTests</c>). No exception escapes; a good placement is never lost; a file that is not the
/// game's is kept aside byte for byte with one log line; and whatever is read opens fitted to the
/// screen and is written back as it is read.
/// </summary>
public sealed class WindowPlacementFuzzTests : IDisposable
{
    private const int CasesPerBatch = 60;

    private static readonly WindowPlacement Left = new(211, 143, 540, 960, false);

    private static readonly string[] Members = ["version", "x", "y", "width", "height", "fullscreen"];

    private static readonly string[] OddValues =
    [
        "null", "true", "false", "[]", "[1]", "{}", "\"\"", "\"540\"", "\"\\ud800\"", "0", "1", "-1", "0.5", "540.0", "1e3", "359", "360", "639", "640",
        "32767", "32768", "32769", "-32768", "-32769", "2147483647", "2147483648", "-2147483649", "1e39", "1e999999", "-0",
    ];

    // A laptop screen beside a tall one, and the monitor the window opens on.
    private static readonly (int X, int Y, int Width, int Height)[] Monitors = [(0, 0, 1366, 768), (1366, 0, 1080, 1920)];

    private readonly string _root = Directory.CreateTempSubdirectory("wayfill-window-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<int> Batches() => [0, 1, 2, 3];

    [Theory]
    [MemberData(nameof(Batches))]
    public void Every_changed_file_loads_into_a_placement_that_fits_or_is_kept_aside_whole(int batch)
    {
        for (var i = 0; i < CasesPerBatch; i++)
        {
            var seed = (batch * 1000) + i;
            var random = new Random(seed);
            var stored = Placement(random);
            var (how, bytes, kept) = Change(Json(stored), random);
            var folder = new DataFolder(Path.Combine(_root, seed.ToString(CultureInfo.InvariantCulture)));
            var path = folder.File(WindowPlacement.FileName);
            File.WriteAllBytes(path, bytes);
            var what = $"seed {seed} ({how}): {Encoding.UTF8.GetString(bytes)}";
            var log = new CapturingLog();
            var file = new WindowPlacementFile(new DataFolderFiles(folder, log), log);

            WindowPlacement? read = null;
            var error = Record.Exception(() => read = file.Load());

            Assert.True(error is null, $"{what}: {error}");
            if (kept)
            {
                Assert.True(stored == read, $"{what}: read {read}");
                Assert.Empty(log.Entries);
            }

            if (read is null)
            {
                Assert.Single(log.Entries);
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, WindowPlacement.FileName + ".broken-*"))));
            }

            AssertOpensFittedAndReadsBack(file, read, what);
        }
    }

    private static void AssertOpensFittedAndReadsBack(WindowPlacementFile file, WindowPlacement? read, string what)
    {
        var opened = WindowFit.Fit(read ?? Left, Monitors, 0);
        Assert.NotNull(opened);
        Assert.Contains(Monitors, m => opened.Width <= Math.Max(m.Width, DesktopWindow.MinimumWidth) && opened.Height <= Math.Max(m.Height, DesktopWindow.MinimumHeight)
            && opened.X >= m.X && opened.Y >= m.Y && opened.X < m.X + m.Width && opened.Y < m.Y + m.Height);

        file.Save(opened);
        Assert.True(opened == file.Load(), $"{what}: {opened} did not read back");
    }

    // What the game writes: a window somewhere on one of a few screens, now and then fullscreen.
    private static WindowPlacement Placement(Random random) => new(
        random.Next(-3000, 6000),
        random.Next(-1000, 3000),
        random.Next(DesktopWindow.MinimumWidth, 4000),
        random.Next(DesktopWindow.MinimumHeight, 5000),
        random.Next(4) == 0);

    private static string Json(WindowPlacement placement) => Encoding.UTF8.GetString(placement.ToJson());

    /// <summary>A changed file, and whether it still holds the placement as it was.</summary>
    private static (string How, byte[] Bytes, bool Kept) Change(string json, Random random)
    {
        var member = Members[random.Next(Members.Length)];
        var value = OddValues[random.Next(OddValues.Length)];
        switch (random.Next(10))
        {
            case 0:
            case 1:
            case 2:
                return ($"{member} = {value}", Encoding.UTF8.GetBytes(ReplaceValue(json, member, value)), false);
            case 3:
                return ($"{member} dropped", Encoding.UTF8.GetBytes(ReplaceValue(json, member, null)), false);
            case 4:
                return ($"{member} twice", Encoding.UTF8.GetBytes(json.Insert(1, $"\"{member}\":{value},")), false);
            case 5:
                return ("a member of another program", Encoding.UTF8.GetBytes(json.Insert(1, $"\"{new[] { "monitor", "X", "", "maximised" }[random.Next(4)]}\":{value},")), false);
            case 6:
                return ("byte order mark", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(json)], true);
            case 7:
                return ("white space and new lines", Encoding.UTF8.GetBytes(json.Replace(",", ",\r\n\t ", StringComparison.Ordinal).Replace(":", " : ", StringComparison.Ordinal)), true);
            case 8:
                {
                    var bytes = Encoding.UTF8.GetBytes(json);
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                    return ("bit flip", bytes, false);
                }

            default:
                {
                    var bytes = Encoding.UTF8.GetBytes(json);
                    return random.Next(3) switch
                    {
                        0 => ("truncated", bytes[..random.Next(bytes.Length)], false),
                        1 => ("UTF-16", Encoding.Unicode.GetBytes(json), false),
                        _ => ("too long", [.. bytes, .. Encoding.UTF8.GetBytes(new string(' ', 5000))], false),
                    };
                }
        }
    }

    // The members are written "name":value, in order; null drops the member.
    private static string ReplaceValue(string json, string member, string? value)
    {
        var start = json.IndexOf($"\"{member}\":", StringComparison.Ordinal);
        var end = json.IndexOfAny([',', '}'], start);
        return value is null
            ? json.Remove(start, end - start + (json[end] == ',' ? 1 : 0)).Replace(",}", "}", StringComparison.Ordinal)
            : json[..start] + $"\"{member}\":{value}" + json[end..];
    }
}
