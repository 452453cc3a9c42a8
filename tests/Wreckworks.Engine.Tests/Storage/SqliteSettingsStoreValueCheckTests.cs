/*
 * Checks what the store makes of rows whose kind or value does not suit their key. Each case first
 * lets a store create the file and its settings table, then closes it and puts one row in with
 * plain SQL, past the store's own setters. A second store opens the file with a small set of key
 * rules, and the value read and the log are compared with the case. The warnings are compared word
 * for word, so a message reworded in the store has to be reworded in the cases too.
 */
using Microsoft.Data.Sqlite;
using Wreckworks.Engine.Diagnostics;
using Wreckworks.Engine.Storage;

namespace Wreckworks.Engine.Tests.Storage;

// Values a hand-edited or damaged save may hold, written straight into the table, and what the store reads.
public sealed class SqliteSettingsStoreValueCheckTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private string DatabasePath => _folder.File("progress.db");

    public void Dispose() => _folder.Dispose();

    private sealed class Rules : ISavedKeyRules
    {
        /// <summary>
        /// Returns false with a default rule for a key it does not know, such as Other or
        /// Untouched.
        /// </summary>
        public bool TryGetRule(string key, out SavedKeyRule rule)
        {
            rule = key switch
            {
                "Count" => SavedKeyRule.Count,
                "Flag" => new SavedKeyRule(StoredKind.Int, 0, 1),
                "Text" => SavedKeyRule.Text,
                "Share" => SavedKeyRule.Number,
                _ => default,
            };
            // This list has to match the arms of the switch: a key added only there would get a
            // rule but still be reported as unknown.
            return key is "Count" or "Flag" or "Text" or "Share";
        }
    }

    /// <summary>
    /// A whole number out of range reads as the nearer end, while a wrong kind or type reads as 0
    /// or an empty text. The large values are chosen to expose a plain cut to 32 bits: 1L &lt;&lt;
    /// 62 would become 0 and (1L &lt;&lt; 62) + 7 would become 7, where 2147483647 is expected.
    /// </summary>
    public static TheoryData<string, string, object?, string, string?> Cases => new()
    {
        // key, kind stored, value stored, what it reads as (int, float or text), the warning (null: none)
        { "Count", "int", 7L, "7", null },
        { "Count", "int", 1L << 62, "2147483647", "The saved value of Count, 4611686018427387904, is outside 0 to 2147483647; it reads as 2147483647" },
        { "Count", "int", (1L << 62) + 7, "2147483647", "The saved value of Count, 4611686018427387911, is outside 0 to 2147483647; it reads as 2147483647" },
        { "Count", "int", 1L << 31, "2147483647", "The saved value of Count, 2147483648, is outside 0 to 2147483647; it reads as 2147483647" },
        { "Count", "int", -5L, "0", "The saved value of Count, -5, is outside 0 to 2147483647; it reads as 0" },
        { "Count", "int", "many", "0", "The saved value of Count is a text, not a whole number; it reads as 0" },
        { "Count", "int", 2.5, "0", "The saved value of Count is 2.5, not a whole number; it reads as 0" },
        { "Count", "int", null, "0", "The saved value of Count is empty, not a whole number; it reads as 0" },
        { "Count", "float", 3.0, "0", "The saved key Count holds a number where a whole number belongs; it reads as 0" },
        { "Count", "string", "12", "0", "The saved key Count holds a text where a whole number belongs; it reads as 0" },
        { "Flag", "int", 2L, "1", "The saved value of Flag, 2, is outside 0 to 1; it reads as 1" },
        { "Text", "int", 4L, "", "The saved key Text holds a whole number where a text belongs; it reads as its default" },
        { "Text", "string", new byte[] { 1, 2 }, "", "The saved value of Text is 2 bytes of binary data, not a text; it reads as an empty text" },
        { "Share", "float", 42.5, "42.5", null },
        { "Share", "float", "half", "0", "The saved value of Share is a text, not a number; it reads as 0" },
        // Keys the rules do not know keep to 32 bits, without wrapping.
        { "Other", "int", -(1L << 40), "-2147483648", "The saved value of Other, -1099511627776, is outside -2147483648 to 2147483647; it reads as -2147483648" },
        { "Other", "int", -5L, "-5", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ValueOutOfItsRangeOrOfAnotherKind_ReadsAsTheNearestItMayTake_WithOneWarning(string key, string kind, object? value, string reads, string? warning)
    {
        // Untouched is a sound value beside the damaged one: it must still read as 3 and add no
        // warning.
        using (var store = StoreFixture.Open(DatabasePath)) store.SetInt("Untouched", 3);
        Insert(key, kind, value);
        var log = new GameLog();

        Assert.True(SqliteSettingsStore.TryOpen(DatabasePath, log, new Rules(), out var opened, out var error), error);
        using (opened)
        {
            // Read as the game reads the key: as the kind its rule gives.
            var read = key switch
            {
                "Share" => opened.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
                "Text" => opened.GetString(key),
                _ => opened.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
            };
            // Numbers were formatted with the invariant culture, so 42.5 matches on a machine that
            // writes a decimal comma.
            Assert.Equal(reads, read);
            Assert.Equal(3, opened.GetInt("Untouched"));
        }
        // Compares the whole log, after the store has closed: a sound value must leave it empty,
        // and a damaged one must leave exactly one entry.
        Assert.Equal(warning is null ? [] : [warning], log.Entries.Select(e => e.Text));
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }

    private void Insert(string key, string kind, object? value)
    {
        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO settings (key, kind, value) VALUES ($key, $kind, $value)";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$kind", kind);
        // The .NET type decides what SQLite is given: long as an integer, double as a real, string
        // as text, byte[] as a blob. A null has to be passed as DBNull, which gives the case
        // reported as empty.
        command.Parameters.AddWithValue("$value", value ?? DBNull.Value);
        command.ExecuteNonQuery();
    }
}
