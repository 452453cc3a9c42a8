using System.Globalization;

namespace Wreckworks.Desktop.Settings;

/// <summary>
/// How sharp the 3D picture is drawn, as a share of the window's pixels each way: automatic (lowered while frames
/// run long, raised again when they do not), or a fixed percentage. The interface is always drawn at full size.
/// Written "auto" or a whole percentage ("75") on the command line and in settings.json.
/// </summary>
public readonly record struct RenderScaleSetting
{
    public const int MinPercent = 25;
    public const int MaxPercent = 100;

    /// <summary>The choices the settings page steps through, in order.</summary>
    public static readonly RenderScaleSetting[] Choices = [Auto, Fixed(100), Fixed(75), Fixed(50)];

    private RenderScaleSetting(int percent) => Percent = percent;

    public static RenderScaleSetting Auto => default;

    /// <summary>The fixed share in percent; 0 when automatic.</summary>
    public int Percent { get; }

    public bool IsAuto => Percent == 0;

    public static RenderScaleSetting Fixed(int percent) => new(Math.Clamp(percent, MinPercent, MaxPercent));

    public static bool TryParse(string? text, out RenderScaleSetting setting)
    {
        setting = Auto;
        if (text is null) return false;
        var trimmed = text.Trim().TrimEnd('%').TrimEnd();
        if (trimmed.Equals("auto", StringComparison.OrdinalIgnoreCase)) return true;
        if (!int.TryParse(trimmed, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) || percent is < MinPercent or > MaxPercent) return false;
        setting = new RenderScaleSetting(percent);
        return true;
    }

    /// <summary>The next choice of <see cref="Choices"/> one way or the other, wrapping round; a percentage not among them steps from Auto.</summary>
    public RenderScaleSetting Stepped(int direction)
    {
        var index = Math.Max(0, Array.IndexOf(Choices, this));
        return Choices[((index + direction) % Choices.Length + Choices.Length) % Choices.Length];
    }

    /// <summary>As written in settings.json and on the command line.</summary>
    public string ToText() => IsAuto ? "auto" : Percent.ToString(CultureInfo.InvariantCulture);

    /// <summary>As the settings page shows it.</summary>
    public override string ToString() => IsAuto ? "Auto" : string.Create(CultureInfo.InvariantCulture, $"{Percent} %");
}
