using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreLogFoldTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // A long play session sets counts many thousand times; the log is folded in at the periodic retry once past
    // its size, instead of growing for the whole run.
    [Fact]
    public void Retry_FoldsTheLogIn_OnceItHasGrownPastItsSize_AndNotBefore()
    {
        var path = _folder.File("progress.db");
        var store = StoreFixture.Open(path);
        store.SetInt("PlayerBrickCount", 1);
        Assert.True(store.RetryWrites());
        var small = store.LogBytes;
        Assert.InRange(small, 1, SqliteSettingsStore.FoldLogBytes - 1);

        var last = 0;
        for (; store.LogBytes < SqliteSettingsStore.FoldLogBytes; last++) store.SetInt("PlayerBrickCount", last);
        Assert.True(store.RetryWrites());

        Assert.Equal(0, store.LogBytes);
        Assert.Null(store.WriteFailure);
        store.Dispose();
        using var reopened = StoreFixture.Open(path);
        Assert.Equal(last - 1, reopened.GetInt("PlayerBrickCount"));
    }
}
