/*
 * Checks that a SqlitePreferenceStore survives the deletion of its data folder while it is open.
 * The tests commit, delete the folder, commit again, and then judge the result by reopening a
 * store on the same path, by the captured log lines or by the state of the folder's lock. The
 * commit is what notices the loss, so each scenario needs one after the deletion. Log lines are
 * captured from the point where the warnings are to be counted.
 */
using Olquade.Engine.Storage;
using Olquade.Tests.Board;
using Xunit;

namespace Olquade.Tests.Engine.Storage;

/// <summary>The data folder removed while the game runs: the store makes it again with one warning, and what the
/// store holds, old and new, is saved there from the next commit on.</summary>
public sealed class RemovedDataFolderTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    /// <summary>
    /// A subfolder of the temp folder, so that a test can delete it, or put a file in its place,
    /// while the parent stays for Dispose to clean up.
    /// </summary>
    private string DataDir => root.File("save");

    [Fact]
    public void The_next_commit_makes_the_folder_again_and_writes_everything_the_store_holds()
    {
        using var log = new LogCapture();
        using (var store = new SqlitePreferenceStore(DataDir))
        {
            store.SetInt("gold", 10);
            store.SetString("name", "kept");
            store.SetInt("dropped", 1);
            store.Commit();
            // All three keys are already committed here, so the next commit cannot get by with
            // writing just what changed since: "name" is not set again and must come from what the
            // store holds in memory.
            Directory.Delete(DataDir, true);

            store.SetInt("gold", 11);
            store.DeleteKey("dropped");
            store.Commit();
            Assert.True(File.Exists(Path.Combine(DataDir, SqlitePreferenceStore.FileName)));
            // The file goes on with the later commits, and the folder gone a second time is made again too.
            store.SetInt("gold", 12);
            store.Commit();
            Directory.Delete(DataDir, true);
            store.SetInt("gems", 3);
            store.Commit();
        }
        // One warning for each of the two deletions; the commit between them, with the folder in
        // place, adds none.
        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.StartsWith($"[warn] The data folder {DataDir} was removed while the game ran", l));

        using var reopened = new SqlitePreferenceStore(DataDir);
        // Gold 12 was committed before the second deletion and gems 3 after it, so both rewrites
        // must have carried the older values along, and the deleted key must not come back.
        Assert.Equal((12, "kept", false, 3), (reopened.GetInt("gold"), reopened.GetString("name"), reopened.HasKey("dropped"), reopened.GetInt("gems")));
    }

    [Fact]
    public void The_folder_made_again_is_locked_again_against_a_second_copy()
    {
        Assert.True(DataFolderLock.TryTake(DataDir, out var held));
        using var heldLock = held;
        // The callback runs inside Commit once the folder exists again. The lock taken above
        // belonged to the deleted folder, so it has to be taken anew there.
        using var store = new SqlitePreferenceStore(DataDir) { FolderMadeAgain = _ => Assert.True(held!.Retake()) };
        store.SetInt("gold", 1);
        store.Commit();
        Directory.Delete(DataDir, true);
        Assert.True(DataFolderLock.TryTake(DataDir, out var meanwhile)); // nothing holds a folder that is gone
        meanwhile?.Dispose();
        // The probe above made the folder again, so it is deleted once more; otherwise the commit
        // below would not find it missing.
        Directory.Delete(DataDir, true);

        using var log = new LogCapture();
        store.SetInt("gold", 2);
        store.Commit();
        Assert.False(DataFolderLock.TryTake(DataDir, out var second));
        Assert.Null(second);
    }

    [Fact]
    public void A_store_with_nothing_new_to_write_still_keeps_what_it_holds_when_its_folder_goes()
    {
        using var log = new LogCapture();
        using (var store = new SqlitePreferenceStore(DataDir))
        {
            store.SetInt("gold", 10);
            store.Commit();
            Directory.Delete(DataDir, true);
            // Nothing is pending, so this passes only if Commit looks for the folder even when it
            // has no changes to write.
            store.Commit(); // a frame with nothing changed
        }
        using var reopened = new SqlitePreferenceStore(DataDir);
        Assert.Equal(10, reopened.GetInt("gold"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_again_leaves_the_store_in_memory_with_one_error()
    {
        using var log = new LogCapture();
        using var store = new SqlitePreferenceStore(DataDir);
        store.SetInt("gold", 10);
        store.Commit();
        Directory.Delete(DataDir, true);
        // A file under the folder's own name makes creating the directory fail, which forces the
        // store to go on without a file.
        File.WriteAllText(DataDir, "a file where the folder was");

        store.SetInt("gold", 11);
        store.Commit();
        store.SetInt("gold", 12);
        store.Commit();
        // A null FilePath marks a store that lives in memory. Values still change and read back,
        // and the second commit logs no further error.
        Assert.Null(store.FilePath);
        Assert.Equal(12, store.GetInt("gold"));
        Assert.StartsWith("[error] The data folder ", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_move_after_the_folder_is_removed_is_saved_in_the_folder_made_again()
    {
        // Disposed by hand below, after the game and before the reopening, so that the second
        // store reads what the first one left on disk.
        var store = new SqlitePreferenceStore(DataDir);
        StoredBoardGame.Save(store, ["0,0:3", "1,0:3", "3,0:20", "4,0:20"]);
        store.Commit();
        var f = StoredBoardGame.Continue(store);
        Directory.Delete(DataDir, true);

        using var log = new LogCapture();
        f.PickAndMove(f.Cell(0, 0), f.Cell(1, 0));
        f.Release();
        f.SettleBoard();
        var played = f.Picture().ToString();
        // The two 3s have merged into a 4 on the target cell, which proves that the move was
        // played and that the comparison below is not between two untouched boards.
        Assert.Contains("1,0:4", played);
        f.Dispose();
        store.Dispose();
        Assert.Single(log.Lines, l => l.StartsWith("[warn] The data folder ", StringComparison.Ordinal));

        using var reopened = new SqlitePreferenceStore(DataDir);
        using var again = StoredBoardGame.Continue(reopened);
        Assert.Equal(played, again.Picture().ToString());
    }
}
