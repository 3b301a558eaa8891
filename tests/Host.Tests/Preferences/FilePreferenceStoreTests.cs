/*
 * Checks how a preference store keeps strings in prefs.json, what it does with content it cannot
 * use, and how a flush behaves when its temporary path is blocked. Each test gets a fresh data
 * folder and error log, arranges the disk by hand or through one store, then opens another store
 * on the same folder to see what really reached the disk. A file that cannot be read as a whole is
 * moved aside and the store starts empty, while a single value of the wrong type costs just its
 * own key. Stores opened in one test share the log, so error counts cover them all.
 */
using System.Text;
using Host.Preferences;

namespace Host.Tests.Preferences;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempDataFolder _temp = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Builds a new store on the same folder and log at each call, so a second Open() reads the
    /// disk and sees nothing the first store still holds in memory.
    /// </summary>
    private FilePreferenceStore Open() => new(_temp.Folder, _log);

    [Fact]
    public void Without_a_file_the_store_is_empty_and_quiet()
    {
        var store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Equal("", store.GetString("a"));
        Assert.Equal("fallback", store.GetString("a", "fallback"));
        Assert.Empty(_log.Errors);
        // Opening and reading must not create prefs.json; that is left to a flush.
        Assert.Empty(_temp.FileNames());
    }

    [Fact]
    public void Flushed_values_come_back_in_the_next_store_as_a_flat_object_of_strings()
    {
        var store = Open();
        // Mixes what an escaper can get wrong: quotes, backslashes, Cyrillic, an emoji that takes
        // two UTF-16 units, line break, tab, a control character and HTML-sensitive signs.
        var awkward = "{\"_name\":\"Зоя \\\"Z\\\" 🦊\"}\n\t\u0001<&>'";
        store.SetString("GameCurrencyStorage", """{"_coins":12}""");
        store.SetString("awkward", awkward);
        store.SetString("", "empty key");
        store.Flush();

        var next = Open();

        Assert.Equal("""{"_coins":12}""", next.GetString("GameCurrencyStorage"));
        Assert.Equal(awkward, next.GetString("awkward"));
        Assert.Equal("empty key", next.GetString(""));
        Assert.StartsWith("""{"GameCurrencyStorage":"{\"_coins\":12}",""", File.ReadAllText(_temp.PrefsPath));
        Assert.Equal(["prefs.json"], _temp.FileNames());
    }

    [Fact]
    public void Values_set_after_the_last_flush_are_not_on_disk()
    {
        var store = Open();
        store.SetString("a", "1");
        store.Flush();
        store.SetString("a", "2");

        Assert.Equal("2", store.GetString("a"));
        // The first store answers 2 from memory while the new one reads the flushed 1, so setting
        // a value does not write it.
        Assert.Equal("1", Open().GetString("a"));
    }

    [Fact]
    public void A_lone_surrogate_in_a_value_does_not_break_the_flush()
    {
        var store = Open();
        // A high surrogate without its partner has no valid UTF-8 form. The test therefore asks
        // that the key survives and leaves the text of the value open.
        store.SetString("name", "a\ud800b");

        store.Flush();

        Assert.True(Open().HasKey("name"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Contents that condemn the file as a whole, even where one pair in it is good, as "b" is
    /// beside the lone low surrogate. In the UTF-8 case 0xC3 opens a two-byte sequence that 0x28
    /// cannot finish.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("""{"a":"1","b":"2""") },
        { "not JSON", Encoding.UTF8.GetBytes("saved game") },
        { "an array", Encoding.UTF8.GetBytes("""["a","1"]""") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "a lone low surrogate", Encoding.UTF8.GetBytes("""{"a":"\udc00","b":"2"}""") },
        { "reversed surrogates", Encoding.UTF8.GetBytes("""{"a":"\udc00\ud800"}""") },
        { "a lone surrogate in a key", Encoding.UTF8.GetBytes("""{"\ud800":"1"}""") },
        { "too deep", Encoding.UTF8.GetBytes("""{"a":[[[[[[[[["1"]]]]]]]]]}""") },
        { "invalid UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'"', (byte)'1', (byte)'"', (byte)'}'] },
        { "zero bytes", new byte[64] },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_with_an_error_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(_temp.PrefsPath, content);

        var store = Open();

        Assert.False(store.HasKey("a"), what);
        var error = Assert.Single(_log.Errors);
        Assert.Contains(_temp.PrefsPath, error);
        // A single name in the folder proves prefs.json was moved and not copied; the bytes
        // compared below prove it was moved unaltered.
        var aside = Assert.Single(_temp.FileNames());
        Assert.StartsWith("prefs.json.broken-", aside);
        Assert.Contains(aside, error);
        Assert.Equal(content, File.ReadAllBytes(_temp.Folder.File(aside)));

        // The store stays usable after setting a file aside. The reopening shares the log, so a
        // count still at one means the new file was read without complaint.
        store.SetString("a", "1");
        store.Flush();
        Assert.Equal("1", Open().GetString("a"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void Files_kept_aside_never_overwrite_each_other()
    {
        // Neither store flushes: each Open() moves the file away, which frees the name for the
        // next write. The two happen in quick succession, so the names given must differ even
        // then.
        File.WriteAllText(_temp.PrefsPath, "first");
        Open();
        File.WriteAllText(_temp.PrefsPath, "second");
        Open();

        var asides = _temp.FileNames().Where(name => name.StartsWith("prefs.json.broken-", StringComparison.Ordinal)).ToArray();

        Assert.Equal(2, asides.Length);
        Assert.Equal(["first", "second"], asides.Select(name => File.ReadAllText(_temp.Folder.File(name))).Order());
    }

    [Fact]
    public void A_byte_order_mark_and_repeated_keys_are_read_as_written_by_hand()
    {
        // The three leading bytes are the UTF-8 byte order mark, which is skipped. Of two equal
        // keys the later one wins, so "a" reads as 2.
        File.WriteAllBytes(_temp.PrefsPath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("""{"a":"1","a":"2"}""")]);

        var store = Open();

        Assert.Equal("2", store.GetString("a"));
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_flush_is_ignored_and_replaced()
    {
        var store = Open();
        store.SetString("a", "1");
        store.Flush();
        // Stands for a process killed halfway through writing: cut-off JSON under the temporary
        // name beside a whole prefs.json.
        File.WriteAllText(_temp.PrefsPath + ".tmp", "{\"a\":\"half");

        var next = Open();
        next.SetString("a", "2");
        next.Flush();

        Assert.Equal("2", Open().GetString("a"));
        Assert.Equal(["prefs.json"], _temp.FileNames());
    }

    [Fact]
    public void A_failed_flush_keeps_the_previous_file_and_says_so()
    {
        var store = Open();
        store.SetString("a", "1");
        store.Flush();
        // A directory where the temporary file should go makes the write fail.
        Directory.CreateDirectory(_temp.PrefsPath + ".tmp");
        store.SetString("a", "2");

        // ThrowsAny accepts types derived from IOException, where Throws would demand that exact
        // type.
        Assert.ThrowsAny<IOException>(store.Flush);

        Assert.Equal("1", Open().GetString("a"));
        // The value 2 is still waiting in memory, and Unwritten stays true until a flush succeeds.
        // That is why the retry below needs no second SetString.
        Assert.True(store.Unwritten);

        // Once the disk takes writes again the next flush clears it.
        Directory.Delete(_temp.PrefsPath + ".tmp");
        store.Flush();
        Assert.False(store.Unwritten);
        Assert.Equal("2", Open().GetString("a"));
    }

    /// <summary>
    /// The bad value sits between two good ones, so reading has to go on past it. The nested object
    /// holds a "b" of its own, which must not replace the outer "b": the test expects 2.
    /// </summary>
    public static TheoryData<string, string> FilesWithOneUnusableValue => new()
    {
        { "a number value", """{"a":"1","HashesControl":12,"b":"2"}""" },
        { "a nested object", """{"a":"1","HashesControl":{"b":"1"},"b":"2"}""" },
        { "a huge number", """{"a":"1","HashesControl":1e999999,"b":"2"}""" },
        { "null", """{"a":"1","HashesControl":null,"b":"2"}""" },
        { "a boolean", """{"a":"1","HashesControl":true,"b":"2"}""" },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneUnusableValue))]
    public void One_value_that_is_not_a_string_leaves_out_only_its_key_names_it_and_keeps_the_file_as_it_was(string what, string content)
    {
        File.WriteAllText(_temp.PrefsPath, content);

        var store = Open();

        Assert.Equal("1", store.GetString("a"));
        Assert.Equal("2", store.GetString("b"));
        Assert.False(store.HasKey("HashesControl"), what);
        var error = Assert.Single(_log.Errors);
        Assert.Contains("\"HashesControl\"", error);
        // The predicate counts just the copies kept aside, so prefs.json may stay beside them.
        var copy = Assert.Single(_temp.FileNames(), name => name.StartsWith("prefs.json.broken-", StringComparison.Ordinal));
        Assert.Contains(copy, error);
        Assert.Equal(content, File.ReadAllText(_temp.Folder.File(copy)));
    }

    [SkippableFact]
    public void A_pipe_in_the_file_s_place_is_refused_without_blocking_and_kept_aside()
    {
        Skip.If(OperatingSystem.IsWindows(), "Named pipes in the file system are a Unix thing.");
        MakeFifo(_temp.PrefsPath);

        // Opening a pipe for reading normally waits for a writer, and none comes here. Running on
        // another thread with a time limit turns a hang into a failed test.
        var opened = Task.Run(Open);
        Assert.True(opened.Wait(TimeSpan.FromSeconds(20)), "Opening the store blocked on the pipe.");

        Assert.False(opened.Result.HasKey("a"));
        Assert.Contains("not a regular file", Assert.Single(_log.Errors));
        Assert.StartsWith("prefs.json.broken-", Assert.Single(_temp.FileNames()));
        opened.Result.SetString("a", "1");
        opened.Result.Flush();
        Assert.Equal("1", Open().GetString("a"));
    }

    [SkippableFact]
    public void A_pipe_left_where_the_temporary_file_goes_does_not_block_the_flush()
    {
        Skip.If(OperatingSystem.IsWindows(), "Named pipes in the file system are a Unix thing.");
        var store = Open();
        store.SetString("a", "1");
        // Made after the store is open, so the flush is what meets the pipe. Opening one for
        // writing would normally wait for a reader.
        MakeFifo(_temp.PrefsPath + ".tmp");

        Assert.True(Task.Run(store.Flush).Wait(TimeSpan.FromSeconds(20)), "The flush blocked on the pipe.");

        Assert.Equal("1", Open().GetString("a"));
        Assert.Equal(["prefs.json"], _temp.FileNames());
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_kept_aside_and_the_game_saves_again()
    {
        Directory.CreateDirectory(_temp.PrefsPath);

        var store = Open();
        store.SetString("a", "1");
        store.Flush();

        Assert.Contains("is a folder", Assert.Single(_log.Errors));
        Assert.Equal("1", Open().GetString("a"));
        // Looks among directories, since what was moved aside is the folder itself and not a file.
        Assert.Single(Directory.GetDirectories(_temp.Folder.Path), path => Path.GetFileName(path).StartsWith("prefs.json.broken-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_flush_names_the_file_it_could_not_write()
    {
        var store = Open();
        Directory.CreateDirectory(_temp.PrefsPath + ".tmp");
        store.SetString("a", "1");

        var error = Assert.Throws<PreferenceStoreWriteException>(store.Flush);

        // The exception names prefs.json, the file the caller knows, although the obstacle lies at
        // the temporary path.
        Assert.Equal(_temp.PrefsPath, error.FilePath);
    }

    /// <summary>
    /// Runs the system's mkfifo. Its exit code is asserted because without a pipe in place the
    /// tests using it would prove nothing.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var process = System.Diagnostics.Process.Start("mkfifo", path);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
