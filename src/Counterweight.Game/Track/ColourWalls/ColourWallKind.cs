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

    public static (IReadOnlyList<(string Name, float X)> Buttons, float ButtonsZ) Read(LevelElement element)
    {
        float buttonsZ = PropPlacement.FloatIn(element, "buttonsZ", -16f, -40f, -6f);
        if (!element.Data.TryGetProperty("buttons", out var value)) throw new LevelFormatException("\"buttons\" is missing: a colour wall needs three buttons");
        if (value.ValueKind != JsonValueKind.Array) throw new LevelFormatException("\"buttons\" must be a list of { \"name\", \"x\" }");
        var buttons = new List<(string, float)>();
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object
                || !item.TryGetProperty("name", out var name) || name.ValueKind != JsonValueKind.String
                || !item.TryGetProperty("x", out var x) || x.ValueKind != JsonValueKind.Number || !double.IsFinite(x.GetDouble()))
                throw new LevelFormatException("each button must be { \"name\": a colour, \"x\": a number }");
            string text = name.GetString() ?? "";
            if (!ColourWallProps.Colours.ContainsKey(text))
                throw new LevelFormatException($"the button \"{text}\" names no colour: use one of {string.Join(", ", ColourWallProps.Colours.Keys)}");
            buttons.Add((text, (float)x.GetDouble()));
        }
        if (buttons.Count != 3) throw new LevelFormatException($"a colour wall needs three buttons, not {buttons.Count}");
        var twice = buttons.GroupBy(b => b.Item1).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null) throw new LevelFormatException($"two buttons are named \"{twice.Key}\": the partner could not tell them apart");
        var xs = buttons.Select(b => b.Item2).OrderBy(x => x).ToList();
        for (int i = 1; i < xs.Count; i++)
            if (xs[i] - xs[i - 1] < ColourWallProps.ButtonSize + 1f)
                throw new LevelFormatException($"the buttons at x {xs[i - 1]:0.##} and {xs[i]:0.##} are too close: set them {ColourWallProps.ButtonSize + 1f:0.#} apart at least");
        return (buttons, buttonsZ);
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        var (buttons, buttonsZ) = Read(element);
        float half = ColourWallProps.ButtonSize / 2f;
        check.OnRoad(buttons.Min(b => b.X) - half, buttons.Max(b => b.X) + half);
        foreach (var (_, x) in buttons)
            if (Math.Abs(x) > LevelRules.SteerLimit)
                check.Fault($"the button at x {x:0.##} is beyond the partner's reach (x within ±{LevelRules.SteerLimit:0.#})");
        check.OnTrack(element.Z + buttonsZ, element.Z);
        PartnerKinds.RequirePartner(check, "only a partner opens a colour wall");
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (buttons, buttonsZ) = Read(element);
        build.Add(PropPlacement.Place(ColourWallProps.ColourWall(buttons, buttonsZ), 0f, element.Z));
    }
}
