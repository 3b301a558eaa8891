/*
 * Exercises the two stores of named booleans, LessonRecords and PlayOptions, over an in-memory
 * file set and a capturing log. A restart is imitated by building a second store on the same files
 * object, so it can know only what the first one wrote. The tests then look at the text under the
 * file's name, the copies in KeptAside, the number of writes and the logged errors. xUnit builds a
 * new instance of the class for each test case, so the shared fields start empty every time.
 */
using System.Text;
using Game.Common.Data.Lessons;
using Game.Common.Data.Options;
using Game.Common.Data.Storages;
using Host.Logging;
using Host.Storage;

namespace Game.Tests.Common.Data;

/// <summary>The files of named on/off values (the lesson's captions, the play options): kept across starts, judged value by value.</summary>
public sealed class StoredFlagsTests
{
    private readonly InMemoryDataFiles _files = new();
    private readonly CapturingLog _log = new();

    [Fact]
    public void A_caption_shown_and_a_choice_made_are_there_at_the_next_start_and_each_file_keeps_to_itself()
    {
        var lessons = new LessonRecords(_files, _log);
        var options = new PlayOptions(_files, _log);
        Assert.False(lessons.IsShown(ELessonCaption.StepBack));
        Assert.False(options.HintsContinueLine);

        lessons.MarkShown(ELessonCaption.StepBack);
        options.HintsContinueLine = true;

        var lessonsAgain = new LessonRecords(_files, _log);
        Assert.True(lessonsAgain.IsShown(ELessonCaption.StepBack));
        Assert.False(lessonsAgain.IsShown(ELessonCaption.Cut));
        Assert.True(new PlayOptions(_files, _log).HintsContinueLine);
        // The exact text pins the layout: "cut" is written as false although nobody marked it,
        // with two-space indents and a bare line feed on every platform.
        Assert.Equal("{\n  \"stepBack\": true,\n  \"cut\": false\n}", Text(LessonRecords.FileName));
        Assert.Equal("{\n  \"hintsContinueLine\": true\n}", Text(PlayOptions.FileName));
        Assert.Empty(_files.KeptAside);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Only_a_change_writes_the_file()
    {
        var options = new PlayOptions(_files, _log);
        // With no file the option already reads false, so assigning false changes nothing and must
        // not create one.
        options.HintsContinueLine = false;
        Assert.Equal(0, _files.Writes);

        options.HintsContinueLine = true;
        // The repeat assigns the value already held, so the count stays at 1.
        options.HintsContinueLine = true;
        Assert.Equal(1, _files.Writes);
    }

    /// <summary>
    /// A missing name simply reads false and leaves the file alone. An unknown name, a value that
    /// is not a boolean, a null or a repeated name makes the store rewrite the file. Of a repeated
    /// name the first value wins: "cut" given as true and then false reads true.
    /// </summary>
    public static TheoryData<string, string, bool, bool, string?> Files => new()
    {
        // Content, then the two captions as read, and what is written back (null: nothing, the file is as it was).
        { "good", """{"stepBack":true,"cut":true}""", true, true, null },
        { "one missing", """{"cut":true}""", false, true, null },
        { "empty object", "{}", false, false, null },
        { "with a byte-order mark", "\uFEFF{\"stepBack\":true}", true, false, null },
        { "a name not ours", """{"stepBack":true,"goal":true}""", true, false, """{"stepBack":true,"cut":false}""" },
        { "a value not a boolean", """{"stepBack":"true","cut":1}""", false, false, """{"stepBack":false,"cut":false}""" },
        { "given twice", """{"cut":true,"cut":false}""", false, true, """{"stepBack":false,"cut":true}""" },
        { "null", """{"stepBack":null,"cut":true}""", false, true, """{"stepBack":false,"cut":true}""" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_value_of_the_file_is_judged_on_its_own_and_the_good_ones_are_kept(string name, string content, bool stepBack, bool cut, string? writtenBack)
    {
        _files.Put(LessonRecords.FileName, Encoding.UTF8.GetBytes(content));

        var lessons = new LessonRecords(_files, _log);

        // The pairs are compared inside Assert.True because it takes a message, which puts the
        // case's name in the failure.
        Assert.True((stepBack, cut) == (lessons.IsShown(ELessonCaption.StepBack), lessons.IsShown(ELessonCaption.Cut)), name);
        if (writtenBack is null)
        {
            Assert.Equal(0, _files.Writes);
            Assert.Empty(_files.KeptAside);
        }
        else
        {
            // The file as it was is kept beside, with the reason, and the good values are written back.
            var kept = Assert.Single(_files.KeptAside);
            Assert.Equal(content, Encoding.UTF8.GetString(kept.Content));
            Assert.Contains("left out", kept.Reason, StringComparison.Ordinal);
            // The store writes indented text, so line feeds and spaces are stripped to match the
            // compact form in the table. That works because no name or value there holds a space.
            Assert.Equal(writtenBack, Text(LessonRecords.FileName).Replace("\n", string.Empty, StringComparison.Ordinal).Replace(" ", string.Empty, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("not JSON", "[1,2")]
    [InlineData("an array", "[true]")]
    [InlineData("a string", "\"stepBack\"")]
    [InlineData("bad UTF-8", "{\"stepBack\":tr\xFF\xFEue}")]
    public void A_file_that_is_no_object_of_values_is_kept_aside_whole_and_every_caption_starts_unshown(string name, string content)
    {
        // Latin-1 turns each character up to U+00FF into one byte, so the last case really holds
        // the bytes FF and FE, which UTF-8 never uses. Encoding it as UTF-8 would give valid
        // two-byte sequences and lose the damage.
        _files.Put(LessonRecords.FileName, Encoding.Latin1.GetBytes(content));

        var lessons = new LessonRecords(_files, _log);

        Assert.False(lessons.IsShown(ELessonCaption.StepBack), name);
        var kept = Assert.Single(_files.KeptAside);
        Assert.Equal(LessonRecords.FileName, kept.Name);
        // Nothing could be saved, so no file is left under the name, unlike the case of single bad
        // values, where the good ones are written back.
        Assert.False(_files.Files.ContainsKey(LessonRecords.FileName));

        // The next caption shown writes a good file again.
        lessons.MarkShown(ELessonCaption.Cut);
        Assert.True(new LessonRecords(_files, _log).IsShown(ELessonCaption.Cut));
    }

    [Fact]
    public void A_damaged_file_loads_without_an_exception_keeps_what_it_cannot_use_and_what_it_writes_back_reads_again_cleanly()
    {
        var original = Encoding.UTF8.GetBytes("{\n  \"stepBack\": true,\n  \"cut\": false\n}");
        for (var seed = 0; seed < 300; seed++)
        {
            // Seeding with the loop number makes each damage repeatable, and the remainder walks
            // through the kinds in turn. A failure message with the seed is enough to replay the
            // case.
            var random = new Random(seed);
            var (how, bytes) = ByteDamage.Damage(seed % ByteDamage.Kinds, original, random);
            var files = new InMemoryDataFiles();
            files.Put(LessonRecords.FileName, bytes);
            var log = new CapturingLog();

            var lessons = new LessonRecords(files, log);

            // Zero is allowed as well as one, because some damage still leaves a file that reads
            // without complaint.
            Assert.True(files.KeptAside.Count <= 1, $"seed {seed} ({how})");
            Assert.All(files.KeptAside, kept => Assert.Equal(bytes, kept.Content));
            // If the damaged file was set aside whole, nothing stands under its name until this
            // call writes it, and the lookup below would throw.
            lessons.MarkShown(ELessonCaption.Cut);
            var again = new InMemoryDataFiles();
            // The written bytes go into a new file set, so its KeptAside can show only complaints
            // about the rewritten file.
            again.Put(LessonRecords.FileName, files.Files[LessonRecords.FileName]);
            var reread = new LessonRecords(again, log);
            Assert.Empty(again.KeptAside);
            Assert.Equal(lessons.IsShown(ELessonCaption.StepBack), reread.IsShown(ELessonCaption.StepBack));
            Assert.True(reread.IsShown(ELessonCaption.Cut));
        }
    }

    [Fact]
    public void A_write_that_fails_is_logged_told_and_tried_again_at_quit()
    {
        var heard = new List<IOException>();
        var options = new PlayOptions(_files, _log, [new HeardFailures(heard)]);
        _files.FailWrites = "No space left on device";

        options.HintsContinueLine = true;

        // A failed write does not undo the choice: the value holds in memory for the rest of the
        // session.
        Assert.True(options.HintsContinueLine);
        Assert.Contains(_log.Errors, line => line.Contains("play options", StringComparison.Ordinal) && line.Contains("No space left", StringComparison.Ordinal));
        // IsType demands exactly this type, not a subclass, and Single that the listener was told
        // once.
        Assert.IsType<DataFileWriteException>(Assert.Single(heard));

        _files.FailWrites = null;
        // The option is not assigned again, so a true read by the next store proves that quitting
        // wrote the value left over from the failed attempt.
        options.OnApplicationQuit();
        Assert.True(new PlayOptions(_files, _log).HintsContinueLine);
    }

    /// <summary>
    /// Throws when the file does not exist, so a test that expects a written file fails here if
    /// there is none.
    /// </summary>
    private string Text(string file) => Encoding.UTF8.GetString(_files.Files[file]);

    private sealed class HeardFailures(List<IOException> heard) : ISaveFailureListener
    {
        public void OnSaveFailed(IOException error) => heard.Add(error);
    }
}
