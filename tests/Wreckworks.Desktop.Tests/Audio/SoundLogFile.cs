/*
 * Reads a sound log line by line, letting the first word choose how the rest is read, and turns
 * sample counts into seconds by dividing by the rate given earlier in the log.
 */
using System.Globalization;

namespace Wreckworks.Desktop.Tests.Audio;

/// <summary>What the program's sound log (--sound-log) says it played, in seconds of its mixer's clock.</summary>
internal sealed record SoundLogFile(IReadOnlyList<SoundLogFile.Start> Starts, IReadOnlyList<SoundLogFile.Source> Sources)
{
    public sealed record Start(double Time, string Clip, int Take, bool Loop);

    public sealed record Source(double Time, string Clip, float Pitch, float Volume);

    public static SoundLogFile Read(string path)
    {
        // The rate line must come before the others: dividing by this initial zero gives infinity
        // or NaN, not an exception.
        var rate = 0.0;
        var starts = new List<Start>();
        var sources = new List<Source>();
        foreach (var line in File.ReadLines(path))
        {
            var f = line.Split(' ');
            switch (f[0])
            {
                case "rate":
                    rate = Number(f[1]);
                    break;
                case "start":
                    // With a rate of 44100, a start at 22050 is read as 0.5 seconds. Any last word
                    // but loop leaves Loop false.
                    starts.Add(new Start(Number(f[1]) / rate, f[2], int.Parse(f[3], CultureInfo.InvariantCulture), f[4] == "loop"));
                    break;
                case "source":
                    sources.Add(new Source(Number(f[1]) / rate, f[2], (float)Number(f[3]), (float)Number(f[4])));
                    break;
                default:
                    throw new InvalidDataException($"{path}: a line the sound log does not write: {line}");
            }
        }
        return new SoundLogFile(starts, sources);
    }

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
