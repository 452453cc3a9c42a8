using System.Globalization;
using Microsoft.Data.Sqlite;
using Wreckworks.Engine.Diagnostics;

namespace Wreckworks.Engine.Storage;

// Loading every value into memory, each checked on the way: a hand-edited or damaged save may hold numbers past
// 32 bits, negative counts, or a value of another kind than its key holds. Each is reported once and read as the
// nearest value it may take (or its kind's default); nothing is written back until the game sets the key.
public sealed partial class SqliteSettingsStore
{
    private const string LoadSql = "SELECT key, kind, value FROM settings";

    private static Dictionary<string, StoredValue> LoadAll(SqliteConnection connection, string path, GameLog log, ISavedKeyRules? rules)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var badRows = 0;
        using var command = connection.CreateCommand();
        command.CommandText = LoadSql;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || !StoredValue.TryParseKind(reader.IsDBNull(1) ? null : reader.GetString(1), out var kind))
            {
                badRows++;
                continue;
            }
            var key = reader.GetString(0);
            values[key] = Checked(key, kind, reader.GetValue(2), rules, log);
        }
        if (badRows > 0) log.Warning($"Skipped {badRows} unreadable entries in the saved progress in {path}");
        return values;
    }

    /// <summary>The value of one row as the store keeps it, with one warning when it had to be changed.</summary>
    internal static StoredValue Checked(string key, StoredKind kind, object raw, ISavedKeyRules? rules, GameLog log)
    {
        var rule = new SavedKeyRule(kind);
        if (rules is not null && rules.TryGetRule(key, out var known))
        {
            if (known.Kind == kind) rule = known;
            else log.Warning($"The saved key {key} holds a {Name(kind)} where a {Name(known.Kind)} belongs; it reads as {DefaultText(known.Kind)}");
        }
        return kind switch
        {
            StoredKind.Int => StoredValue.Of(CheckedInt(key, raw, rule, log)),
            StoredKind.Float => StoredValue.Of(CheckedFloat(key, raw, log)),
            _ => StoredValue.Of(CheckedText(key, raw, log)),
        };
    }

    private static int CheckedInt(string key, object raw, SavedKeyRule rule, GameLog log)
    {
        if (raw is not long whole)
        {
            log.Warning($"The saved value of {key} is {Describe(raw)}, not a whole number; it reads as 0");
            return 0;
        }
        var clamped = Math.Clamp(whole, rule.Min, rule.Max);
        if (clamped != whole)
        {
            log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"The saved value of {key}, {whole}, is outside {rule.Min} to {rule.Max}; it reads as {clamped}"));
        }
        return (int)clamped;
    }

    private static float CheckedFloat(string key, object raw, GameLog log)
    {
        switch (raw)
        {
            case DBNull:
                // How the store keeps NaN.
                return float.NaN;
            case double real:
                return (float)real;
            case long whole:
                return whole;
            default:
                log.Warning($"The saved value of {key} is {Describe(raw)}, not a number; it reads as 0");
                return 0f;
        }
    }

    private static string CheckedText(string key, object raw, GameLog log)
    {
        switch (raw)
        {
            case string text:
                return text;
            case DBNull:
                return "";
            default:
                log.Warning($"The saved value of {key} is {Describe(raw)}, not a text; it reads as an empty text");
                return "";
        }
    }

    private static string Describe(object raw) => raw switch
    {
        DBNull => "empty",
        byte[] bytes => $"{bytes.Length} bytes of binary data",
        string => "a text",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => raw.ToString() ?? "unknown",
    };

    private static string Name(StoredKind kind) => kind switch
    {
        StoredKind.Int => "whole number",
        StoredKind.Float => "number",
        _ => "text",
    };

    private static string DefaultText(StoredKind kind) => kind == StoredKind.String ? "its default" : "0";
}
