/*
 * Pins down how the settings store reads, writes, replaces and deletes values in a real database
 * file. Most tests pass their changes to StoreFixture.WriteThenReopen, which closes the first
 * store and returns a second one on the same path, so the assertions see what reached the disk and
 * not what the first store remembered. Assertions placed inside the callback look at the store
 * before it is closed.
 */
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private string DatabasePath => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AbsentKeys_ReadAsDefaults_OnFreshDatabase()
    {
        using var store = StoreFixture.Open(DatabasePath);
        Assert.Equal(0, store.GetInt("PlayerBrickCount"));
        Assert.Equal(0f, store.GetFloat("CurrentProgressPercentage"));
        Assert.Equal("", store.GetString("Level_1Parcel_1_completed"));
        Assert.Equal("fallback", store.GetString("Level_1Parcel_1_completed", "fallback"));
        Assert.False(store.HasKey("GrassIntroduced"));
        // Opening alone creates the file; no value has been set here.
        Assert.True(File.Exists(DatabasePath));
    }

    /// <summary>
    /// Includes both ends of the int range, where a detour through a narrower type or a float would
    /// lose digits.
    /// </summary>
    public static TheoryData<int> Ints => new() { 0, 1, -1, 42, int.MaxValue, int.MinValue };

    [Theory]
    [MemberData(nameof(Ints))]
    public void SetInt_ReadsBackExactly_AfterReopen(int value)
    {
        using var store = StoreFixture.WriteThenReopen(DatabasePath, s => s.SetInt("PlayerGoldCount", value));
        Assert.Equal(value, store.GetInt("PlayerGoldCount"));
        Assert.True(store.HasKey("PlayerGoldCount"));
    }

    public static TheoryData<float> Floats => new()
    {
        0f, 0.1f, -3.75f, float.MaxValue, float.Epsilon, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void SetFloat_ReadsBackExactly_AfterReopen(float value)
    {
        using var store = StoreFixture.WriteThenReopen(DatabasePath, s => s.SetFloat("CurrentProgressPercentage", value));
        // Compared without a tolerance. NaN passes as well, because the assertion goes by Equals,
        // under which NaN equals itself, unlike with the == operator.
        Assert.Equal(value, store.GetFloat("CurrentProgressPercentage"));
        Assert.True(store.HasKey("CurrentProgressPercentage"));
    }

    // Keys and texts with quotes, SQL and non-ASCII reach the database as bound parameters, unchanged.
    [Theory]
    [InlineData("Level_1 (Clone)_BuildArea_2current_bricks", "AgMAAAAF")]
    [InlineData("it's", "'); DROP TABLE settings; --")]
    [InlineData("\"quoted\" key", "multi\nline\ttext")]
    [InlineData("", "empty key")]
    [InlineData("Ünïcødé ключ 鍵", "värde ✓")]
    [InlineData("empty value", "")]
    public void SetString_ReadsBackExactly_WithAwkwardText(string key, string value)
    {
        // SetString reports whether the text was stored, so a refusal fails here and not as a
        // puzzling mismatch after the reopen.
        using var store = StoreFixture.WriteThenReopen(DatabasePath, s => Assert.True(s.SetString(key, value)));
        // The fallback "absent" tells a stored empty text from a missing key, which would both
        // read as "" with the plain call.
        Assert.Equal(value, store.GetString(key, "absent"));
        Assert.True(store.HasKey(key));
        // One key in, one key out: the awkward text has neither been split nor added a row.
        Assert.Single(store.Keys);
    }

    [Fact]
    public void DeleteKey_ReadsAsAbsent_NowAndAfterReopen()
    {
        using var store = StoreFixture.WriteThenReopen(DatabasePath, s =>
        {
            s.SetInt("0_attempt", 3);
            s.SetFloat("kept", 1.5f);
            s.DeleteKey("0_attempt");
            Assert.Equal(0, s.GetInt("0_attempt"));
            Assert.False(s.HasKey("0_attempt"));
            // Deleting a key that does not exist must pass quietly and leave the other keys alone.
            s.DeleteKey("never set");
        });
        Assert.Equal(0, store.GetInt("0_attempt"));
        Assert.False(store.HasKey("0_attempt"));
        Assert.Equal(1.5f, store.GetFloat("kept"));
    }

    [Fact]
    public void Set_ReplacesKind_WhenKeyHeldAnotherKind()
    {
        using var store = StoreFixture.WriteThenReopen(DatabasePath, s =>
        {
            // A key holds one value of one kind, so each set here drops the previous one, kind
            // included.
            s.SetString("k", "text");
            s.SetFloat("k", 2.5f);
            s.SetInt("k", 7);
        });
        Assert.Equal(7, store.GetInt("k"));
        // The key now holds the int 7. Asking for another kind gives that kind's default, 0 or the
        // passed "d"; the number is not converted.
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("d", store.GetString("k", "d"));
    }

    [Fact]
    public void LatestSet_Wins_AfterManySetsOfOneKey()
    {
        using var store = StoreFixture.WriteThenReopen(DatabasePath, s =>
        {
            // The sets come in rising order, so 500 is both the last and the only right answer; a
            // lost or reordered write would show as a smaller number.
            for (var i = 1; i <= 500; i++) s.SetInt("PlayerBrickCount", i);
        });
        Assert.Equal(500, store.GetInt("PlayerBrickCount"));
    }
}
