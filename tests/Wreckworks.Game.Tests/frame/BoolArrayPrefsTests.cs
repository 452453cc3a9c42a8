/*
 * Fixes the stored form of a boolean array and how damaged forms are read. The form is Base64 text
 * over a marker byte 2, a four-byte count with the low byte first, and the elements packed eight
 * to a byte from the lowest bit up. Tests write through SetBoolArray or plant raw text with
 * SetString, then read back with GetBoolArray and look at the log. Unreadable data gives an empty
 * array and one error entry, not an exception.
 */
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;
using Wreckworks.Game.Frame;

namespace Wreckworks.Game.Tests.Frame;

public sealed class BoolArrayPrefsTests
{
    private const string Key = "Level_1Parcel_1_completed";
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the store and the log start
    /// empty every time.
    /// </summary>
    private readonly MemorySettingsStore _store = new();
    private readonly GameLog _log = new();

    /// <summary>
    /// In the first row 02 is the marker, 03000000 the count and 05 the bits 101. Nine true
    /// elements need a second byte: FF holds eight of them and 01 the ninth.
    /// </summary>
    public static TheoryData<bool[], string, string> Examples => new()
    {
        { [true, false, true], "020300000005", "AgMAAAAF" },
        { [], "0200000000", "AgAAAAA=" },
        { [true, true, true, true, true, true, true, true, true], "0209000000FF01", "AgkAAAD/AQ==" },
    };

    [Theory]
    [MemberData(nameof(Examples))]
    public void SetBoolArray_StoresTheExactText_AndReadsBackTheSameArray(bool[] array, string bytes, string text)
    {
        Assert.True(_store.SetBoolArray(Key, array));

        var stored = _store.GetString(Key);
        Assert.Equal(text, stored);
        Assert.Equal(bytes, Convert.ToHexString(Convert.FromBase64String(stored)));
        Assert.Equal(array, _store.GetBoolArray(Key, _log));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The lengths lie below, on and above multiples of eight, where an error in rounding up the
    /// byte count would show.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(17)]
    [InlineData(64)]
    public void BoolArray_RoundTripsEveryPattern_AtByteBoundaries(int length)
    {
        // Seeding with the length makes each case use the same pattern on every run.
        var random = new Random(length);
        var array = Enumerable.Range(0, length).Select(_ => random.Next(2) == 1).ToArray();

        _store.SetBoolArray(Key, array);

        // Five bytes of header plus the bits rounded up to whole bytes: 17 elements take 3 + 5 =
        // 8.
        Assert.Equal((length + 7) / 8 + 5, Convert.FromBase64String(_store.GetString(Key)).Length);
        Assert.Equal(array, _store.GetBoolArray(Key, _log));
    }

    [Fact]
    public void GetBoolArray_IsEmptyWithoutLog_WhenKeyIsAbsent()
    {
        Assert.Empty(_store.GetBoolArray(Key, _log));
        // An absent key is a normal state, such as a first start, and must not be reported as
        // damage.
        Assert.Empty(_log.Entries);
    }

    // Text of fewer than five bytes, text that is not Base64 at all, and a negative count: the file is corrupt.
    [Theory]
    [InlineData("AgMAAA==")]
    [InlineData("")]
    [InlineData("not base64!")]
    [InlineData("Av////8=")]
    public void GetBoolArray_LogsCorruptFile_AndIsEmpty_WhenTextIsNoArray(string stored)
    {
        _store.SetString(Key, stored);

        Assert.Empty(_store.GetBoolArray(Key, _log));

        var line = Assert.Single(_log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Error, "Corrupt preference file for " + Key), line);
    }

    [Fact]
    public void GetBoolArray_LogsNotABooleanArray_AndIsEmpty_WhenMarkerIsNotTwo()
    {
        // Apart from the marker 3 this is a complete array of one element, so the marker alone
        // causes the refusal, and it gets its own message.
        _store.SetString(Key, Convert.ToBase64String([3, 1, 0, 0, 0, 1]));

        Assert.Empty(_store.GetBoolArray(Key, _log));

        var line = Assert.Single(_log.Entries);
        Assert.Equal(new LogEntry(LogLevel.Error, Key + " is not a boolean array"), line);
    }

    [Fact]
    public void GetBoolArray_ReadsMissingElementsAsFalse_WhenCountExceedsStoredBits()
    {
        // Ten elements need two bytes but one is stored. Its bits 0 and 2 are set, giving elements
        // 0 and 2; elements 8 and 9 have no bits and read as false, without an error.
        _store.SetString(Key, Convert.ToBase64String([2, 10, 0, 0, 0, 0b0000_0101]));

        Assert.Equal([true, false, true, false, false, false, false, false, false, false], _store.GetBoolArray(Key, _log));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void GetBoolArray_IgnoresBitsBeyondTheCount()
    {
        // Sixteen bits are set but the count is 2, so the count alone decides the length of the
        // result.
        _store.SetString(Key, Convert.ToBase64String([2, 2, 0, 0, 0, 0xFF, 0xFF]));

        Assert.Equal([true, true], _store.GetBoolArray(Key, _log));
    }

    // A damaged count must not make the game allocate gigabytes.
    [Fact]
    public void GetBoolArray_LogsCorruptFile_WhenCountIsImplausiblyLarge()
    {
        // The count bytes read as 2,147,483,647 with a single data byte behind them. A small
        // shortfall is filled with false, but one of this size is treated as corrupt.
        _store.SetString(Key, Convert.ToBase64String([2, 0xFF, 0xFF, 0xFF, 0x7F, 1]));

        Assert.Empty(_store.GetBoolArray(Key, _log));
        Assert.True(_log.Contains("Corrupt preference file for " + Key));
    }

    [Fact]
    public void SetBoolArray_IsFalseAndKeepsThePreviousValue_WhenTheStoreRefuses()
    {
        var refusing = new RefusingStore();
        // The first value goes straight into Inner, past the refusal, so there is something to
        // keep.
        refusing.Inner.SetBoolArray(Key, [true]);

        Assert.False(refusing.SetBoolArray(Key, [false, false]));
        Assert.Equal([true], refusing.GetBoolArray(Key, _log));
    }

    /// <summary>
    /// Reads pass through to Inner while writes change nothing. SetString is the only setter that
    /// can report failure, and its false is what SetBoolArray has to hand on.
    /// </summary>
    private sealed class RefusingStore : ISettingsStore
    {
        public MemorySettingsStore Inner { get; } = new();
        public int GetInt(string key) => Inner.GetInt(key);
        public void SetInt(string key, int value) { }
        public float GetFloat(string key) => Inner.GetFloat(key);
        public void SetFloat(string key, float value) { }
        public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);
        public bool SetString(string key, string value) => false;
        public bool HasKey(string key) => Inner.HasKey(key);
        public void DeleteKey(string key) { }
    }
}
