using System.Text.Json;

namespace Counterweight;

/// <summary>Reads a level file (JSON with comments and trailing commas allowed).</summary>
public static class LevelParser
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses the text; a text that is not a level throws <see cref="LevelFormatException"/> naming the fault.</summary>
    public static LevelFile Parse(string fileName, string text)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"not valid JSON at line {(e.LineNumber ?? 0) + 1}: {FirstSentence(e.Message)}");
        }
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException("the file must hold one object");

        var top = new LevelElement(0, "level", root);
        string name = top.Text("name", Path.GetFileNameWithoutExtension(fileName));
        string themeName = top.Text("theme", Palette.Lagoon.Name);
        var theme = Palette.Find(themeName) ?? throw new LevelFormatException(
            $"unknown theme \"{themeName}\" (known: {string.Join(", ", Palette.Themes.Select(t => t.Name))})");

        var player = Section(root, "player", required: false);
        float playerZ = player is { } p ? new LevelElement(0, "player", p).Float("z", 0f) : 0f;
        float playerX = player is { } q ? new LevelElement(0, "player", q).Float("x", 0f) : 0f;

        var finishSection = Section(root, "finish", required: true)!.Value;
        var finish = new LevelElement(0, "finish", finishSection);
        if (!finish.Has("firstEnd") || !finish.Has("lastEnd"))
            throw new LevelFormatException("the finish markers need both \"firstEnd\" and \"lastEnd\"");
        float firstEnd = finish.Float("firstEnd", 0f);
        float lastEnd = finish.Float("lastEnd", 0f);
        float lastEndX = finish.Float("lastEndX", 0f);

        if (!root.TryGetProperty("elements", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new LevelFormatException("\"elements\" must be a list");
        var elements = new List<LevelElement>();
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            index++;
            if (item.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"element {index} must be an object");
            if (!item.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String)
                throw new LevelFormatException($"element {index} has no \"kind\"");
            elements.Add(new LevelElement(index, kind.GetString()!, item));
        }
        return new LevelFile(fileName, name, theme, playerZ, playerX, firstEnd, lastEnd, lastEndX, elements);
    }

    private static JsonElement? Section(JsonElement root, string name, bool required)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            if (required) throw new LevelFormatException($"the \"{name}\" section is missing");
            return null;
        }
        if (section.ValueKind != JsonValueKind.Object) throw new LevelFormatException($"\"{name}\" must be an object");
        return section;
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message.TrimEnd('.');
    }
}
