using System.Globalization;

namespace Wreckworks.Desktop.CommandLine;

/// <summary>A window's size in pixels, written WIDTHxHEIGHT on the command line (1280x720).</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MaxSide = 16384;

    /// <summary>The smallest window the game keeps to (the window's minimum size).</summary>
    public static readonly WindowSize Smallest = new(320, 240);

    public static readonly WindowSize Largest = new(MaxSide, MaxSide);

    /// <summary>Each side brought into <see cref="Smallest"/> to <see cref="Largest"/>.</summary>
    public WindowSize Clamped() => new(Math.Clamp(Width, Smallest.Width, MaxSide), Math.Clamp(Height, Smallest.Height, MaxSide));

    /// <summary>
    /// The size shrunk, keeping its shape, to fit the given shares of <paramref name="monitor"/>'s width and height;
    /// the size itself when it fits, and when the monitor's size is not known.
    /// </summary>
    public WindowSize FittedTo(WindowSize monitor, float shareWide = 1f, float shareHigh = 1f)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0) return this;
        var scale = MathF.Min(1f, MathF.Min(monitor.Width * shareWide / Width, monitor.Height * shareHigh / Height));
        return scale >= 1f ? this : new WindowSize(Math.Max(1, (int)(Width * scale)), Math.Max(1, (int)(Height * scale)));
    }

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        if (!TryParseSide(parts[0], out var width) || !TryParseSide(parts[1], out var height)) return false;
        size = new WindowSize(width, height);
        return true;
    }

    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out side) && side is >= 1 and <= MaxSide;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
