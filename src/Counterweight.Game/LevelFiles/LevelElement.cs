using System.Globalization;
using System.Text.Json;

namespace Counterweight;

/// <summary>
/// One placed element of a level file (or one section of its header): its kind, and the fields its kind reads.
/// Every read names a field the kind knows, so the validator can report the fields nobody read as unknown. A field
/// that is missing, of the wrong type or out of range is reported as a fault and the read gives a safe value (the
/// default, or the value clamped to its range), so a check always runs to its end. Outside a check (building a
/// level that passed) such a fault throws <see cref="LevelFormatException"/>.
/// </summary>
public sealed class LevelElement
{
    private readonly HashSet<string> known = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<LevelElement>> entries = new(StringComparer.Ordinal);

    public LevelElement(int index, string kind, JsonElement data)
    {
        Index = index;
        Kind = kind;
        Data = data;
    }

    /// <summary>The element's place in the file's "elements" list, counted from 1; 0 for a header section.</summary>
    public int Index { get; }

    public string Kind { get; }

    public JsonElement Data { get; }

    /// <summary>Where this element's faults go while its file is checked; null outside a check, where a fault throws.</summary>
    internal Action<string>? OnFault { get; set; }

    /// <summary>The field names the element's kind has read so far.</summary>
    public IReadOnlyCollection<string> Known => known;

    /// <summary>Where the element stands along the track: a required field of every placed element.</summary>
    public float Z => RequireFloat("z");

    /// <summary>Across the road; 0 (the middle) when the file leaves it out.</summary>
    public float X => Float("x", 0f);

    /// <summary>Names the element for a message, whatever its fields hold; never a fault of its own.</summary>
    public string Describe()
    {
        if (Data.ValueKind == JsonValueKind.Object && Data.TryGetProperty("z", out var z) && z.ValueKind == JsonValueKind.Number
            && z.TryGetDouble(out double value) && Math.Abs(value) <= LevelRules.MaxMagnitude)
            return $"element {Index} ({Kind} at z {F(value)})";
        return $"element {Index} ({Kind})";
    }

    public bool Has(string name)
    {
        known.Add(name);
        return Data.TryGetProperty(name, out _);
    }

    /// <summary>The raw value of a field the kind reads itself (a list, an object); marks the field known.</summary>
    public bool TryGet(string name, out JsonElement value)
    {
        known.Add(name);
        return Data.TryGetProperty(name, out value);
    }

    /// <summary>Reports a fault of this element: to the check under way, or thrown outside one.</summary>
    public void Fault(string message)
    {
        if (OnFault is null) throw new LevelFormatException($"{Describe()}: {message}");
        OnFault(message);
    }

    public float Float(string name, float fallback) => ReadFloat(name, fallback, required: false);

    public float Float(string name, float fallback, float min, float max) => InRange(name, Float(name, fallback), min, max);

    public float RequireFloat(string name) => ReadFloat(name, 0f, required: true);

    public float RequireFloat(string name, float min, float max) => InRange(name, RequireFloat(name), min, max);

    public int Int(string name, int fallback) => ReadInt(name, fallback, required: false);

    public int Int(string name, int fallback, int min, int max) => InRange(name, Int(name, fallback), min, max);

    public int RequireInt(string name, int min, int max) => InRange(name, ReadInt(name, min, required: true), min, max);

    public string Text(string name, string fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind == JsonValueKind.String) return value.GetString() ?? fallback;
        Fault($"\"{name}\" must be a text in quotes");
        return fallback;
    }

    public string Choice(string name, string fallback, params string[] allowed)
    {
        string text = Text(name, fallback);
        if (Array.IndexOf(allowed, text) >= 0) return text;
        Fault($"\"{name}\" must be one of {string.Join(", ", allowed)}, not \"{Shorten(text)}\"");
        return fallback;
    }

    /// <summary>A list of texts, at most <paramref name="maxCount"/> long.</summary>
    public IReadOnlyList<string> Texts(string name, IReadOnlyList<string> fallback, int maxCount)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (!IsArrayOf(value, JsonValueKind.String))
        {
            Fault($"\"{name}\" must be a list of texts in quotes");
            return fallback;
        }
        int count = value.GetArrayLength();
        if (count > maxCount)
        {
            Fault($"\"{name}\" may hold at most {maxCount} texts, not {count}");
            return fallback;
        }
        var texts = new List<string>(count);
        foreach (var item in value.EnumerateArray()) texts.Add(item.GetString() ?? "");
        return texts;
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out var value)) return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Fault($"\"{name}\" must be true or false");
        return fallback;
    }

    /// <summary>
    /// A required list of <paramref name="minCount"/> to <paramref name="maxCount"/> numbers, each within its range;
    /// after a fault, the list of <paramref name="fallback"/> alone.
    /// </summary>
    public IReadOnlyList<float> Floats(string name, float min, float max, int minCount, int maxCount, float fallback)
    {
        var safe = new[] { fallback };
        if (!TryGet(name, out var value))
        {
            Fault($"\"{name}\" is missing");
            return safe;
        }
        if (!IsArrayOfFiniteNumbers(value))
        {
            Fault($"\"{name}\" must be a list of numbers");
            return safe;
        }
        int count = value.GetArrayLength();
        if (count < minCount || count > maxCount)
        {
            Fault($"\"{name}\" must list {minCount} to {maxCount} numbers, not {count}");
            return safe;
        }
        var numbers = new List<float>(count);
        foreach (var item in value.EnumerateArray())
        {
            double number = item.GetDouble();
            if (number >= min && number <= max)
            {
                numbers.Add((float)number);
                continue;
            }
            Fault($"every number of \"{name}\" must be {F(min)} to {F(max)}, not {F(number)}");
            return safe;
        }
        return numbers;
    }

    /// <summary>
    /// A required list of <paramref name="minCount"/> to <paramref name="maxCount"/> objects, each read as an element of
    /// its own: its faults, and its unknown fields, are reported as this element's, naming the entry.
    /// </summary>
    public IReadOnlyList<LevelElement> Entries(string name, int minCount, int maxCount)
    {
        if (!TryGet(name, out var value))
        {
            Fault($"\"{name}\" is missing");
            return Array.Empty<LevelElement>();
        }
        if (!IsArrayOf(value, JsonValueKind.Object))
        {
            Fault($"\"{name}\" must be a list of objects in braces");
            return Array.Empty<LevelElement>();
        }
        int count = value.GetArrayLength();
        if (count < minCount || count > maxCount)
        {
            Fault($"\"{name}\" must list {minCount} to {maxCount} entries, not {count}");
            return Array.Empty<LevelElement>();
        }
        var list = new List<LevelElement>(count);
        foreach (var item in value.EnumerateArray())
        {
            int number = list.Count + 1;
            string prefix = $"\"{name}\" entry {number}: ";
            list.Add(new LevelElement(number, $"{name} entry", item) { OnFault = fault => Fault(prefix + fault) });
        }
        entries[name] = list;
        return list;
    }

    /// <summary>Faults for the fields the kind never read, each naming the nearest field it knows, and for fields given twice.</summary>
    public IEnumerable<string> UnknownFields()
    {
        if (Data.ValueKind != JsonValueKind.Object) yield break;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in Data.EnumerateObject())
        {
            string name = property.Name;
            if (!seen.Add(name))
            {
                yield return $"\"{Shorten(name)}\" is given twice";
                continue;
            }
            if (entries.TryGetValue(name, out var list))
            {
                for (int i = 0; i < list.Count; i++)
                    foreach (var fault in list[i].UnknownFields()) yield return $"\"{name}\" entry {i + 1}: {fault}";
                continue;
            }
            if (name == "kind" || known.Contains(name)) continue;
            yield return FieldNames.Nearest(name, known) is { } near
                ? $"unknown field \"{Shorten(name)}\": did you mean \"{near}\"?"
                : $"unknown field \"{Shorten(name)}\": {Kind} takes no fields";
        }
    }

    private float ReadFloat(string name, float fallback, bool required)
    {
        if (!TryGet(name, out var value))
        {
            if (required) Fault($"\"{name}\" is missing");
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.Number)
        {
            Fault($"\"{name}\" must be a number");
            return fallback;
        }
        // A number too large even for a double reads as infinite here, and is reported like any other too large.
        double number = value.TryGetDouble(out double read) ? read : double.PositiveInfinity;
        if (!(Math.Abs(number) <= LevelRules.MaxMagnitude))
        {
            Fault($"\"{name}\" is {(double.IsFinite(number) ? F(number) : Shorten(value.GetRawText()))}, beyond ±{F(LevelRules.MaxMagnitude)}, the most any number of a level may be");
            return fallback;
        }
        return (float)number;
    }

    private int ReadInt(string name, int fallback, bool required)
    {
        if (!TryGet(name, out var value))
        {
            if (required) Fault($"\"{name}\" is missing");
            return fallback;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) return number;
        Fault($"\"{name}\" must be a whole number");
        return fallback;
    }

    private float InRange(string name, float value, float min, float max)
    {
        if (value >= min && value <= max) return value;
        Fault($"\"{name}\" must be {F(min)} to {F(max)}, not {F(value)}");
        return Math.Clamp(value, min, max);
    }

    private int InRange(string name, int value, int min, int max)
    {
        if (value >= min && value <= max) return value;
        Fault($"\"{name}\" must be {min} to {max}, not {value}");
        return Math.Clamp(value, min, max);
    }

    /// <summary>A name or text from the file, fit to quote in a one-line message.</summary>
    internal static string Shorten(string text)
    {
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length <= 40 ? clean : clean[..37] + "...";
    }

    // Loops rather than queries over the document's values: a query over them is code compiled at run time, on the
    // way to the first frame.
    private static bool IsArrayOf(JsonElement value, JsonValueKind kind)
    {
        if (value.ValueKind != JsonValueKind.Array) return false;
        foreach (var item in value.EnumerateArray())
            if (item.ValueKind != kind) return false;
        return true;
    }

    private static bool IsArrayOfFiniteNumbers(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array) return false;
        foreach (var item in value.EnumerateArray())
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
        return true;
    }

    private static string F(double value) => value.ToString(Math.Abs(value) < 1e7 ? "0.##" : "0.###e0", CultureInfo.InvariantCulture);
}
