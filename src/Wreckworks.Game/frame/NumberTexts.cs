using System.Collections.Concurrent;
using System.Globalization;

namespace Wreckworks.Game.Frame;

/// <summary>
/// The texts of the counts the game shows, made once per number and kept: labels are set again at every spend and
/// sale, many times a second while the vehicle stands in a site or at the exchange, and would otherwise get a new
/// string each time. Numbers outside 0 to <see cref="MaxCached"/> are formatted on every call.
/// </summary>
public static class NumberTexts
{
    public const int MaxCached = 9999;

    /// <summary>Counts of the form "paid/needed" kept at most; a label never shows more than a few hundred of them.</summary>
    public const int MaxCachedFractions = 4096;

    private static readonly string?[] Plain = new string?[MaxCached + 1];
    private static readonly string?[] Plus = new string?[MaxCached + 1];
    // Scenes may run on several threads at once (the tests do). Sized for every text it will keep, so that a new
    // count in play adds its text without growing the table: one lock, whose share is then the whole table (adds
    // are rare, reads take no lock).
    private static readonly ConcurrentDictionary<long, string> Fractions = new(1, MaxCachedFractions + 1);

    /// <summary>The number as a plain decimal integer ("0", "17"), without separators.</summary>
    public static string Of(int number)
    {
        if ((uint)number > MaxCached) return number.ToString(CultureInfo.InvariantCulture);
        return Plain[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A count against its whole, as the sites, stashes and upgrade points show them ("3/10"): the stash label changes
    /// with every brick the machine takes, and the site labels with every item spent.
    /// </summary>
    public static string OutOf(int part, int whole)
    {
        var key = ((long)part << 32) | (uint)whole;
        if (Fractions.TryGetValue(key, out var text)) return text;
        text = string.Concat(Of(part), "/", Of(whole));
        if (Fractions.Count < MaxCachedFractions) Fractions.TryAdd(key, text);
        return text;
    }

    /// <summary>
    /// Makes and keeps the texts of every count from <paramref name="fromPart"/> up to <paramref name="whole"/> against
    /// it, while there is room: a site does so as its level is built, so that its labels take no new string as the
    /// items land there.
    /// </summary>
    public static void KeepOutOf(int fromPart, int whole)
    {
        for (var part = Math.Max(0, fromPart); part <= whole && Fractions.Count < MaxCachedFractions; part++) OutOf(part, whole);
    }

    /// <summary>Whether the text of this count is kept.</summary>
    internal static bool IsKept(int part, int whole) => Fractions.ContainsKey(((long)part << 32) | (uint)whole);

    /// <summary>Makes and keeps the texts "+0" to "+<paramref name="upTo"/>" (the exchange's sale counter).</summary>
    public static void KeepWithPlus(int upTo)
    {
        for (var number = 0; number <= Math.Min(upTo, MaxCached); number++) WithPlus(number);
    }

    /// <summary>The number with a plus sign before it ("+1", "+12").</summary>
    public static string WithPlus(int number)
    {
        if ((uint)number > MaxCached) return "+" + number.ToString(CultureInfo.InvariantCulture);
        return Plus[number] ??= "+" + Of(number);
    }
}
