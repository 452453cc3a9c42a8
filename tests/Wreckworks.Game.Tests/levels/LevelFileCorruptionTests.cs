/*
 * Feeds deliberately broken level files to the game and compares the error lines that come back.
 * Each row of Kinds names a damage and the start of its expected line; Damage turns that name into
 * bytes by editing Sound, and HostileLevelFile.Play returns the errors, an empty list meaning that
 * the level played. The edits search for exact pieces of Sound, so its wording, spacing and order
 * belong to the tests. Two further tests play sound texts, which shows that the errors come from
 * the damage.
 */
using System.Text;
using Wreckworks.Game.Levels;

namespace Wreckworks.Game.Tests.Levels;

/// <summary>
/// Damaged level files, one kind of damage per row, made from a small sound level: each is refused with a line that
/// names the fault (and the next level plays), or, where the damage leaves a sound level, plays. The random damage
/// to the shipped files is <see cref="LevelFileMutationTests"/>.
/// </summary>
public sealed class LevelFileCorruptionTests
{
    /// <summary>
    /// The helpers match this text character by character and change the first occurrence only, so
    /// reformatting it breaks the edits. Each build area is listed by one parcel and names are
    /// unique; a fault of its own here would appear in every row.
    /// </summary>
    private const string Sound = """
        {
          "levelName": "MeadowLane",
          "ground": {"size": [34, 36], "color": "#9ccc65"},
          "parcels": [
            {"name": "Row", "buildings": [
                {"design": "cottage", "position": [-7, 0, 10]},
                {"design": "cottage", "position": [-7, 0, 17]}
              ], "buildAreas": ["Kiosk"]},
            {"name": "Yard", "buildings": [
                {"design": "shed", "position": [6, 0, 9]},
                {"design": "shed", "position": [6, 0, 15]}
              ], "buildAreas": ["Bakery"]},
            {"name": "Corner", "buildings": [
                {"design": "cottage", "position": [-7, 0, 28]},
                {"design": "shed", "position": [6, 0, 28]}
              ], "buildAreas": ["Cafe"]}
          ],
          "buildAreas": [
            {"name": "Kiosk", "position": [-7, 0, 13.5], "needs": {"brick": 12}, "pieces": [{"position": [0, 1, 0], "size": [3, 2, 3]}]},
            {"name": "Bakery", "position": [6, 0, 12], "needs": {"brick": 8}, "pieces": [{"position": [0, 1, 0], "size": [3, 2, 3]}]},
            {"name": "Cafe", "position": [0, 0, 32], "needs": {"brick": 6}, "pieces": [{"shape": "cone", "position": [0, 1, 0], "size": [3, 2, 3]}]}
          ]
        }
        """;

    /// <summary>
    /// The second value is only the beginning of a line: rows ending in "line " leave the line
    /// number and the parser's wording open. Each name needs an arm in Damage, which throws for a
    /// name it does not know.
    /// </summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { "truncated", "hostile.json: line " },
        { "invalid UTF-8", "hostile.json: is not UTF-8 text" },
        { "wrong type", "hostile.json: levelName: expected a text, found a number" },
        { "wrong type in a list", "hostile.json: parcels[0].buildings[0].position: expected a list of three numbers, found a list" },
        { "NaN", "hostile.json: line " },
        { "huge number", "hostile.json: parcels[0].buildings[0].position[0]: must be at most 1000" },
        { "huge whole number", "hostile.json: buildAreas[0].needs.brick: must be at most 5000, found 99999999999999999999" },
        { "huge brick count", "hostile.json: parcels[0].buildings[0].bricks: must be at most 500, found 2000000000" },
        { "empty arrays", "hostile.json: parcels: must hold at least 1" },
        { "array past the schema's cap", "hostile.json: parcels[0].buildings: holds 40 entries; at most 32 are allowed" },
        { "huge array", "hostile.json: parcels[0].buildings: holds 5000 entries; no list of a level is longer than 1024" },
        { "too many buildings", "hostile.json: parcels: hold 66 buildings; a level holds at most 64" },
        { "deep nesting", "hostile.json: line " },
        { "duplicate names", "hostile.json: parcels[1].name: duplicate name \"Row\"" },
        { "missing name", "hostile.json: parcels[0].name: missing required field" },
        { "name with a slash", "hostile.json: parcels[0].name: expected a name of visible characters without / or \\" },
        { "name with a backslash", "hostile.json: buildAreas[0].name: expected a name of visible characters without / or \\" },
        { "field given twice", "hostile.json: levelName: field given twice" },
        { "huge file", "hostile.json: (file): holds " },
        { "half a surrogate pair in a text", "hostile.json: levelName: is not valid Unicode text" },
        { "half a surrogate pair in a field name", "hostile.json: ground: holds a field name that is not valid Unicode text" },
        { "not an object", "hostile.json: (file): expected an object holding the level" },
        { "empty file", "hostile.json: line " },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DamagedFile_IsRefusedWithALineNamingTheFault_AndTheNextLevelPlays(string kind, string expectedLine)
    {
        var errors = HostileLevelFile.Play(Damage(kind));

        // One matching line is enough, since a damage may cause further faults; on failure the
        // message lists the lines that did come.
        Assert.True(errors.Exists(line => line.StartsWith(expectedLine, StringComparison.Ordinal)),
            $"no line starts with {expectedLine}:\n" + string.Join("\n", errors));
    }

    /// <summary>
    /// The baseline for the rows above: if Sound itself were refused, their errors would prove
    /// nothing about the damage.
    /// </summary>
    [Fact]
    public void SoundFile_Plays() => Assert.Empty(HostileLevelFile.Play(Sound));

    /// <summary>
    /// The numbers are other spellings of the same values: -7.000, 0e0 and 1.0e1 read as -7, 0 and
    /// 10, so the building stays where it was and only the notation and the non-ASCII name are
    /// tested.
    /// </summary>
    [Fact]
    public void SoundFileWithOddButLegalValues_Plays()
    {
        var text = Replace(Replace(Sound, "\"levelName\": \"MeadowLane\"", "\"levelName\": \"Meadow Lane ünïcödé ★\""),
            "\"position\": [-7, 0, 10]", "\"position\": [-7.000, 0e0, 1.0e1]");

        Assert.Empty(HostileLevelFile.Play(text));
    }

    /// <summary>
    /// Returns bytes and not a string, because a row such as invalid UTF-8 cannot be expressed as
    /// text.
    /// </summary>
    private static byte[] Damage(string kind)
    {
        var utf8 = Encoding.UTF8;
        // Several arms take care to cause just the intended fault. The backslash name is changed
        // in the parcel's list too, so the reference still matches. The huge file is padded with
        // spaces, which JSON allows, so only its length is wrong. Half surrogates are written as
        // JSON escapes, because encoding a real lone surrogate to UTF-8 would replace it with
        // U+FFFD. In the invalid UTF-8, 0xC3 must be followed by a continuation byte, which 0x28
        // is not, and 0xFF never occurs in UTF-8.
        return kind switch
        {
            "truncated" => utf8.GetBytes(Sound[..(Sound.Length / 2)]),
            "invalid UTF-8" => [.. utf8.GetBytes(Sound[..20]), 0xC3, 0x28, 0xFF, .. utf8.GetBytes(Sound[20..])],
            "wrong type" => Text(Replace(Sound, "\"levelName\": \"MeadowLane\"", "\"levelName\": 17")),
            "wrong type in a list" => Text(Replace(Sound, "[-7, 0, 10]", "[-7, \"0\", 10]")),
            "NaN" => Text(Replace(Sound, "[-7, 0, 10]", "[NaN, 0, 10]")),
            "huge number" => Text(Replace(Sound, "[-7, 0, 10]", "[1e400, 0, 10]")),
            "huge whole number" => Text(Replace(Sound, "\"brick\": 12", "\"brick\": 99999999999999999999")),
            "huge brick count" => Text(Replace(Sound, "{\"design\": \"cottage\", \"position\": [-7, 0, 10]}",
                "{\"design\": \"cottage\", \"position\": [-7, 0, 10], \"bricks\": 2000000000}")),
            "empty arrays" => Text(EmptyLists()),
            "array past the schema's cap" => Text(Buildings(40)),
            "huge array" => Text(Buildings(5000)),
            "too many buildings" => Text(Repeat(Repeat(Buildings(32), YardFirst, 30), CornerFirst, 2)),
            "deep nesting" => Text(Replace(Sound, "[-7, 0, 10]", new string('[', 200) + new string(']', 200))),
            "duplicate names" => Text(Replace(Sound, "\"name\": \"Yard\"", "\"name\": \"Row\"")),
            "missing name" => Text(Replace(Sound, "\"name\": \"Row\",", "")),
            "name with a slash" => Text(Replace(Sound, "\"name\": \"Row\"", "\"name\": \"../../Row\"")),
            "name with a backslash" => Text(Replace(Replace(Sound, "\"name\": \"Kiosk\"", "\"name\": \"Kio\\\\sk\""), "[\"Kiosk\"]", "[\"Kio\\\\sk\"]")),
            "field given twice" => Text(Replace(Sound, "\"levelName\": \"MeadowLane\",", "\"levelName\": \"MeadowLane\", \"levelName\": \"Other\",")),
            "huge file" => Text(Sound + new string(' ', LevelFileReader.MaxTextLength)),
            "half a surrogate pair in a text" => Text(Replace(Sound, "\"MeadowLane\"", "\"Meadow\\ud800Lane\"")),
            "half a surrogate pair in a field name" => Text(Replace(Sound, "\"color\": \"#9ccc65\"", "\"col\\udc00or\": \"#9ccc65\"")),
            "not an object" => Text("[1, 2, 3]"),
            "empty file" => [],
            _ => throw new ArgumentException(kind),
        };
    }

    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Keeps everything before the parcels key, including the comma after the ground, and closes
    /// the object again. Both lists are emptied together, because build areas left behind would be
    /// listed by no parcel and add faults of their own.
    /// </summary>
    private static string EmptyLists()
    {
        var start = Sound.IndexOf("\"parcels\"", StringComparison.Ordinal);
        return Sound[..start] + "\"parcels\": [], \"buildAreas\": []\n}\n";
    }

    /// <summary>
    /// The trailing comma belongs to the match, so copies can be joined as they are and the
    /// parcel's second building still ends the list. Buildings(40) writes this one 39 times and
    /// adds the second, giving 40, above the cap of 32; 5000 passes the general limit of 1024 and
    /// gets that message instead.
    /// </summary>
    private const string RowFirst = "{\"design\": \"cottage\", \"position\": [-7, 0, 10]},";
    /// <summary>
    /// Used to pass the level's total without overfilling a list: the first parcel has 32
    /// buildings, this one written 30 times plus its neighbour gives 31, and the corner 2 + 1 = 3.
    /// That makes 66, above the 64 allowed, while each list stays within 32.
    /// </summary>
    private const string YardFirst = "{\"design\": \"shed\", \"position\": [6, 0, 9]},";
    private const string CornerFirst = "{\"design\": \"cottage\", \"position\": [-7, 0, 28]},";

    // The first parcel (two buildings) grown to <paramref name="count"/> by writing its first building again.
    private static string Buildings(int count) => Repeat(Sound, RowFirst, count - 1);

    /// <summary>
    /// The count is the total number of copies afterwards, not the number added, so 1 leaves the
    /// text as it was.
    /// </summary>
    private static string Repeat(string text, string building, int times) =>
        Replace(text, building, string.Concat(Enumerable.Repeat(building, times)));

    private static string Replace(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Without this check, a search text that no longer matches would show up as an unexplained
        // index error or as an undamaged file.
        Assert.True(at >= 0, $"the sound level lacks {find}");
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
