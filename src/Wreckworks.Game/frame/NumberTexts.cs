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

    private static readonly string?[] Plain = new string?[MaxCached + 1];
    private static readonly string?[] Plus = new string?[MaxCached + 1];

    /// <summary>The number as a plain decimal integer ("0", "17"), without separators.</summary>
    public static string Of(int number)
    {
        if ((uint)number > MaxCached) return number.ToString(CultureInfo.InvariantCulture);
        return Plain[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The number with a plus sign before it ("+1", "+12").</summary>
    public static string WithPlus(int number)
    {
        if ((uint)number > MaxCached) return "+" + number.ToString(CultureInfo.InvariantCulture);
        return Plus[number] ??= "+" + Of(number);
    }
}
