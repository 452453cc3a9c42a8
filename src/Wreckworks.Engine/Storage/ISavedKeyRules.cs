namespace Wreckworks.Engine.Storage;

/// <summary>
/// What the keys of a save may hold, checked once when the save is opened: a value of another kind, or a whole
/// number outside its range, is reported with one warning line each. The store knows no key itself; the game
/// gives the rules.
/// </summary>
public interface ISavedKeyRules
{
    /// <summary>The rule for <paramref name="key"/>; false for a key the rules do not know.</summary>
    bool TryGetRule(string key, out SavedKeyRule rule);
}

/// <summary>The kind a key holds and, for whole numbers, the range it may take.</summary>
public readonly record struct SavedKeyRule(StoredKind Kind, int Min = int.MinValue, int Max = int.MaxValue)
{
    /// <summary>A count: a whole number from 0 up.</summary>
    public static SavedKeyRule Count => new(StoredKind.Int, 0);

    public static SavedKeyRule Text => new(StoredKind.String);

    public static SavedKeyRule Number => new(StoredKind.Float);
}
