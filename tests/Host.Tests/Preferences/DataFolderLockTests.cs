/*
 * Checks that a data folder has one owner at a time: while one DataFolderLock is held a second is
 * refused, and disposing the first frees the folder. xUnit builds a new instance of the class for
 * each test and disposes it afterwards, so the tests never share a folder.
 */
using Host.Preferences;

namespace Host.Tests.Preferences;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempDataFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_second_owner_is_refused_until_the_first_lets_go()
    {
        using (DataFolderLock.Acquire(_temp.Folder))
        {
            Assert.False(DataFolderLock.TryAcquire(_temp.Folder, out var second));
            Assert.Null(second);
            var error = Assert.Throws<GameAlreadyRunningException>(() => DataFolderLock.Acquire(_temp.Folder));
            Assert.Contains("already running", error.Message);
            Assert.Contains(_temp.Folder.Path, error.Message);
            Assert.Equal(75, GameAlreadyRunningException.ExitCode);
        }

        Assert.True(DataFolderLock.TryAcquire(_temp.Folder, out var owner));
        owner.Dispose();
    }

    [Fact]
    public void A_lock_file_left_by_an_ended_game_does_not_block_the_next_start()
    {
        // The file alone must not count as a held lock: here it exists, with text in it, but
        // nobody holds it.
        File.WriteAllText(_temp.Folder.File(DataFolderLock.FileName), "left over");

        using var owner = DataFolderLock.Acquire(_temp.Folder);

        Assert.Equal(_temp.Folder.File(DataFolderLock.FileName), owner.FilePath);
    }
}
