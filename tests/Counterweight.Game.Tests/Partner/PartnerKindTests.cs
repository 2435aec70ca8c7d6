/*
 * Feeds level texts to LevelValidator.Check and looks at the faults it returns for the elements a
 * partner deals with. Level wraps the element under test in a small level of road, finish line
 * and, unless told otherwise, a partner. One test expects a level full of such elements to pass. A
 * theory takes its rows from Faulty, where a broken level stands beside a piece of the message it
 * must cause. Nothing is loaded or run, so a failure here points at the validator or its wording.
 */
namespace Counterweight.Tests.Partners;

public sealed class PartnerKindTests
{
    /// <summary>
    /// The road runs from -20 to 460, so it covers both the player's start at 0 and the finish,
    /// whose last end is 430.
    /// </summary>
    private const string Road = """{ "kind": "road", "from": -20, "to": 460 }""";
    private const string End = """{ "kind": "finishLine" }""";
    private const string Partner = """{ "kind": "partner" }""";

    private static string Level(string elements, bool partner = true) => $$"""
        {
          "theme": "lagoon",
          "player": { "z": 0 },
          "finish": { "firstEnd": 400, "lastEnd": 430 },
          "elements": [ {{Road}}, {{End}}, {{(partner ? Partner + "," : "")}} {{elements}} ]
        }
        """;

    [Fact]
    public void A_level_with_every_partner_element_passes()
    {
        var (_, faults) = LevelValidator.Check("good.json", Level("""
            { "kind": "gate", "z": 60, "x": -4.5, "number": 12, "activity": "Yoga" },
            { "kind": "gateLabel", "z": 60, "x": 10.5, "inverse": true },
            { "kind": "gatePoint", "z": 100, "doors": [-5, 5] },
            { "kind": "enemyBox", "z": 140, "lanes": ["enemies", "clear", "clear", "enemies"] },
            { "kind": "crowd", "z": 200, "x": 2, "members": 12, "run": 30 },
            { "kind": "crowd", "z": 230, "style": "chain", "members": 6 },
            { "kind": "colourWall", "z": 280, "buttons": [ { "name": "Red", "x": -5 }, { "name": "Green", "x": 0 }, { "name": "Blue", "x": 5 } ] },
            { "kind": "jumpMark", "z": 320 }
            """));

        Assert.Empty(faults);
    }

    /// <summary>
    /// The second string is a fragment, so a row may leave out the element's number and position
    /// when the wording alone tells the fault. Rows with partner: false either test an element that
    /// needs a partner, or bring a faulty partner of their own, as the one with "ahead" 40 does.
    /// Level(Partner) yields the opposite case: the fixed partner is element 3 and the second one,
    /// element 4, is blamed.
    /// </summary>
    public static TheoryData<string, string> Faulty() => new()
    {
        { Level("""{ "kind": "gate", "z": 60, "number": 5, "pieces": 0 }"""), "element 4 (gate at z 60): a gate without pieces has nothing to break into" },
        { Level("""{ "kind": "gate", "z": 60, "number": 5, "activity": "Juggling" }"""), "element 4 (gate at z 60): \"activity\" must be one of GymWalk, Carrying, Texting, Holding, RelaxWalk, Yoga (or left out), not \"Juggling\"" },
        { Level("""{ "kind": "gate", "z": 60, "number": 0 }"""), "a gate worth 0 diamonds credits nothing" },
        { Level("""{ "kind": "gate", "z": 60, "number": 5 }""", partner: false), "element 3 (gate at z 60): only a partner breaks a gate, but the level has no partner: add a \"partner\" element" },
        { Level("""{ "kind": "colourWall", "z": 90, "buttons": [ { "name": "Red", "x": -5 }, { "name": "Blue", "x": 5 } ] }"""), "element 4 (colourWall at z 90): a colour wall needs three buttons, not 2" },
        { Level("""{ "kind": "colourWall", "z": 90, "buttons": [ { "name": "Red", "x": -5 }, { "name": "Red", "x": 0 }, { "name": "Blue", "x": 5 } ] }"""), "two buttons are named \"Red\"" },
        { Level("""{ "kind": "colourWall", "z": 90, "buttons": [ { "name": "Teal", "x": -5 }, { "name": "Red", "x": 0 }, { "name": "Blue", "x": 5 } ] }"""), "the button \"Teal\" names no colour" },
        { Level("""{ "kind": "colourWall", "z": 90, "buttons": [ { "name": "Green", "x": -7.2 }, { "name": "Red", "x": 0 }, { "name": "Blue", "x": 5 } ] }"""), "the button at x -7.2 is beyond the partner's sure reach" },
        { Level("""{ "kind": "colourWall", "z": 90 }"""), "\"buttons\" is missing" },
        { Level("""{ "kind": "crowd", "z": 90, "members": 4 }"""), "element 4 (crowd at z 90): a crowd of 4 is too small: it needs 5 members at least" },
        { Level("""{ "kind": "crowd", "z": 90, "members": 6, "run": 30 }""", partner: false), "only a partner sets a crowd running" },
        { Level("""{ "kind": "crowd", "z": 90, "members": 6, "stlye": "chain" }"""), "unknown field \"stlye\": did you mean \"style\"?" },
        { Level("""{ "kind": "enemyBox", "z": 90, "lanes": ["enemies", "enemies", "enemies", "enemies"] }"""), "every lane holds enemies: leave one \"clear\"" },
        { Level("""{ "kind": "enemyBox", "z": 90, "lanes": ["clear", "enemies"] }"""), "an enemy box has four lanes, not 2" },
        { Level("""{ "kind": "gatePoint", "z": 90, "doors": [-1, 2] }"""), "the doorways at x -1 and 2 overlap" },
        { Level("""{ "kind": "gatePoint", "z": 90, "doors": [7] }"""), "the doorway at x 7 reaches off the road" },
        { Level("""{ "kind": "gateLabel", "z": 90, "x": 3 }"""), "a gate label stands beside the road" },
        { Level("""{ "kind": "jumpMark", "z": 90 }""", partner: false), "only a partner jumps at a jump mark" },
        { Level(Partner), "element 4 (partner): a level has one partner at most" },
        { Level("""{ "kind": "partner", "ahead": 40 }""", partner: false), "\"ahead\" must be 5 to 15, not 40" },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_faulty_partner_element_is_named_with_its_file_and_fault(string text, string fault)
    {
        var (_, faults) = LevelValidator.Check("bad.json", text);

        // File name and fragment must occur in the same fault. Further faults are tolerated, so a
        // row does not prove that its fault is the sole one.
        Assert.Contains(faults, f => f.StartsWith("bad.json: ", StringComparison.Ordinal) && f.Contains(fault, StringComparison.Ordinal));
    }
}
