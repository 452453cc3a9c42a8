/*
 * Turns text such as 1280x720 into a pair of sides and back; the range is checked only in
 * TryParse, not by the constructor.
 */
using System.Globalization;

namespace Wreckworks.Desktop.CommandLine;

/// <summary>A window's size in pixels, written WIDTHxHEIGHT on the command line (1280x720).</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MaxSide = 16384;

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        // Exactly two parts are needed: "1280" gives one and "1x2x3" three, and both fail with
        // size left at 0x0.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!TryParseSide(parts[0], out var width) || !TryParseSide(parts[1], out var height)) return false;
        size = new WindowSize(width, height);
        return true;
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail.
    /// </summary>
    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= 1 and <= MaxSide;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
