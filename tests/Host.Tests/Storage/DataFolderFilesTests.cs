/*
 * Checks reading, writing and keeping aside of files in a data folder, against a real temporary
 * folder. Each test puts the folder into some state, works through DataFolderFiles, then looks at
 * the folder's contents and the recorded errors. Name is the file nearly all of them use, and the
 * second argument of Read is the longest length in bytes it accepts. The byte order mark test
 * holds InMemoryDataFiles to the same result.
 */
using System.Text;
using Host.Storage;
using Host.Tests.Preferences;

namespace Host.Tests.Storage;

public sealed class DataFolderFilesTests : IDisposable
{
    private const string Name = "progress.json";

    private readonly TempDataFolder _temp = new();
    private readonly RecordingLog _log = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Every call makes a new object over the same folder, so a read through a second one shows
    /// what reached the disk rather than what the writer remembers.
    /// </summary>
    private DataFolderFiles Open() => new(_temp.Folder, _log);

    private string PathOf(string name) => _temp.Folder.File(name);

    [Fact]
    public void A_written_file_reads_back_whole_and_a_missing_one_reads_as_null()
    {
        var files = Open();
        Assert.Null(files.Read(Name, 1000));

        files.Write(Name, Encoding.UTF8.GetBytes("first"));
        files.Write(Name, Encoding.UTF8.GetBytes("second"));

        Assert.Equal("second", Encoding.UTF8.GetString(Open().Read(Name, 1000)!));
        // One name in the folder means the second write replaced the first and left no temporary
        // file behind.
        Assert.Equal([Name], _temp.FileNames());
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void A_file_too_long_to_be_ours_is_kept_aside_and_reads_as_missing()
    {
        File.WriteAllBytes(PathOf(Name), new byte[2000]);

        Assert.Null(Open().Read(Name, 1000));

        var aside = Assert.Single(_temp.FileNames());
        Assert.StartsWith(Name + ".broken-", aside, StringComparison.Ordinal);
        Assert.Equal(2000, new FileInfo(PathOf(aside)).Length);
        var note = Assert.Single(_log.Errors);
        Assert.Contains("longer than", note, StringComparison.Ordinal);
        Assert.Contains(aside, note, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_the_file_s_place_is_moved_aside_instead_of_blocking_the_game()
    {
        Directory.CreateDirectory(PathOf(Name));
        var files = Open();

        // A folder under the file's name reads like a missing file, and the write that follows
        // must succeed under that same name.
        Assert.Null(files.Read(Name, 1000));
        files.Write(Name, [1, 2, 3]);

        Assert.Equal([1, 2, 3], files.Read(Name, 1000));
        Assert.Single(Directory.GetDirectories(_temp.Folder.Path), d => Path.GetFileName(d).StartsWith(Name + ".broken-", StringComparison.Ordinal));
    }

    [Fact]
    public void Content_the_game_cannot_use_is_kept_aside_byte_for_byte_and_a_copy_keeps_the_file()
    {
        var files = Open();
        files.Write(Name, Encoding.UTF8.GetBytes("{broken"));
        // KeepCopy leaves the file where it is, so SetAside still has something to move
        // afterwards. That order gives two kept files with the same bytes and none under the
        // original name; the two must therefore get different names.
        files.KeepCopy(Name, "one value is out of range");
        files.SetAside(Name, "not JSON");

        Assert.Null(files.Read(Name, 1000));
        var kept = _temp.FileNames();
        Assert.Equal(2, kept.Length);
        Assert.All(kept, name => Assert.Equal("{broken", File.ReadAllText(PathOf(name))));
        Assert.Contains(_log.Errors, e => e.Contains("not JSON", StringComparison.Ordinal) && e.Contains("kept as", StringComparison.Ordinal));
        Assert.Contains(_log.Errors, e => e.Contains("one value is out of range", StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_that_fails_says_which_file_and_leaves_the_old_content()
    {
        var files = Open();
        // This write has to come before the .tmp folder is made, as it provides the old content
        // that must survive the failure.
        files.Write(Name, [7]);
        // The temporary file's place is taken by a folder, as an odd disk might refuse the write.
        Directory.CreateDirectory(PathOf(Name) + ".tmp");

        var error = Assert.Throws<DataFileWriteException>(() => files.Write(Name, [8]));

        Assert.Equal(PathOf(Name), error.FilePath);
        Assert.Equal([7], files.Read(Name, 1000));
        Assert.Equal([PathOf(Name)], files.Unwritten);

        // Another file written well does not clear it; this one written again does.
        files.Write("other.json", [1]);
        // Unwritten holds full paths, one for each file whose last write failed. Only a good write
        // of that same file takes its path out, which needs the blocking folder removed first.
        Assert.Equal([PathOf(Name)], files.Unwritten);
        Directory.Delete(PathOf(Name) + ".tmp");
        files.Write(Name, [8]);
        Assert.Empty(files.Unwritten);
    }

    /// <summary>
    /// Pairs of stored bytes and what Read must return. A file holding the mark alone reads as an
    /// empty array, not as null, which would mean missing.
    /// </summary>
    public static TheoryData<byte[], byte[]> ByteOrderMarks => new()
    {
        { [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'], [(byte)'{', (byte)'}'] },
        { [0xEF, 0xBB, 0xBF], [] },
        // Only one mark, only at the start, and only the whole mark.
        { [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, (byte)'1'], [0xEF, 0xBB, 0xBF, (byte)'1'] },
        { [(byte)'1', 0xEF, 0xBB, 0xBF], [(byte)'1', 0xEF, 0xBB, 0xBF] },
        { [0xEF, 0xBB, (byte)'1'], [0xEF, 0xBB, (byte)'1'] },
        { [0xFF, 0xFE, (byte)'1', 0], [0xFF, 0xFE, (byte)'1', 0] },
    };

    [Theory]
    [MemberData(nameof(ByteOrderMarks))]
    public void A_leading_utf8_byte_order_mark_is_left_out_of_what_is_read_on_disk_and_in_memory(byte[] stored, byte[] read)
    {
        // The bytes are put on disk directly, so nothing but Read can drop the mark. The last
        // assertion checks that reading leaves the file itself as it was.
        File.WriteAllBytes(PathOf(Name), stored);
        var memory = new InMemoryDataFiles();
        memory.Put(Name, stored);

        Assert.Equal(read, Open().Read(Name, 1000));
        Assert.Equal(read, memory.Read(Name, 1000));
        Assert.Equal(stored, File.ReadAllBytes(PathOf(Name)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("sub/progress.json")]
    [InlineData("../prefs.json")]
    public void Only_plain_file_names_of_the_data_folder_are_taken(string name) =>
        Assert.Throws<ArgumentException>(() => Open().Write(name, [1]));
}
