/*
 * Checks that the in-memory store keeps one value per key, together with its kind. Each case sets
 * a key as one kind and reads it as the same or another, then deletes it and reads again. The Set
 * and Read helpers turn the enum into the matching typed call, so one theory covers the
 * combinations.
 */
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

public sealed class MemorySettingsStoreTests
{
    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Kind
    {
        Int,
        Float,
        String,
    }

    // The last set of a key decides its kind; reading it as another kind gives that kind's default.
    [Theory]
    [InlineData(Kind.Int, Kind.Int, "7")]
    [InlineData(Kind.Int, Kind.Float, "0")]
    [InlineData(Kind.Int, Kind.String, "fallback")]
    [InlineData(Kind.Float, Kind.Float, "2.5")]
    [InlineData(Kind.Float, Kind.Int, "0")]
    [InlineData(Kind.String, Kind.String, "seven")]
    [InlineData(Kind.String, Kind.Int, "0")]
    [InlineData(Kind.String, Kind.Float, "0")]
    public void Value_ReadsBackAsItsOwnKind_AndAsTheDefaultOfAnyOther(Kind set, Kind read, string expected)
    {
        var store = new MemorySettingsStore();
        // Leaves an older string in place, so a later number must replace it: reading Int as
        // String has to give "fallback", not "before".
        store.SetString("key", "before");
        Set(store, set);

        Assert.Equal(expected, Read(store, read));
        Assert.True(store.HasKey("key"));
        Assert.Equal(["key"], store.Keys);

        store.DeleteKey("key");
        Assert.False(store.HasKey("key"));
        Assert.Equal(read == Kind.String ? "fallback" : "0", Read(store, read));
    }

    private static void Set(MemorySettingsStore store, Kind kind)
    {
        switch (kind)
        {
            case Kind.Int: store.SetInt("key", 7); break;
            case Kind.Float: store.SetFloat("key", 2.5f); break;
            default: store.SetString("key", "seven"); break;
        }
    }

    /// <summary>
    /// Values become text so that one expected string serves each kind. The invariant culture keeps
    /// 2.5 from turning into "2,5" on some machines.
    /// </summary>
    private static string Read(MemorySettingsStore store, Kind kind) => kind switch
    {
        Kind.Int => store.GetInt("key").ToString(System.Globalization.CultureInfo.InvariantCulture),
        Kind.Float => store.GetFloat("key").ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => store.GetString("key", "fallback"),
    };
}
