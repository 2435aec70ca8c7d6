/*
 * Turns a level file's text into a LevelFile, or throws a LevelFormatException. Parse wraps the
 * root object and its player and finish sections in LevelElement readers that share one fault
 * list, so a bad field yields a fallback and reading goes on. Broken JSON, or a root that is not
 * an object, stops it at once. Elements checks just the shape of each list item, and a level is
 * returned only if the fault list stayed empty.
 */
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

    /// <summary>
    /// Parses the text; a text that is not a level throws <see cref="LevelFormatException"/> with every fault found in
    /// its header and in the shape of its elements list. The elements' own fields are left to the validator.
    /// </summary>
    public static LevelFile Parse(string fileName, string text)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            // Clone detaches the tree from the document, which is disposed at the end of this
            // block, while the elements go on reading their data afterwards.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new LevelFormatException($"not valid JSON at line {(e.LineNumber ?? 0) + 1}: {FirstSentence(e.Message)}");
        }
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException("the file must hold one object");

        var faults = new List<string>();
        var top = Reader("level", root, faults, "");
        string name = top.Text("name", Path.GetFileNameWithoutExtension(fileName));
        string themeName = top.Text("theme", Palette.Lagoon.Name);
        var theme = Palette.Find(themeName);
        if (theme is null)
            faults.Add($"unknown theme \"{LevelElement.Shorten(themeName)}\" (known: {string.Join(", ", Palette.Themes.Select(t => t.Name))})");

        var player = Section(top, "player", required: false, faults);
        float playerZ = player?.Float("z", 0f) ?? 0f;
        float playerX = player?.Float("x", 0f) ?? 0f;

        var finish = Section(top, "finish", required: true, faults);
        float firstEnd = finish?.RequireFloat("firstEnd") ?? 0f;
        float lastEnd = finish?.RequireFloat("lastEnd") ?? 0f;
        float lastEndX = finish?.Float("lastEndX", 0f) ?? 0f;

        var elements = Elements(top, faults);
        // Must follow the header reads above: a field counts as unknown until something has asked
        // for it, so one first read below this loop would be reported as a fault.
        foreach (var section in new[] { top, player, finish })
            foreach (var fault in section?.UnknownFields() ?? []) section!.Fault(fault);
        // An unknown theme has already added a fault, so theme cannot be null past this throw.
        if (faults.Count > 0) throw new LevelFormatException(faults);
        return new LevelFile(fileName, name, theme!, playerZ, playerX, firstEnd, lastEnd, lastEndX, elements);
    }

    private static List<LevelElement> Elements(LevelElement top, List<string> faults)
    {
        var elements = new List<LevelElement>();
        if (!top.TryGet("elements", out var list))
        {
            faults.Add("the \"elements\" list is missing");
            return elements;
        }
        if (list.ValueKind != JsonValueKind.Array)
        {
            faults.Add("\"elements\" must be a list");
            return elements;
        }
        int count = list.GetArrayLength();
        if (count > LevelRules.MaxElements)
        {
            faults.Add($"the level has {count} elements; a level may have at most {LevelRules.MaxElements}");
            return elements;
        }
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // Counted before the checks, so a refused item keeps its number: if the second is bad,
            // the next is still element 3, its place in the file.
            index++;
            if (item.ValueKind != JsonValueKind.Object)
                faults.Add($"element {index} must be an object in braces");
            else if (!item.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String)
                faults.Add($"element {index} has no \"kind\" (a text naming what it places)");
            else
                elements.Add(new LevelElement(index, kind.GetString()!, item));
        }
        return elements;
    }

    private static LevelElement? Section(LevelElement top, string name, bool required, List<string> faults)
    {
        if (!top.TryGet(name, out var section))
        {
            if (required) faults.Add($"the \"{name}\" section is missing");
            return null;
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            faults.Add($"\"{name}\" must be an object in braces");
            return null;
        }
        return Reader(name, section, faults, $"the \"{name}\" section: ");
    }

    /// <summary>
    /// Setting OnFault makes a bad field add to the list; without it LevelElement.Fault would throw
    /// at the first one.
    /// </summary>
    private static LevelElement Reader(string name, JsonElement data, List<string> faults, string prefix) =>
        new(0, name, data) { OnFault = fault => faults.Add(prefix + fault) };

    /// <summary>
    /// Cuts at the first full stop followed by a space: "Bad value. More text." gives "Bad value".
    /// </summary>
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message.TrimEnd('.');
    }
}
