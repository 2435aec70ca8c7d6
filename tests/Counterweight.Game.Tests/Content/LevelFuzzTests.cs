/*
 * Feeds 3000 damaged copies of the shipped levels through LevelSet.Entry and sorts them into
 * accepted and rejected. Mutate clones a parsed level, changes its JSON tree one to three times
 * and sometimes damages the written text as well. A rejected file must carry well-formed fault
 * messages; an accepted one is built by OverLimits and measured against LevelRules. All choices
 * come from one Random passed down through the helpers, so the order of the draws decides what
 * each file looks like.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Counterweight.Platform;

namespace Counterweight.Tests;

/// <summary>
/// Thousands of level files made by mutating the shipped ones: every one loads or is rejected with a message naming
/// the file and the fault, nothing throws, and nothing accepted is larger than the limits.
/// </summary>
public sealed class LevelFuzzTests
{
    /// <summary>
    /// The bounds on accepted and rejected files are fractions of this number, so they move along
    /// with it.
    /// </summary>
    private const int Files = 3000;

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    [Fact]
    public void Every_element_kind_has_a_sample_for_the_fuzzer()
    {
        // MutateTree draws new kinds from KindSamples, so a kind without a sample would not be
        // drawn there and its checks would get little exercise.
        Assert.Empty(LevelElementKinds.All.Select(k => k.Kind).Except(KindSamples.All.Keys));
    }

    [Fact]
    public void Mutated_level_files_load_or_are_rejected_naming_the_file_and_the_fault_and_none_accepted_exceeds_the_limits()
    {
        // The fixed seed makes a failing name such as fuzz123.json stand for the same text on the
        // next run. Adding, removing or reordering a draw anywhere below changes the files that
        // follow it.
        var random = new Random(20261224);
        // Parsed once and reused for all rounds, which is why Mutate must not change them. The
        // shipped files contain comments, hence the options.
        var sources = LevelCatalog.Files.Select(f => JsonNode.Parse(LevelCatalog.Read(f), documentOptions: DocumentOptions)!.AsObject()).ToList();
        int accepted = 0, rejected = 0;
        var unexpected = new List<string>();
        for (int i = 0; i < Files; i++)
        {
            string name = $"fuzz{i}.json";
            string text = Mutate(sources[random.Next(sources.Count)], random);
            var entry = LevelSet.Entry(name, name, () => text);
            if (entry.IsValid)
            {
                accepted++;
                // OverLimits is a lazy iterator: it builds the level only because AddRange walks
                // through it. Every fiftieth index also asks for the whole scene, so at most 60 of
                // the 3000 files pay for that.
                unexpected.AddRange(OverLimits(entry.Level!, i % 50 == 0).Select(f => $"{name} accepted: {f}"));
                continue;
            }
            rejected++;
            Assert.NotEmpty(entry.Faults);
            // After the name, the colon and the space, at least six characters of message must
            // remain. Bad messages are gathered instead of asserted one by one, so that a single
            // run shows up to 30 different ones.
            foreach (var fault in entry.Faults)
            {
                // A fault names the file, then what is wrong; a kind whose own code failed on the file is a fault of the game.
                if (!fault.StartsWith(name + ": ", StringComparison.Ordinal) || fault.Length < name.Length + 8
                    || fault.Contains("could not be", StringComparison.Ordinal))
                    unexpected.Add(fault);
            }
        }
        Assert.True(unexpected.Count == 0, string.Join("\n", unexpected.Distinct().Take(30)));
        // Guards against a fuzzer that has drifted to one side. With 3000 files between 150 and
        // 2250 must be accepted; the next line asks for more than 750 rejected, so exactly 2250
        // accepted would still fail.
        Assert.InRange(accepted, Files / 20, Files - Files / 4);
        Assert.True(rejected > Files / 4);
    }

    /// <summary>What an accepted level builds, against the limits; every so often the whole scene is assembled too.</summary>
    private static IEnumerable<string> OverLimits(LevelFile level, bool assemble)
    {
        if (level.Elements.Count > LevelRules.MaxElements) yield return $"{level.Elements.Count} elements";
        if (level.LastEnd - level.PlayerZ > LevelRules.MaxTrackLength) yield return $"a track of {level.LastEnd - level.PlayerZ}";
        // Builds the elements again in file order and counts what results, so the validator's own
        // estimate is put to the test.
        var build = new LevelBuild(level);
        foreach (var element in level.Elements) LevelElementKinds.Find(element.Kind)!.Build(element, build);
        int objects = build.Roots.Sum(CountObjects);
        int bodies = build.Roots.Sum(r => r.GetComponentsInChildren<RigidBody>(includeInactive: true).Count);
        if (objects > LevelRules.MaxObjects) yield return $"{objects} objects";
        if (bodies > LevelRules.MaxBodies) yield return $"{bodies} bodies";
        foreach (var root in build.Roots)
        {
            // Summing the coordinates lets one check find a NaN or an infinity in any of them,
            // since either one carries into the sum. Beyond the scenery margin 100 units are
            // allowed, and the first root out of range is enough.
            var p = root.Transform.Position;
            if (!float.IsFinite(p.X + p.Y + p.Z) || p.Z < level.PlayerZ - LevelRules.SceneryMargin - 100f || p.Z > level.LastEnd + LevelRules.SceneryMargin + 100f)
            {
                yield return $"{root.Name} stands at {p}";
                break;
            }
        }
        if (assemble) Assert.NotEmpty(LevelAssembler.Assemble(level));
    }

    /// <summary>
    /// Counts the object itself and everything below it: a root with two children, one of which has
    /// a child, makes 4.
    /// </summary>
    private static int CountObjects(SceneObject root) => 1 + root.Children.Sum(CountObjects);

    /// <summary>
    /// Works on a deep clone because the sources serve many rounds. One text in eight is damaged
    /// again after writing, which reaches faults that a JSON tree cannot express, such as a file
    /// cut short.
    /// </summary>
    private static string Mutate(JsonObject source, Random random)
    {
        var level = source.DeepClone().AsObject();
        int mutations = 1 + random.Next(3);
        for (int m = 0; m < mutations; m++) MutateTree(level, random);
        string text = level.ToJsonString();
        return random.Next(8) == 0 ? MutateText(text, random) : text;
    }

    private static void MutateTree(JsonObject level, Random random)
    {
        // Null when an earlier mutation removed, renamed or replaced the list; the cases that need
        // it then do nothing.
        var elements = level["elements"] as JsonArray;
        switch (random.Next(10))
        {
            case 0 or 1 or 2:
                SetField(PickObject(level, random), random);
                break;
            case 3:
                if (PickObject(level, random) is { Count: > 0 } removeFrom) removeFrom.Remove(removeFrom.ElementAt(random.Next(removeFrom.Count)).Key);
                break;
            case 4:
                if (PickObject(level, random) is { Count: > 0 } renameIn)
                {
                    // The value must be detached by Remove before it goes in under the new key,
                    // because a JSON node can have only one parent. If the misspelt key exists
                    // already, its value is replaced.
                    var (key, value) = renameIn.ElementAt(random.Next(renameIn.Count));
                    renameIn.Remove(key);
                    renameIn[Misspell(key, random)] = value;
                }
                break;
            case 5:
                if (elements is { Count: > 0 })
                {
                    // Copies of one element, up to thousands of them: the limits must hold them back.
                    var element = elements[random.Next(elements.Count)]!;
                    // Three times in four a handful, 1 to 39 copies; otherwise 400 to 3999, enough
                    // to run into the limits on elements and objects.
                    int copies = random.Next(4) == 0 ? random.Next(400, 4000) : random.Next(1, 40);
                    for (int c = 0; c < copies; c++) elements.Add(element.DeepClone());
                }
                break;
            case 6:
                // Only the kind changes and the other fields stay, so the new kind meets fields
                // meant for another. Entries that are not objects are passed over.
                if (elements is { Count: > 0 } && elements[random.Next(elements.Count)] is JsonObject renamed)
                    renamed["kind"] = random.Next(4) == 0 ? Misspell(renamed["kind"]?.ToString() ?? "road", random) : KindSamples.All.Keys.ElementAt(random.Next(KindSamples.All.Count));
                break;
            case 7:
            case 8:
                if (elements is not null)
                {
                    var sample = JsonNode.Parse(KindSamples.All.Values.ElementAt(random.Next(KindSamples.All.Count)))!.AsObject();
                    float z = random.Next(10, 800);
                    // Sets only fields the sample already has, so that moving it adds no unknown
                    // field. With z drawn as 300 and a length of 50, a sample with both ends runs
                    // from 300 to 350.
                    foreach (var field in new[] { "z", "from" })
                        if (sample[field] is not null) sample[field] = z;
                    if (sample["to"] is not null && sample["from"] is not null) sample["to"] = z + random.Next(5, 200);
                    elements.Insert(random.Next(elements.Count + 1), sample);
                    if (random.Next(2) == 0) elements.Add(JsonNode.Parse(KindSamples.All["partner"]));
                }
                break;
            default:
                if (elements is { Count: > 0 }) elements.RemoveAt(random.Next(elements.Count));
                break;
        }
    }

    /// <summary>The level, a section of its header, an element, or an object inside one (a colour wall's button).</summary>
    private static JsonObject? PickObject(JsonObject level, Random random)
    {
        // Starting with the level itself keeps the list from being empty. Each object has the same
        // chance: a level with two header sections and 37 plain elements gives 40 objects, so a
        // section is hit one time in 40.
        var objects = new List<JsonObject> { level };
        Collect(level, objects);
        return objects[random.Next(objects.Count)];
    }

    private static void Collect(JsonNode node, List<JsonObject> into)
    {
        // Arrays are walked through but not collected; numbers, texts and nulls end the descent.
        foreach (var child in node is JsonObject o ? o.Select(p => p.Value) : node is JsonArray a ? a : Enumerable.Empty<JsonNode?>())
        {
            if (child is JsonObject obj) into.Add(obj);
            if (child is JsonObject or JsonArray) Collect(child, into);
        }
    }

    private static readonly string[] FieldNames =
    {
        "z", "x", "from", "to", "count", "spacing", "width", "length", "members", "speed", "look", "style", "pattern",
        "toX", "amplitude", "buttonX", "buttonZ", "columns", "layers", "pieces", "labels", "number", "doors", "lanes",
        "buttons", "run", "ahead", "inverse", "firstEnd", "lastEnd", "lastEndX", "theme", "player", "finish", "elements",
    };

    private static void SetField(JsonObject? target, Random random)
    {
        if (target is null) return;
        // Two times in three a field the object already has, otherwise a name from FieldNames,
        // which may be foreign to it. "kind" is not in that list, so it is reached only as an
        // existing field, and half of those hits are dropped to keep more elements recognisable.
        string field = target.Count > 0 && random.Next(3) > 0 ? target.ElementAt(random.Next(target.Count)).Key : FieldNames[random.Next(FieldNames.Length)];
        if (field == "kind" && random.Next(2) == 0) return;
        target[field] = HostileValue(random);
    }

    /// <summary>
    /// The last arm takes 19, 20 and 21, so three draws in 22 give an ordinary number between -1000
    /// and 1000. The others aim at edges: 1e39 fits a double but not a float, and the long text and
    /// list test sizes.
    /// </summary>
    private static JsonNode? HostileValue(Random random) => random.Next(22) switch
    {
        0 => 1e9,
        1 => -3.4e38,
        2 => 1e39,
        3 => 1e308,
        4 => -1,
        5 => 0,
        6 => 0.5,
        7 => int.MaxValue,
        8 => long.MinValue,
        9 => 100_000.5,
        10 => "text",
        11 => true,
        12 => null,
        13 => new JsonArray(),
        14 => new JsonObject(),
        15 => new JsonArray(1, "two", null, new JsonObject()),
        16 => new string('w', 5000),
        17 => new JsonArray(Enumerable.Range(0, 3000).Select(i => (JsonNode?)(i * 1.5)).ToArray()),
        18 => "Red",
        _ => Math.Round((random.NextDouble() - 0.5) * 2000, 2),
    };

    /// <summary>
    /// For "road" with position 1 the results are "rad", "reoad" and "ROAD". A single letter gets
    /// an "x" instead, since removing it would leave an empty name.
    /// </summary>
    private static string Misspell(string name, Random random)
    {
        if (name.Length < 2) return name + "x";
        int at = random.Next(name.Length);
        return random.Next(3) switch
        {
            0 => name.Remove(at, 1),
            1 => name.Insert(at, "e"),
            _ => name.ToUpperInvariant(),
        };
    }

    /// <summary>
    /// Cuts the text off, possibly to nothing, inserts one character from 1 to 127, or, in half of
    /// the calls, writes an oversized number.
    /// </summary>
    private static string MutateText(string text, Random random)
    {
        switch (random.Next(4))
        {
            case 0:
                return text[..random.Next(text.Length)];
            case 1:
                int at = random.Next(text.Length);
                return text[..at] + (char)random.Next(1, 128) + text[at..];
            default:
                // Numbers no double holds, written where a number stood.
                int digit = text.IndexOfAny("0123456789".ToCharArray(), random.Next(text.Length));
                // The search runs from a random position to the end, so it finds nothing when only
                // letters and signs follow; the text then stays as it was.
                if (digit < 0) return text;
                string huge = random.Next(2) == 0 ? "1e400" : "-1" + new string('0', 400);
                // Only one digit is replaced and the rest of the number stays: 120 hit at its
                // first digit becomes 1e40020.
                return text[..digit] + huge + text[(digit + 1)..];
        }
    }
}
