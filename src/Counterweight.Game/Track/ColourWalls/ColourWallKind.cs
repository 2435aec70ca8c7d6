using System.Text.Json;

namespace Counterweight;

/// <summary>
/// "colourWall": a wall across the road at "z" that takes the colour of one of its three floor "buttons" (each a
/// "name", one of Red, Green, Blue, Yellow, Purple, Orange, and an "x"), laid across the road "buttonsZ" (-16) before
/// it. Only the partner stepping on the button of the wall's colour opens it; until then it is an obstacle.
/// </summary>
public sealed class ColourWallKind : ILevelElementKind
{
    public string Kind => "colourWall";

    private static readonly IReadOnlyList<(string Name, float X)> Fallback = new[] { ("Red", -5f), ("Green", 0f), ("Blue", 5f) };

    /// <summary>The buttons and how far before the wall they lie; a faulty list is reported and reads as the default three.</summary>
    public static (IReadOnlyList<(string Name, float X)> Buttons, float ButtonsZ) Read(LevelElement element)
    {
        float buttonsZ = element.Float("buttonsZ", -16f, -40f, -6f);
        var buttons = Buttons(element);
        if (buttons is null) return (Fallback, buttonsZ);
        string? fault = null;
        if (buttons.Count != 3) fault = $"a colour wall needs three buttons, not {buttons.Count}";
        else if (buttons.GroupBy(b => b.Name).FirstOrDefault(g => g.Count() > 1) is { } twice)
            fault = $"two buttons are named \"{twice.Key}\": the partner could not tell them apart";
        else
        {
            var xs = buttons.Select(b => b.X).OrderBy(x => x).ToList();
            for (int i = 1; i < xs.Count && fault is null; i++)
                if (xs[i] - xs[i - 1] < ColourWallProps.ButtonSize + 1f)
                    fault = $"the buttons at x {xs[i - 1]:0.##} and {xs[i]:0.##} are too close: set them {ColourWallProps.ButtonSize + 1f:0.#} apart at least";
        }
        if (fault is null) return (buttons, buttonsZ);
        element.Fault(fault);
        return (Fallback, buttonsZ);
    }

    private static List<(string Name, float X)>? Buttons(LevelElement element)
    {
        if (!element.TryGet("buttons", out var value))
        {
            element.Fault("\"buttons\" is missing: a colour wall needs three buttons");
            return null;
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            element.Fault("\"buttons\" must be a list of { \"name\", \"x\" }");
            return null;
        }
        var buttons = new List<(string, float)>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || !item.TryGetProperty("x", out var x) || x.ValueKind != JsonValueKind.Number || Math.Abs(x.GetDouble()) > LevelRules.RoadHalfWidth)
            {
                element.Fault("each button must be { \"name\": a colour, \"x\": a number on the road }");
                return null;
            }
            string text = name.GetString() ?? "";
            if (!ColourWallProps.Colours.ContainsKey(text))
            {
                element.Fault($"the button \"{LevelElement.Shorten(text)}\" names no colour: use one of {string.Join(", ", ColourWallProps.Colours.Keys)}");
                return null;
            }
            buttons.Add((text, (float)x.GetDouble()));
        }
        return buttons;
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        var (buttons, buttonsZ) = Read(element);
        float half = ColourWallProps.ButtonSize / 2f;
        check.OnRoad(buttons.Min(b => b.X) - half, buttons.Max(b => b.X) + half);
        foreach (var (_, x) in buttons)
            if (Math.Abs(x) > LevelRules.SteerLimit - 1f)
                check.Fault($"the button at x {x:0.##} is beyond the partner's sure reach (x within ±{LevelRules.SteerLimit - 1f:0.#})");
        check.OnTrack(element.Z + buttonsZ, element.Z);
        PartnerKinds.RequirePartner(check, "only a partner opens a colour wall");
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (buttons, buttonsZ) = Read(element);
        build.Add(PropPlacement.Place(ColourWallProps.ColourWall(buttons, buttonsZ), 0f, element.Z));
    }
}
