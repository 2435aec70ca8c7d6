using System.Text.Json;

namespace Counterweight.Platform;

/// <summary>
/// The preference file's JSON: <c>{"version":1,"ints":{key:int},"strings":{key:string}}</c>. Integers and
/// strings are kept in separate sections so a value never changes type on the way through the file
/// (<see cref="PreferenceFileSerializer"/> writes it).
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    /// <summary>
    /// Fills the maps from a file's bytes; otherwise says why in <paramref name="reason"/>. A file of a later
    /// version is not read at all: its keys may mean something this version does not know.
    /// </summary>
    public static PreferenceFileVerdict Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> strings, out string reason)
    {
        if (bytes.Length == 0)
        {
            reason = "the file is empty";
            return PreferenceFileVerdict.Damaged;
        }
        // A hand-edited file may start with a byte-order mark, which the JSON reader does not accept.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the file does not hold a JSON object";
                return PreferenceFileVerdict.Damaged;
            }
            if (root.TryGetProperty("version", out var version))
            {
                if (version.ValueKind != JsonValueKind.Number || !version.TryGetDouble(out double number)) return Fail("\"version\" is not a number", out reason);
                if (number > Version)
                {
                    reason = $"it is version {version.GetRawText()} and this game reads version {Version}";
                    return PreferenceFileVerdict.Newer;
                }
            }
            if (root.TryGetProperty("ints", out var intSection))
            {
                if (intSection.ValueKind != JsonValueKind.Object) return Fail("\"ints\" is not an object", out reason);
                foreach (var entry in intSection.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                        return Fail($"\"{entry.Name}\" is not a whole number", out reason);
                    ints[entry.Name] = value;
                }
            }
            if (root.TryGetProperty("strings", out var stringSection))
            {
                if (stringSection.ValueKind != JsonValueKind.Object) return Fail("\"strings\" is not an object", out reason);
                foreach (var entry in stringSection.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.String) return Fail($"\"{entry.Name}\" is not a string", out reason);
                    if (ints.ContainsKey(entry.Name)) return Fail($"\"{entry.Name}\" is both a number and a string", out reason);
                    strings[entry.Name] = entry.Value.GetString()!;
                }
            }
            reason = "";
            return PreferenceFileVerdict.Read;
        }
        catch (JsonException e)
        {
            reason = $"it is not valid JSON: {e.Message}";
            return PreferenceFileVerdict.Damaged;
        }
        catch (InvalidOperationException e)
        {
            // Text the reader cannot turn into a string: broken UTF-8, a lone surrogate escape.
            reason = $"it holds unreadable text: {e.Message}";
            return PreferenceFileVerdict.Damaged;
        }
    }

    private static PreferenceFileVerdict Fail(string why, out string reason)
    {
        reason = why;
        return PreferenceFileVerdict.Damaged;
    }
}
