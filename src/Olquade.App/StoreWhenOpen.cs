using Olquade.Engine.Storage;

namespace Olquade.App;

/// <summary>
/// The preference store being opened on a worker thread while the window opens. <see cref="Value"/> waits for it
/// (and rethrows an opening failure); disposing closes it whether or not it was ever used, so a failure of the
/// window still leaves the database closed properly.
/// </summary>
internal sealed class StoreWhenOpen(Task<SqlitePreferenceStore> opening) : IDisposable
{
    public SqlitePreferenceStore Value => opening.GetAwaiter().GetResult();

    public void Dispose()
    {
        try
        {
            opening.Wait();
        }
        catch (AggregateException)
        {
            return; // it never opened; the failure was reported where the store was asked for
        }
        opening.Result.Dispose();
    }
}
