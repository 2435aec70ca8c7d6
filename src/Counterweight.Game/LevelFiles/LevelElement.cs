using System.Globalization;
using System.Text.Json;

namespace Counterweight;

/// <summary>One placed element of a level file: its kind, where it sits, and the fields its kind reads.</summary>
public sealed record LevelElement(int Index, string Kind, JsonElement Data)
{
    public float Z => Float("z", 0f);

    public float X => Float("x", 0f);

    public string Describe() => Data.TryGetProperty("z", out _)
        ? $"element {Index} ({Kind} at z {Z.ToString(CultureInfo.InvariantCulture)})"
        : $"element {Index} ({Kind})";

    public bool Has(string name) => Data.TryGetProperty(name, out _);

    public float Float(string name, float fallback)
    {
        if (!Data.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double number) || !double.IsFinite(number))
            throw new LevelFormatException($"\"{name}\" must be a number");
        return (float)number;
    }

    public float RequireFloat(string name)
    {
        if (!Has(name)) throw new LevelFormatException($"\"{name}\" is missing");
        return Float(name, 0f);
    }

    public int Int(string name, int fallback)
    {
        if (!Data.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
            throw new LevelFormatException($"\"{name}\" must be a whole number");
        return number;
    }

    public string Text(string name, string fallback)
    {
        if (!Data.TryGetProperty(name, out var value)) return fallback;
        if (value.ValueKind != JsonValueKind.String) throw new LevelFormatException($"\"{name}\" must be a text");
        return value.GetString() ?? fallback;
    }

    public string Choice(string name, string fallback, params string[] allowed)
    {
        string text = Text(name, fallback);
        if (Array.IndexOf(allowed, text) < 0)
            throw new LevelFormatException($"\"{name}\" must be one of {string.Join(", ", allowed)}, not \"{text}\"");
        return text;
    }
}
