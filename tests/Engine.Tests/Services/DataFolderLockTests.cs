/*
 * Checks that a data folder has one holder at a time and that other failures to lock it are told
 * apart from a folder in use. Claims are made on folders under a temporary one.
 */
using Kubrano.Engine.Services;

namespace Kubrano.Engine.Tests.Services;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void A_second_claim_of_a_held_folder_is_refused_naming_the_folder_until_the_first_lets_go()
    {
        // Held without a using, because the test lets go of it halfway to show that the same
        // folder can then be claimed again.
        var first = DataFolderLock.Acquire(dir.Path);

        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(dir.Path));
        Assert.Equal(dir.Path, refused.Folder);
        Assert.Contains(dir.Path, refused.Message);

        first.Dispose();
        using var second = DataFolderLock.Acquire(dir.Path);
        Assert.True(File.Exists(dir.File(DataFolderLock.FileName)));
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_lock_is_an_error_of_its_own_not_a_folder_in_use()
    {
        var notAFolder = dir.File("file");
        File.WriteAllText(notAFolder, "");

        var error = Record.Exception(() => DataFolderLock.Acquire(Path.Combine(notAFolder, "data")));
        Assert.IsAssignableFrom<IOException>(error);
        Assert.IsNotType<DataFolderInUseException>(error);

        // A directory sits where the lock file belongs, so opening it fails; which of the two
        // exceptions comes depends on the platform.
        Directory.CreateDirectory(dir.File("held", DataFolderLock.FileName));
        error = Record.Exception(() => DataFolderLock.Acquire(dir.File("held")));
        Assert.True(error is IOException or UnauthorizedAccessException, error?.ToString());
        Assert.IsNotType<DataFolderInUseException>(error);
    }
}
