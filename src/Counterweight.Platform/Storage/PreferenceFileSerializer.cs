using System.Buffers;
using System.Text.Json;

namespace Counterweight.Platform;

/// <summary>
/// Writes the preference file's JSON (<see cref="PreferenceFileFormat"/>), keys in ordinal order so the same
/// values always give the same bytes. It runs on the frame thread at every commit, so its buffers are kept:
/// the only allocation is the snapshot handed to the writing thread.
/// </summary>
internal sealed class PreferenceFileSerializer : IDisposable
{
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private readonly Utf8JsonWriter _json;
    private readonly List<string> _keys = new();

    public PreferenceFileSerializer() => _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });

    public byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteNumber("version", PreferenceFileFormat.Version);
        _json.WriteStartObject("ints");
        foreach (var key in SortedKeys(ints.Keys)) _json.WriteNumber(key, ints[key]);
        _json.WriteEndObject();
        _json.WriteStartObject("strings");
        foreach (var key in SortedKeys(strings.Keys)) _json.WriteString(key, strings[key]);
        _json.WriteEndObject();
        _json.WriteEndObject();
        _json.Flush();
        return _buffer.WrittenSpan.ToArray();
    }

    public void Dispose() => _json.Dispose();

    private List<string> SortedKeys(ICollection<string> keys)
    {
        _keys.Clear();
        _keys.AddRange(keys);
        _keys.Sort(StringComparer.Ordinal);
        return _keys;
    }
}
