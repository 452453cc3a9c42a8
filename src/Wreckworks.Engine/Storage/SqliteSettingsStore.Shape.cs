using Microsoft.Data.Sqlite;

namespace Wreckworks.Engine.Storage;

// Telling a save of ours from another program's database: a save holds the one settings table and nothing else.
public sealed partial class SqliteSettingsStore
{
    private static readonly string[] OurColumns = ["key", "kind", "value"];

    /// <summary>Null for a save of ours (or an empty database), else what it holds instead, for the log.</summary>
    private static string? ForeignContent(SqliteConnection connection)
    {
        var others = new List<string>();
        var hasSettings = false;
        using (var command = connection.CreateCommand())
        {
            // SQLite's own tables (sqlite_stat1, sqlite_sequence) say nothing about whose file it is.
            command.CommandText = "SELECT type, name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                var type = reader.GetString(0);
                var name = reader.GetString(1);
                if (type == "table" && name == "settings") hasSettings = true;
                else others.Add($"the {type} {name}");
            }
        }
        if (others.Count > 0)
        {
            const int named = 4;
            var list = string.Join(", ", others.Take(named)) + (others.Count > named ? $" and {others.Count - named} more" : "");
            return $"it holds {list}";
        }
        if (!hasSettings) return null;
        var columns = SettingsColumns(connection);
        return columns.SequenceEqual(OurColumns, StringComparer.Ordinal)
            ? null
            : $"its settings table has the columns {string.Join(", ", columns)}, not key, kind and value";
    }

    private static List<string> SettingsColumns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('settings') ORDER BY cid";
        using var reader = command.ExecuteReader();
        var columns = new List<string>();
        while (reader.Read()) columns.Add(reader.GetString(0));
        return columns;
    }
}
