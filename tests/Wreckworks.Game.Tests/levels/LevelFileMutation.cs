/*
 * Describes random damage to level files as plain numbers, so that a case can be generated,
 * shrunk, printed and repeated. Damage.Many generates one to four damages, and Mutant.Text applies
 * them in order to a sound text. ApplyTo depends only on its text and numbers, so the same mutant
 * gives the same result each time.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>One damage done to a level file's text, at a place and with a value chosen by two numbers.</summary>
internal readonly record struct Damage(DamageKind Kind, int Place, int Pick)
{
    private const string FlipTo = "{}[],:\"\\-.e0x \u00ff\uffff";
    /// <summary>
    /// Written without quotes. The two ten-digit values lie just outside the range of a 32-bit
    /// integer.
    /// </summary>
    private static readonly string[] HostileNumbers = ["NaN", "1e400", "-1e400", "2147483648", "-2147483649", "0.5", "-0", "1e-400", "99999999999999999999"];
    private static readonly string[] HostileTexts = ["\"\"", "\"../x\"", "\"a\\\\b\"", "\"\\u0000\"", "\" \"", "\"" + new string('w', 5000) + "\"", "\"\\ud800\""];
    private static readonly string[] HostileValues = ["{}", "[]", "true", "null", "\"text\"", "0", "[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]"];
    /// <summary>
    /// Searches plain text, not parsed JSON, so it also hits digits inside strings: "#9ccc65"
    /// offers 9 and 65.
    /// </summary>
    private static readonly Regex Numbers = new(@"-?\d+(\.\d+)?([eE][-+]?\d+)?", RegexOptions.Compiled);
    private static readonly Regex Texts = new("\"(?:[^\"\\\\]|\\\\.)*\"", RegexOptions.Compiled);
    /// <summary>
    /// Finds innermost lists only: [[1],[2]] offers [1] and [2].
    /// </summary>
    private static readonly Regex Lists = new(@"\[[^\[\]]*\]", RegexOptions.Compiled);

    /// <summary>
    /// Place and Pick must not be negative; the remainders then keep them in range. Empty text
    /// returns early, as a remainder by zero would throw.
    /// </summary>
    public string ApplyTo(string text)
    {
        if (text.Length == 0) return text;
        var at = Place % text.Length;
        switch (Kind)
        {
            case DamageKind.Truncate:
                return text[..at];
            case DamageKind.FlipCharacter:
                return text[..at] + FlipTo[Pick % FlipTo.Length] + text[(at + 1)..];
            case DamageKind.DeleteSpan:
                return text[..at] + text[Math.Min(text.Length, at + 1 + Pick % 200)..];
            case DamageKind.RepeatSpan:
                var span = text.Substring(at, Math.Min(text.Length - at, 1 + Pick % 200));
                // The rest begins with the span as well, so it appears three times: "abcd" with
                // span "bc" becomes "abcbcbcd".
                return text[..at] + span + span + text[at..];
            case DamageKind.HostileNumber:
                return ReplaceMatch(text, Numbers, HostileNumbers[Pick % HostileNumbers.Length]);
            case DamageKind.HostileText:
                return ReplaceMatch(text, Texts, HostileTexts[Pick % HostileTexts.Length]);
            case DamageKind.OtherType:
                // Even picks prefer numbers and odd ones texts. With seven values, both still
                // reach each value: 0 and 7 choose the same one.
                return ReplaceMatch(text, Numbers.Match(text).Success && Pick % 2 == 0 ? Numbers : Texts, HostileValues[Pick % HostileValues.Length]);
            case DamageKind.DeepNesting:
                var depth = 5 + Pick % 60;
                return text[..at] + new string('[', depth) + new string(']', depth) + text[at..];
            case DamageKind.HugeList:
                var list = Lists.Matches(text);
                if (list.Count == 0) return text;
                var chosen = list[Place % list.Count];
                var inner = chosen.Value[1..^1];
                var copies = 20 + Pick % 3000;
                // Repeats the whole content: "[1,2]" copied 20 times holds 40 entries.
                var grown = "[" + string.Join(",", Enumerable.Repeat(inner.Length == 0 ? "1" : inner, copies)) + "]";
                return text[..chosen.Index] + grown + text[(chosen.Index + chosen.Length)..];
            default:
                return text;
        }
    }

    private string ReplaceMatch(string text, Regex pattern, string with)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0) return text;
        var match = matches[Place % matches.Count];
        return text[..match.Index] + with + text[(match.Index + match.Length)..];
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Kind}@{Place}/{Pick}");

    /// <summary>One to four damages; CsCheck shrinks towards fewer, earlier and smaller ones.</summary>
    public static readonly Gen<Damage[]> Many =
        Gen.Select(Gen.Enum<DamageKind>(), Gen.Int[0, 100_000], Gen.Int[0, 10_000], (kind, place, pick) => new Damage(kind, place, pick))
            .Array[1, 4];
}

/// <summary>
/// Generated from the enum itself, so a new member without a case in ApplyTo would leave texts
/// unchanged.
/// </summary>
internal enum DamageKind
{
    Truncate,
    FlipCharacter,
    DeleteSpan,
    RepeatSpan,
    HostileNumber,
    HostileText,
    OtherType,
    DeepNesting,
    HugeList,
}

/// <summary>A shipped level file and the damages done to it, printed so that a failing case can be read and redone.</summary>
internal readonly record struct Mutant(string File, Damage[] Damages)
{
    public string Text(string sound)
    {
        var text = sound;
        // Each place is worked out on the text the previous damage left, so order matters.
        foreach (var damage in Damages) text = damage.ApplyTo(text);
        return text;
    }

    public override string ToString() => File + ": " + string.Join(", ", Damages.Select(d => d.ToString()));
}
