/*
 * Fuzzes the loading of PlayRecords through real files in a temporary folder. Each case derives a
 * Random from its seed, makes good tallies, then either mixes bad entries into their JSON or
 * damages the bytes as a whole, and writes the result to a folder of its own. Load reads it, and
 * the assertions compare the records, the log and the copy kept aside with what was put in.
 * AddBadEntries builds the text and the expected tallies side by side, so a change to the loading
 * rules must be made in both. Every case ends by playing on and loading once more.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Game.Common.Configs;
using Game.Common.Data.PlayRecords;
using Host.Logging;
using Host.Storage;

namespace Game.Tests.Common.Data;

/// <summary>
/// A real play-records.json, with bad entries of every kind added (names, JSON types, extremes,
/// twins, foreign members) or damaged whole (bytes, encodings, a byte-order mark), and read the way
/// the game reads it at start-up (a folder, a pipe or a link in its place: <c>DataFileStandingTests</c>). No exception escapes,
/// every good tally is kept, the bad ones are left out or mended as the rules say, what is written
/// back reads again without a word, and whatever could not be used is kept aside byte for byte.
/// </summary>
public sealed class PlayRecordsFileFuzzTests : IDisposable
{
    /// <summary>
    /// With eight batches this gives 480 cases for each of the two tests. It must stay at or below
    /// 1000, the step between the batches' seeds, or batches would repeat each other's cases.
    /// </summary>
    private const int CasesPerBatch = 60;

    /// <summary>
    /// A fixed day rather than the clock's, so that a seed gives the same file whenever it is run.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 12, 24);

    // Where a day or a count belongs: each JSON type, and numbers at and past every edge.
    private static readonly string[] OddValues =
    [
        "null", "true", "false", "[]", "[1]", "{}", "{\"a\":1}", "\"\"", "\"x\"", "\"\\ud800\"", "0", "-1", "1.5", "-0.5", "2147483648", "-2147483649",
        "1e39", "-1e39", "1e999999", "-1e999999", "1e-999", "\"NaN\"", "\"2026-12-24T00:00\"", "\"2026-12-24 \"", "\"24.12.2026\"",
    ];

    /// <summary>
    /// The doubled backslashes leave an escape in the JSON text, so it is the JSON reader that
    /// meets the zero character, the line break and the lone surrogate. Some names, such as
    /// 1999-12-31 and 2201-01-01, are real dates that fail only for lying outside the play
    /// calendar.
    /// </summary>
    private static readonly string[] BadDayNames =
    [
        "", "x", "2026-13-01", "2026-02-30", " 2026-01-01", "2026-1-1", "20261224", "2026-12-24T00:00", "\\u0000", "a\\nb", "\\udc00", "0001-01-01",
        "1999-12-31", "2201-01-01", "9999-12-31", "-2026-12-24", "+2026-12-24",
    ];

    /// <summary>
    /// Names such as 08, +8 and " 8" would pass a lenient integer parse as 8, and 3 and 13 are
    /// whole numbers that are no endless size. The escaped one decodes to 8 followed by a zero
    /// character.
    /// </summary>
    private static readonly string[] BadSizeNames = ["", "x", "0", "3", "13", "-4", "08", "+8", "8.0", "1e1", " 8", "2147483648", "\\u0038\\u0000", "\\udc00"];

    /// <summary>
    /// Each test case has its own instance and so its own root, which Dispose removes with all the
    /// folders of the batch.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("wayfill-records-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<int> Batches() => [0, 1, 2, 3, 4, 5, 6, 7];

    [Theory]
    [MemberData(nameof(Batches))]
    public void Bad_entries_of_every_kind_are_left_out_or_mended_and_every_good_tally_is_kept(int batch)
    {
        for (var i = 0; i < CasesPerBatch; i++)
        {
            var seed = (batch * 1000) + i;
            var random = new Random(seed);
            var good = GoodTallies(random);
            // Draws from the same Random as the good tallies, so the order of these calls is part
            // of what a seed means: an added or moved draw changes every case after it.
            var (how, text, expected) = AddBadEntries(good, random);
            var folder = Folder($"entries-{seed}");
            var path = folder.File(PlayRecords.FileName);
            var bytes = Encoding.UTF8.GetBytes(text);
            File.WriteAllBytes(path, bytes);
            // Goes into the failure messages, so a failing case can be rebuilt from its seed or
            // straight from the text.
            var what = $"seed {seed} ({how}): {text}";

            var log = new CapturingLog();
            var records = Load(folder, log, what);

            // Loading alone must have rewritten the file. It is parsed here without PlayRecords
            // and compared exactly, so a bad entry that slipped in fails just as a lost good one
            // does.
            Assert.True(Same(expected, Tallies(File.ReadAllBytes(path))), $"{what}: kept {Encoding.UTF8.GetString(File.ReadAllBytes(path))}");
            AssertHolds(records, expected, what);
            // One line in the log covers all the bad entries of a file, and it must stay one line
            // even when a bad name holds a line break.
            var line = Assert.Single(log.Entries).Message;
            Assert.DoesNotContain('\n', line);
            // The copy kept aside must be the bytes as first stored, not the mended form.
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, PlayRecords.FileName + ".broken-*"))));
            AssertPlaysOnAndReadsBack(folder, records, what);
        }
    }

    [Theory]
    [MemberData(nameof(Batches))]
    public void A_file_damaged_whole_loads_without_an_exception_and_what_could_not_be_used_is_kept_aside(int batch)
    {
        for (var i = 0; i < CasesPerBatch; i++)
        {
            // Starting at 50000 keeps these seeds apart from those of the entries test, which end
            // at 7059.
            var seed = 50000 + (batch * 1000) + i;
            var random = new Random(seed);
            var good = GoodTallies(random);
            var original = Encoding.UTF8.GetBytes(Write(good));
            var (how, bytes) = Damage(original, random);
            var folder = Folder($"damaged-{seed}");
            var path = folder.File(PlayRecords.FileName);
            File.WriteAllBytes(path, bytes);
            var what = $"seed {seed} ({how})";

            var log = new CapturingLog();
            var records = Load(folder, log, what);

            var asides = Directory.GetFiles(folder.Path, PlayRecords.FileName + ".broken-*");
            if (how == "byte order mark")
            {
                // Nothing in it is bad: every tally is kept and the file is left as it is.
                Assert.Empty(log.Entries);
                Assert.Empty(asides);
                AssertHolds(records, good, what);
            }
            else if (log.Entries.Count > 0)
            {
                // Something was reported, so there must be exactly one report and one copy,
                // holding the damaged bytes.
                Assert.Single(log.Entries);
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(asides)));
            }
            else
            {
                // Silence is allowed, because damage can leave a valid file: flipping the lowest
                // bit of the digit 4 makes it 5, a count as good as any. The tallies are therefore
                // not compared here, and only a copy kept without a report would be wrong.
                Assert.Empty(asides);
            }

            AssertPlaysOnAndReadsBack(folder, records, what);
        }
    }

    private DataFolder Folder(string name) => new(Path.Combine(_root, name));

    private static PlayRecords Load(DataFolder folder, CapturingLog log, string what)
    {
        try
        {
            // The constructor does the whole start-up read, so this one call covers reading,
            // mending, keeping aside and writing back.
            return new PlayRecords(new DataFolderFiles(folder, log), log);
        }
        catch (Exception error)
        {
            Assert.Fail($"{what}: {error}");
            // Assert.Fail has already thrown by now; the statement is there because the compiler
            // would otherwise see a path that returns nothing.
            throw;
        }
    }

    private static void AssertHolds(PlayRecords records, Tallies tallies, string what)
    {
        Assert.True(tallies.Days.Keys.All(records.IsSolved), $"{what}: a solved day was lost");
        // Goes over all the sizes, not just those in the tallies: a size without an entry must
        // read as zero.
        Assert.All(EndlessSizes.All, side => Assert.Equal(tallies.Endless.GetValueOrDefault(side), records.EndlessSolved(side)));
    }

    // Every walk and solve works, and what is written then reads back the same without a word.
    private static void AssertPlaysOnAndReadsBack(DataFolder folder, PlayRecords records, string what)
    {
        // DateOnly throws when moved below MinValue or above MaxValue, so these days catch a
        // streak walk that steps past the ends, and the calendar's own first and last day do the
        // same for its bounds.
        foreach (var day in new[] { Today, DateOnly.MinValue, DateOnly.MaxValue, PlayCalendar.First, PlayCalendar.Last })
        {
            Assert.InRange(records.Streak(day), 0, int.MaxValue);
        }

        Assert.InRange(records.BestStreak, 0, int.MaxValue);
        records.SolveDay(Today, Today);
        records.SolveEndless(8);
        // The count for size 8 may have been loaded at int.MaxValue, where a plain addition of one
        // would wrap to a negative number; the lower bound of 1 catches that.
        Assert.InRange(records.EndlessSolved(8), 1, int.MaxValue);

        var log = new CapturingLog();
        // A second load from the same folder must log nothing, which shows that what the solves
        // wrote is clean even after a damaged start.
        var again = new PlayRecords(new DataFolderFiles(folder, log), log);
        Assert.Empty(log.Entries);
        Assert.Equal((records.Streak(Today), records.BestStreak, records.EndlessSolved(8)), (again.Streak(Today), again.BestStreak, again.EndlessSolved(8)));
        Assert.True(File.Exists(folder.File(PlayRecords.FileName)), what);
    }

    /// <summary>A player's tallies: some days solved on time, some caught up, some endless sizes.</summary>
    private static Tallies GoodTallies(Random random)
    {
        var tallies = new Tallies();
        for (var n = random.Next(0, 30); n > 0; n--)
        {
            var day = Today.AddDays(-random.Next(0, 800));
            // One day in three is caught up 1 to 39 days late, the others count on the day itself.
            // TryAdd ignores a day drawn twice, so there may be fewer days than draws.
            tallies.Days.TryAdd(day, random.Next(3) == 0 ? day.AddDays(random.Next(1, 40)) : day);
        }

        // One case in four also holds both ends of the calendar, which must be accepted as good
        // days.
        if (random.Next(4) == 0)
        {
            tallies.Days.TryAdd(PlayCalendar.First, PlayCalendar.First);
            tallies.Days.TryAdd(PlayCalendar.Last, PlayCalendar.Last);
        }

        foreach (var side in EndlessSizes.All)
        {
            if (random.Next(2) == 0)
            {
                // One count in five is int.MaxValue or one less, so that the next solve meets the
                // upper limit.
                tallies.Endless[side] = random.Next(5) == 0 ? int.MaxValue - random.Next(2) : random.Next(0, 500);
            }
        }

        return tallies;
    }

    /// <summary>The good tallies with bad entries added; the tallies the game should keep of it.</summary>
    private static (string How, string Text, Tallies Expected) AddBadEntries(Tallies good, Random random)
    {
        // A copy, because the cases below change what is expected while still picking their twins
        // from the untouched good tallies.
        var expected = good.Copy();
        var daily = good.Days.Select(d => $"\"{Text(d.Key)}\":\"{Text(d.Value)}\"").ToList();
        var endless = good.Endless.Select(e => $"\"{e.Key.ToString(CultureInfo.InvariantCulture)}\":{e.Value.ToString(CultureInfo.InvariantCulture)}").ToList();
        var members = new List<string>();
        var hows = new List<string>();
        // Days and sizes already taken. Without these sets a bad value could land on a good name
        // and become a twin, which follows a different rule.
        var usedDays = good.Days.Keys.ToHashSet();
        var usedSides = good.Endless.Keys.ToHashSet();
        var dailyMember = true;
        var endlessMember = true;
        for (var n = random.Next(1, 6); n > 0; n--)
        {
            switch (random.Next(9))
            {
                case 0:
                    {
                        var name = BadDayNames[random.Next(BadDayNames.Length)];
                        Insert(daily, $"\"{name}\":\"{Text(Today)}\"", random);
                        hows.Add($"daily name {name}");
                        break;
                    }

                case 1:
                    {
                        var day = FreeDay(usedDays, random);
                        // None of the odd values is a date in the exact form, so the entry is left
                        // out and the expected tallies stay as they are.
                        var value = OddValues[random.Next(OddValues.Length)];
                        Insert(daily, $"\"{Text(day)}\":{value}", random);
                        hows.Add($"daily value {value}");
                        break;
                    }

                case 2:
                    {
                        // Solved before it came, or on a day outside the calendar: solved, mended.
                        var day = FreeDay(usedDays, random);
                        // A solve dated before its day counts on the day itself, and one dated
                        // past the calendar counts on the calendar's last day. The years drawn are
                        // 2201 to 9999, the last that DateOnly can hold.
                        var (solvedOn, kept) = random.Next(3) switch
                        {
                            0 => (day.AddDays(-random.Next(1, 400)), day),
                            1 => (DateOnly.MinValue, day),
                            _ => (new DateOnly(random.Next(2201, 10000), 1, 1), PlayCalendar.Last),
                        };
                        Insert(daily, $"\"{Text(day)}\":\"{Text(solvedOn)}\"", random);
                        expected.Days[day] = kept;
                        hows.Add($"solved {Text(day)} on {Text(solvedOn)}");
                        break;
                    }

                case 3:
                    {
                        var name = BadSizeNames[random.Next(BadSizeNames.Length)];
                        Insert(endless, $"\"{name}\":{random.Next(100)}", random);
                        hows.Add($"endless name {name}");
                        break;
                    }

                case 4:
                    {
                        // Zero stands for no free size left; the draw then adds nothing and
                        // records nothing.
                        var side = EndlessSizes.All.Where(s => !usedSides.Contains(s)).DefaultIfEmpty(0).First();
                        if (side == 0)
                        {
                            break;
                        }

                        usedSides.Add(side);

                        var value = OddValues[random.Next(OddValues.Length)];
                        Insert(endless, $"\"{side}\":{value}", random);
                        // Some odd values do count: 0 gives an entry of zero and 2147483648 one
                        // held at int.MaxValue, while null, -1 and 1.5 leave the size without an
                        // entry.
                        if (Count(value) is { } count)
                        {
                            expected.Endless[side] = count;
                        }

                        hows.Add($"endless {side} = {value}");
                        break;
                    }

                case 5:
                    {
                        // A twin after the good entry: the first is kept.
                        if (good.Days.Count > 0)
                        {
                            var day = good.Days.Keys.ElementAt(random.Next(good.Days.Count));
                            // Added at the end and not through Insert, since a twin placed before
                            // the good entry would be the one kept.
                            daily.Add($"\"{Text(day)}\":\"{Text(day.AddDays(3))}\"");
                            hows.Add($"twin {Text(day)}");
                        }

                        if (good.Endless.Count > 0)
                        {
                            var side = good.Endless.Keys.ElementAt(random.Next(good.Endless.Count));
                            endless.Add($"\"{side}\":7");
                            hows.Add($"twin {side}");
                        }

                        break;
                    }

                case 6:
                    {
                        var value = OddValues[random.Next(OddValues.Length)];
                        // Daily with a capital and endless with a trailing space come close to the
                        // real names but must not be taken for them.
                        members.Add($"\"{new[] { "Daily", "streak", "", "version", "endless " }[random.Next(5)]}\":{value}");
                        hows.Add("foreign member");
                        break;
                    }

                // Values that are objects are skipped because they would be valid groups.
                // OddValues has two of them, hence the 2 taken off its length; adding another
                // object there means changing that number.
                case 7:
                    {
                        // A whole group that is no object, met first: its good entries go with it.
                        var value = OddValues.Where(v => !v.StartsWith('{')).ElementAt(random.Next(OddValues.Length - 2));
                        if (random.Next(2) == 0)
                        {
                            dailyMember = false;
                            // Put first among the members, so that a proper group of the same name
                            // added by the default case comes after it and is still the second.
                            members.Insert(0, $"\"daily\":{value}");
                        }
                        else
                        {
                            endlessMember = false;
                            members.Insert(0, $"\"endless\":{value}");
                        }

                        hows.Add($"group is {value}");
                        break;
                    }

                default:
                    {
                        // A second group after the first: left out whole.
                        members.Add(random.Next(2) == 0 ? "\"daily\":{\"2026-01-01\":\"2026-01-01\"}" : "\"endless\":{\"4\":99}");
                        hows.Add("group twice");
                        break;
                    }
            }
        }

        // The draws may have added nothing, for example twins when there are no good entries. The
        // test expects one report and one copy, so at least one thing has to be wrong with the
        // text.
        if (hows.Count == 0)
        {
            members.Add("\"extra\":1");
            hows.Add("foreign member");
        }

        var groups = new List<string>();
        if (dailyMember)
        {
            groups.Add($"\"daily\":{{{string.Join(",", daily)}}}");
        }
        else
        {
            // Cleared after the loop, not in case 7, because a later draw can still have added a
            // mended day to a group that is dropped.
            expected.Days.Clear();
        }

        if (endlessMember)
        {
            groups.Add($"\"endless\":{{{string.Join(",", endless)}}}");
        }
        else
        {
            expected.Endless.Clear();
        }

        // The groups come before the other members, so a second daily or endless group really is
        // met second.
        return (string.Join("; ", hows), $"{{{string.Join(",", groups.Concat(members))}}}", expected);
    }

    // Bad entries go anywhere among the good ones, so no position hides them.
    private static void Insert(List<string> entries, string entry, Random random) => entries.Insert(random.Next(entries.Count + 1), entry);

    private static DateOnly FreeDay(HashSet<DateOnly> used, Random random)
    {
        DateOnly day;
        do
        {
            // Add refuses a day already in the set, so the loop draws again until it has a new
            // one, which is marked as taken at once. The few days in use among 5000 keep the loop
            // short.
            day = Today.AddDays(-random.Next(0, 5000));
        }
        while (!used.Add(day));

        return day;
    }

    // A whole number not below zero counts, held at its most; anything else is no count.
    private static int? Count(string value)
    {
        // The quotes are still part of the value, so the string "NaN" does not parse, and neither
        // do null, true or the brackets.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || number < 0)
        {
            return null;
        }

        // The upper limit is tested before the cast, as 1e999999 parses to infinity and has no int
        // value. 1e-999 parses to 0 and counts as zero; 1.5 differs from its floor and gives null.
        return number > int.MaxValue ? int.MaxValue : number == Math.Floor(number) ? (int)number : null;
    }

    private static (string How, byte[] Bytes) Damage(byte[] original, Random random)
    {
        // Kinds below ByteDamage.Kinds, now 0 to 2, go to the shared damage, and 3 to 6 are
        // handled here. If Kinds grows, these labels and the 7 must move up with it, or the first
        // case would take them over.
        switch (random.Next(7))
        {
            case var kind when kind < ByteDamage.Kinds:
                return ByteDamage.Damage(kind, original, random);
            case 3:
                return ("UTF-16", Encoding.Unicode.GetBytes(Encoding.UTF8.GetString(original)));
            case 4:
                // The test compares this name to pick out the one damage that must change nothing,
                // so the two strings have to stay equal.
                return ("byte order mark", [0xEF, 0xBB, 0xBF, .. original]);
            case 5:
                // 0xC3 opens a two-byte sequence that 0x28 cannot continue. The pair goes in
                // before the two closing braces, so the file still begins and ends like a whole
                // one.
                return ("invalid UTF-8", [.. original[..^2], 0xC3, 0x28, .. original[^2..]]);
            default:
                // Spaces after the JSON are harmless in themselves; it is the size, MaxBytes plus
                // the original length, that puts this file over the limit.
                return ("too long", [.. original, .. Encoding.UTF8.GetBytes(new string(' ', (int)PlayRecords.MaxBytes))]);
        }
    }

    /// <summary>
    /// The invariant culture keeps the Gregorian year whatever the machine's settings; a culture
    /// with another calendar would write a different one.
    /// </summary>
    private static string Text(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string Write(Tallies tallies) =>
        "{\"daily\":{" + string.Join(",", tallies.Days.Select(d => $"\"{Text(d.Key)}\":\"{Text(d.Value)}\""))
        + "},\"endless\":{" + string.Join(",", tallies.Endless.Select(e => $"\"{e.Key}\":{e.Value}")) + "}}";

    /// <summary>
    /// Strict on purpose of comparison: a missing group, a day in another form or a count that is
    /// no int throws, so a badly written file fails the test and is not read leniently.
    /// </summary>
    private static Tallies Tallies(byte[] bytes)
    {
        var tallies = new Tallies();
        using var document = JsonDocument.Parse(bytes);
        foreach (var day in document.RootElement.GetProperty("daily").EnumerateObject())
        {
            tallies.Days[DateOnly.ParseExact(day.Name, "yyyy-MM-dd", CultureInfo.InvariantCulture)] = DateOnly.ParseExact(day.Value.GetString()!, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        }

        foreach (var side in document.RootElement.GetProperty("endless").EnumerateObject())
        {
            tallies.Endless[int.Parse(side.Name, CultureInfo.InvariantCulture)] = side.Value.GetInt32();
        }

        return tallies;
    }

    /// <summary>
    /// Equal counts plus every expected entry found with its value mean the two sets are the same,
    /// whatever order the file has.
    /// </summary>
    private static bool Same(Tallies expected, Tallies actual) =>
        expected.Days.Count == actual.Days.Count && expected.Days.All(d => actual.Days.TryGetValue(d.Key, out var on) && on == d.Value)
        && expected.Endless.Count == actual.Endless.Count && expected.Endless.All(e => actual.Endless.TryGetValue(e.Key, out var count) && count == e.Value);
}

/// <summary>Days solved with the day each counts on, and endless counts by side.</summary>
internal sealed class Tallies
{
    public Dictionary<DateOnly, DateOnly> Days { get; } = new();

    public Dictionary<int, int> Endless { get; } = new();

    /// <summary>
    /// Fills new dictionaries, so changes to the copy leave the source alone; the entries are plain
    /// values and need no deeper copying.
    /// </summary>
    public Tallies Copy()
    {
        var copy = new Tallies();
        foreach (var (day, on) in Days)
        {
            copy.Days[day] = on;
        }

        foreach (var (side, count) in Endless)
        {
            copy.Endless[side] = count;
        }

        return copy;
    }
}
