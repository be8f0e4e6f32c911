/*
 * Checks that a data folder can be held by one taker at a time, and that failing to create the
 * folder is reported differently from finding it in use.
 */
using Olquade.Engine.Storage;
using Xunit;

namespace Olquade.Tests.Engine.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("olquade-lock-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_held_folder_refuses_a_second_taker_until_it_is_let_go()
    {
        // Neither "new" nor "data" exists yet, so taking the lock has to create the whole path.
        var data = Path.Combine(folder, "new", "data");
        Assert.True(DataFolderLock.TryTake(data, out var first));
        Assert.NotNull(first);
        Assert.False(DataFolderLock.TryTake(data, out var second));
        Assert.Null(second);
        first!.Dispose();
        Assert.True(DataFolderLock.TryTake(data, out var third));
        third!.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_not_taken_to_be_in_use()
    {
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        // A plain file stands where a parent folder is needed, so creation fails. The result is
        // true with a null lock, so callers must not take true to mean that they hold one; false
        // is kept for a folder in use.
        Assert.True(DataFolderLock.TryTake(Path.Combine(file, "data"), out var taken));
        Assert.Null(taken);
    }
}
