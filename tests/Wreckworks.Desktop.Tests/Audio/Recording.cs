namespace Wreckworks.Desktop.Tests.Audio;

/// <summary>Mono 16-bit samples of a recording, with the few measures the sound checks need.</summary>
internal sealed class Recording(short[] samples, int rate)
{
    public short[] Samples { get; } = samples;
    public int Rate { get; } = rate;

    public double Seconds => (double)Samples.Length / Rate;

    /// <summary>Raw little-endian 16-bit PCM of <paramref name="channels"/> interleaved channels; the first is kept.</summary>
    public static Recording FromRaw(byte[] bytes, int rate, int channels)
    {
        var frames = bytes.Length / (2 * channels);
        var samples = new short[frames];
        for (var i = 0; i < frames; i++) samples[i] = BitConverter.ToInt16(bytes, i * 2 * channels);
        return new Recording(samples, rate);
    }

    /// <summary>A 16-bit PCM WAV file (as parec or sox write them); the first channel is kept.</summary>
    public static Recording FromWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int channels = 1, rate = 44100, offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, offset, 4);
            var size = BitConverter.ToInt32(bytes, offset + 4);
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(bytes, offset + 10);
                rate = BitConverter.ToInt32(bytes, offset + 12);
            }
            else if (id == "data")
            {
                // A recording cut off before its header was finished says 0 or too much: take what is there.
                var length = size <= 0 || offset + 8 + size > bytes.Length ? bytes.Length - offset - 8 : size;
                return FromRaw(bytes[(offset + 8)..(offset + 8 + length)], rate, channels);
            }
            offset += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} holds no PCM data");
    }

    /// <summary>Writes the samples as a mono 16-bit WAV file, to listen to or look at.</summary>
    public void WriteWav(string path)
    {
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        writer.Write(36 + Samples.Length * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(Rate);
        writer.Write(Rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(Samples.Length * 2);
        foreach (var s in Samples) writer.Write(s);
    }

    public int ToSample(double seconds) => (int)Math.Clamp(Math.Round(seconds * Rate), 0, Samples.Length);

    /// <summary>The first sample that is not digital silence, or -1.</summary>
    public int FirstSound() => Array.FindIndex(Samples, s => s != 0);

    public int LastSound() => Array.FindLastIndex(Samples, s => s != 0);

    /// <summary>Every run of exact zeros of at least <paramref name="minSamples"/> within [from, to): its start and length.</summary>
    public List<(int Start, int Length)> SilentRuns(int from, int to, int minSamples)
    {
        var runs = new List<(int, int)>();
        var run = 0;
        for (var i = from; i < to; i++)
        {
            if (Samples[i] == 0)
            {
                run++;
                continue;
            }
            if (run >= minSamples) runs.Add((i - run, run));
            run = 0;
        }
        if (run >= minSamples) runs.Add((to - run, run));
        return runs;
    }

    /// <summary>Root mean square of the samples in [start, start + length), in full scale (1 is a full-scale sine's peak).</summary>
    public double Rms(int start, int length)
    {
        start = Math.Clamp(start, 0, Samples.Length);
        var end = Math.Clamp(start + length, 0, Samples.Length);
        if (end <= start) return 0;
        var sum = 0.0;
        for (var i = start; i < end; i++) sum += (double)Samples[i] * Samples[i];
        return Math.Sqrt(sum / (end - start)) / short.MaxValue;
    }

    /// <summary>
    /// <see cref="Rms"/> of what lies below <paramref name="cutoffHz"/> (two one-pole low-passes, settled over the
    /// 20 ms before <paramref name="start"/>).
    /// </summary>
    public double LowRms(int start, int length, double cutoffHz)
    {
        var k = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Rate);
        var from = Math.Max(0, start - Rate / 50);
        var end = Math.Clamp(start + length, 0, Samples.Length);
        double y1 = 0, y2 = 0, sum = 0;
        var counted = 0;
        for (var i = from; i < end; i++)
        {
            y1 += k * (Samples[i] - y1);
            y2 += k * (y1 - y2);
            if (i < start) continue;
            sum += y2 * y2;
            counted++;
        }
        return counted == 0 ? 0 : Math.Sqrt(sum / counted) / short.MaxValue;
    }

    /// <summary>The strength of <paramref name="hz"/> in [start, start + length) (a Goertzel filter, Hann-windowed), in full scale.</summary>
    public double Tone(int start, int length, double hz)
    {
        start = Math.Clamp(start, 0, Samples.Length);
        var end = Math.Clamp(start + length, 0, Samples.Length);
        var n = end - start;
        if (n <= 1) return 0;
        var w = 2 * Math.PI * hz / Rate;
        var coefficient = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        for (var i = 0; i < n; i++)
        {
            var window = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
            var s = Samples[start + i] / (double)short.MaxValue * window + coefficient * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        var power = s1 * s1 + s2 * s2 - coefficient * s1 * s2;
        return Math.Sqrt(Math.Max(0, power)) * 4 / n;
    }
}
