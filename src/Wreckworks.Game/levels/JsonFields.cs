/*
 * Looks up named fields of one JSON object, checks their kind and converts them to game values.
 * Each getter first sets its out value to the fallback, then asks Find whether the field is there,
 * and leaves through WrongType when the kind does not fit. Faults go to an error list shared with
 * the caller instead of being thrown, so reading can go on and gather several. The element passed
 * in must be a JSON object, because TryGetProperty throws on other kinds.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Wreckworks.Engine.Drawing;

namespace Wreckworks.Game.Levels;

/// <summary>
/// Reads the fields of one JSON object of a level file that the level schema has passed. The getters still meet
/// what a schema lets through and the game cannot take (a whole number written 1.0, a number past a float's
/// range): such a field is reported to the file's error list, and the getter returns false with a safe default.
/// </summary>
internal readonly struct JsonFields
{
    private readonly JsonElement _object;
    private readonly string _path;
    private readonly LevelFileErrors _errors;

    public JsonFields(JsonElement obj, string path, LevelFileErrors errors)
    {
        _object = obj;
        _path = path;
        _errors = errors;
    }

    /// <summary>
    /// At the file's root the path is empty and the name stands alone; under "buildAreas[2]",
    /// "size" becomes "buildAreas[2].size".
    /// </summary>
    public string FieldPath(string name) => _path.Length == 0 ? name : _path + "." + name;

    /// <summary>
    /// Reports nothing, and is true for a field holding JSON null too, since only presence counts.
    /// </summary>
    public bool Has(string name) => _object.TryGetProperty(name, out _);

    public bool String(string name, out string value)
    {
        value = "";
        if (!Find(name, required: true, out var element)) return false;
        if (element.ValueKind != JsonValueKind.String) return WrongType(name, "a text", element);
        // The kind check above rules out null here. GetString still throws on an escaped half
        // surrogate pair, which CheckLimits reports as invalid text.
        value = element.GetString()!;
        return true;
    }

    /// <summary>
    /// True means the value can be used, not that the field was present: a missing optional field
    /// gives true with the fallback, a missing required one false. A number such as 1.0, or one
    /// outside the int range, fails TryGetInt32 and leaves the fallback in place.
    /// </summary>
    public bool Int(string name, bool required, out int value, int fallback = 0)
    {
        value = fallback;
        if (!Find(name, required, out var element)) return !required;
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var read))
        {
            return WrongType(name, "a whole number written without a point or an exponent", element);
        }
        value = read;
        return true;
    }

    public bool Float(string name, bool required, out float value, float fallback = 0f)
    {
        value = fallback;
        if (!Find(name, required, out var element)) return !required;
        if (element.ValueKind != JsonValueKind.Number) return WrongType(name, "a number", element);
        value = (float)element.GetDouble();
        return true;
    }

    public bool Vector3(string name, bool required, out Vector3 value, Vector3 fallback = default)
    {
        value = fallback;
        if (!Find(name, required, out var element)) return !required;
        // The length is checked here because ReadNumbers takes a list of any length; [1, 2] reads
        // well there but is refused as a Vector3.
        if (!ReadNumbers(element, out var numbers) || numbers.Length != 3)
        {
            return WrongType(name, "a list of three numbers", element);
        }
        value = new Vector3(numbers[0], numbers[1], numbers[2]);
        return true;
    }

    public bool Vector2(string name, out Vector2 value)
    {
        value = default;
        if (!Find(name, required: true, out var element)) return false;
        if (!ReadNumbers(element, out var numbers) || numbers.Length != 2)
        {
            return WrongType(name, "a list of two numbers", element);
        }
        value = new Vector2(numbers[0], numbers[1]);
        return true;
    }

    /// <summary>A colour written as "#RRGGBB".</summary>
    public bool Color(string name, bool required, out Color value, Color fallback)
    {
        value = fallback;
        if (!Find(name, required, out var element)) return !required;
        if (element.ValueKind != JsonValueKind.String || !TryParseColor(element.GetString()!, out var parsed))
        {
            return WrongType(name, "a colour written as \"#RRGGBB\"", element);
        }
        value = parsed;
        return true;
    }

    /// <summary>An optional true or false, false when left out.</summary>
    public bool Bool(string name, out bool value)
    {
        value = false;
        if (!Find(name, false, out var element)) return true;
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return WrongType(name, "true or false", element);
        value = element.GetBoolean();
        return true;
    }

    /// <summary>Reports a check the field itself passes but its object does not.</summary>
    public void Error(string name, string message) => _errors.Add(FieldPath(name), message);

    /// <summary>
    /// Unlike the value getters, this gives false for a missing optional field too, as there is no
    /// element to read on from; only a missing required one is reported.
    /// </summary>
    public bool Object(string name, bool required, out JsonElement value)
    {
        value = default;
        if (!Find(name, required, out var element)) return false;
        if (element.ValueKind != JsonValueKind.Object) return WrongType(name, "an object", element);
        value = element;
        return true;
    }

    public bool Array(string name, bool required, out JsonElement value)
    {
        value = default;
        if (!Find(name, required, out var element)) return false;
        if (element.ValueKind != JsonValueKind.Array) return WrongType(name, "a list", element);
        value = element;
        return true;
    }

    /// <summary>
    /// Tells presence only, and reports only a missing required field. A JSON null counts as
    /// present, so it is the getter's kind check that turns it down.
    /// </summary>
    private bool Find(string name, bool required, out JsonElement element)
    {
        if (_object.TryGetProperty(name, out element)) return true;
        if (required) _errors.Add(FieldPath(name), "missing required field");
        return false;
    }

    /// <summary>
    /// The result is false in every case, so a getter can report and fail in one return statement.
    /// </summary>
    private bool WrongType(string name, string expected, JsonElement found)
    {
        _errors.Add(FieldPath(name), $"expected {expected}, found {Describe(found)}");
        return false;
    }

    private static string Describe(JsonElement element) => LevelSchema.Found(element);

    /// <summary>
    /// Gives false, with an empty array, at the first entry that is no number or does not fit a
    /// float: 1e39 becomes infinity in the cast and is refused. It reports nothing itself; the
    /// caller does.
    /// </summary>
    private static bool ReadNumbers(JsonElement element, out float[] numbers)
    {
        numbers = [];
        if (element.ValueKind != JsonValueKind.Array) return false;
        var list = new List<float>();
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return false;
            var number = (float)item.GetDouble();
            if (!float.IsFinite(number)) return false;
            list.Add(number);
        }
        numbers = list.ToArray();
        return true;
    }

    internal static bool TryParseColor(string text, out Color color)
    {
        color = default;
        if (text.Length != 7 || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb)) return false;
        // The casts keep the low eight bits, so "#FF8000" gives 255, 128 and 0. The type is
        // written with its namespace because plain Color would mean the getter of that name here.
        color = Engine.Drawing.Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
        return true;
    }
}
