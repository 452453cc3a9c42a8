namespace Wreckworks.Engine.Storage;

/// <summary>The three kinds a saved key can hold, as written in the kind column of the save database.</summary>
public enum StoredKind
{
    Int,
    Float,
    String,
}

/// <summary>One saved value; only the field of its kind is meaningful.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);

    public static string KindName(StoredKind kind) => kind switch
    {
        StoredKind.Int => "int",
        StoredKind.Float => "float",
        _ => "string",
    };

    public static bool TryParseKind(string? name, out StoredKind kind)
    {
        switch (name)
        {
            case "int": kind = StoredKind.Int; return true;
            case "float": kind = StoredKind.Float; return true;
            case "string": kind = StoredKind.String; return true;
            default: kind = default; return false;
        }
    }
}
