/*
 * Checks the guard that lets only regular files be opened, and the flushing of folders. Each test
 * gets a new temporary folder and tries a path of one kind in it: missing, plain file, folder or
 * pipe. The pipe tests need Unix and are skipped on Windows.
 */
using Host.Storage;

namespace Host.Tests.Preferences;

/// <summary>Only regular files are opened; folders are flushed after a rename.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wayfill-regular-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_missing_path_and_a_plain_file_pass_a_folder_does_not()
    {
        var file = Path.Combine(_folder, "plain");
        // Called once before the file exists and once after, as both states must pass without an
        // exception.
        RegularFile.EnsureRegularOrMissing(file);
        File.WriteAllText(file, "x");
        RegularFile.EnsureRegularOrMissing(file);

        var error = Assert.Throws<NotARegularFileException>(() => RegularFile.EnsureRegularOrMissing(_folder));
        Assert.Equal(_folder, error.FilePath);
    }

    [SkippableFact]
    public void A_pipe_is_refused_at_once_rather_than_opened()
    {
        Skip.If(OperatingSystem.IsWindows(), "Named pipes in the file system are a Unix thing.");
        var pipe = Path.Combine(_folder, "pipe");
        using (var process = System.Diagnostics.Process.Start("mkfifo", pipe))
        {
            process.WaitForExit();
        }

        // The assertion runs inside the task, so a wrong exception or none makes Wait throw, while
        // a blocked open makes it return false after 20 seconds.
        var probe = Task.Run(() => Assert.Throws<NotARegularFileException>(() => RegularFile.Open(pipe, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)));

        Assert.True(probe.Wait(TimeSpan.FromSeconds(20)), "Opening the pipe blocked.");
        Assert.Contains("pipe", probe.Result.Message);
    }

    [Fact]
    public void A_folder_flushes_and_a_missing_one_is_a_clear_error()
    {
        RegularFile.FlushFolder(_folder);

        if (!OperatingSystem.IsWindows())
        {
            // Assert.Throws wants exactly IOException, so a derived type such as
            // DirectoryNotFoundException would not pass.
            Assert.Throws<IOException>(() => RegularFile.FlushFolder(Path.Combine(_folder, "missing")));
        }
    }
}
