/*
 * Pins down what LevelValidator.Check accepts and the wording of its faults. Most texts are put
 * together by Level, which wraps the elements under test in a header that is sound by default, so
 * that a row shows just what it breaks. Elements are numbered from 1 in file order, and the
 * expected messages depend on that numbering. The two tables look for a fragment among the faults,
 * while the tests for echoes and for header faults compare the whole list and so also fail on an
 * extra message.
 */
namespace Counterweight.Tests;

public sealed class LevelValidatorTests
{
    /// <summary>
    /// Covers the default player start at z 0 and the default finish at z 400 to 430, with some
    /// ground to spare at both ends. OverLimits lengthens it by replacing the text "460", so that
    /// number has to stay in it.
    /// </summary>
    private const string Road = """{ "kind": "road", "from": -20, "to": 460 }""";
    /// <summary>
    /// Ends the run without any fields of its own. With Road first and this second, an element
    /// added by a test is number 3, as many of the expected messages say.
    /// </summary>
    private const string End = """{ "kind": "finishLine" }""";

    /// <summary>
    /// In this raw string single braces are JSON and double ones insert a value. The comment and
    /// the trailing commas are part of every text built here, so the validator's tolerance for them
    /// is a condition of nearly all these tests. A value for extra needs its own closing comma,
    /// because "elements" follows it; a "theme" given there comes second, after "mint".
    /// </summary>
    private static string Level(string elements, string player = """{ "z": 0 }""", string finish = """{ "firstEnd": 400, "lastEnd": 430 }""", string extra = "") => $$"""
        // a level of the tests
        {
          "theme": "mint",
          "player": {{player}},
          "finish": {{finish}},
          {{extra}}
          "elements": [ {{elements}}, ],
        }
        """;

    [Fact]
    public void A_sound_level_with_comments_and_trailing_commas_passes()
    {
        var (level, faults) = LevelValidator.Check("good.json", Level($"{Road}, {End}"));
        Assert.Empty(faults);
        // A level without faults is returned non-null, with the name "mint" already resolved to
        // the palette's theme.
        Assert.Equal(Palette.Mint, level!.Theme);
    }

    /// <summary>
    /// Pairs a level with a fragment of the fault it must cause; a row may cause further faults.
    /// Some numbers are derived: the obstacles at x -4, width 10, and x 5.5, width 7, cover -9 to 1
    /// and 2 to 9, and the gap of 1 between them still counts as blocked. The scenery range of z
    /// -300 to 730 is the start at 0 less 300 and the last end at 430 plus 300.
    /// </summary>
    public static TheoryData<string, string> Faulty() => new()
    {
        { Level($"{Road}, {End}, {{ \"kind\": \"trampoline\", \"z\": 50 }}"), "element 3 (trampoline at z 50): unknown element kind \"trampoline\"" },
        { Level($"{Road}, {End}", finish: """{ "firstEnd": 400 }"""), "the \"finish\" section: \"lastEnd\" is missing" },
        { """{ "elements": [] }""", "the \"finish\" section is missing" },
        { Level($"{Road}, {End}", player: """{ "z": 400 }"""), "the player starts at z 400, on or past the finish's first end point (z 400)" },
        { Level($"{Road}, {End}", player: """{ "z": 420 }"""), "on or past the finish's first end point" },
        { Level($"{Road}, {End}", finish: """{ "firstEnd": 400, "lastEnd": 380 }"""), "the finish's last end point (z 380) lies before its first end point (z 400)" },
        { Level(Road), "nothing ends the run" },
        { Level($"{Road}, {End}, {End}"), "a level ends in one finish, but element 2 (finishLine) and element 3 (finishLine) both end it" },
        { Level($"{Road}, {End}, {{ \"kind\": \"boxPushFinish\" }}", finish: """{ "firstEnd": 300, "lastEnd": 430 }"""), "a level ends in one finish, but element 2 (finishLine) and element 3 (boxPushFinish) both end it" },
        { Level("""{ "kind": "road", "from": -20, "to": 100 }, { "kind": "road", "from": 104, "to": 460 }, { "kind": "finishLine" }"""), "a gap in the road from z 100 to z 104 is too long to cross" },
        { Level("""{ "kind": "road", "from": -20, "to": 300 }, { "kind": "finishLine" }"""), "the road ends at z 300, before the finish's first end point" },
        { Level("""{ "kind": "road", "from": 10, "to": 460 }, { "kind": "finishLine" }"""), "there is no ground under the player's start" },
        { Level($"{Road}, {End}, {{ \"kind\": \"obstacle\", \"z\": 90, \"x\": -4, \"width\": 10 }}, {{ \"kind\": \"obstacle\", \"z\": 90, \"x\": 5.5, \"width\": 7 }}"), "the road is blocked from side to side at z 89.5 to 90.5 by element 3 (obstacle at z 90), element 4 (obstacle at z 90)" },
        { Level($"{Road}, {End}, {{ \"kind\": \"obstacle\", \"z\": 90, \"x\": 0, \"width\": 4 }}, {{ \"kind\": \"pickups\", \"z\": 84, \"x\": 1, \"count\": 4 }}"), "element 4 (pickups at z 84) overlaps element 3 (obstacle at z 90)" },
        { Level($"{Road}, {End}, {{ \"kind\": \"pickups\", \"z\": 50, \"x\": 8.9 }}"), "outside the road" },
        { Level($"{Road}, {End}, {{ \"kind\": \"pickups\", \"z\": 50, \"count\": \"six\" }}"), "element 3 (pickups at z 50): \"count\" must be a whole number" },
        { Level($"{Road}, {End}, {{ \"kind\": \"obstacle\", \"z\": 50, \"style\": \"moat\" }}"), "\"style\" must be one of wall, pillar, barrier, not \"moat\"" },
        { Level($"{Road}, {End}, {{ \"kind\": \"hint\", \"z\": 50, \"hint\": \"juggle\" }}"), "element 3 (hint at z 50): \"hint\" must be one of steer, balance" },
        { Level($"{Road}, {End}, {{ \"kind\": \"hint\", \"z\": 900, \"hint\": \"steer\" }}"), "outside the track" },
        { Level($"{Road}, {End}, {{ \"z\": 50 }}"), "element 3 has no \"kind\"" },
        { Level($"{Road}, {End}", extra: "\"theme\": \"lava\","), "unknown theme \"lava\"" },
        { "{ \"finish\": { \"firstEnd\": 400, ", "not valid JSON at line 1" },
        { Level($"{Road}, {End}, {{ \"kind\": \"glass\", \"z\": 440, \"length\": 30 }}"), "outside the track" },
        { Level($"{Road}, {End}, {{ \"kind\": \"pickups\", \"z\": 0, \"x\": 0.5, \"count\": 3 }}"), "element 3 (pickups at z 0) stands on the player's start" },
        // Missing and misspelt fields are named, not filled in.
        { Level($"{Road}, {End}, {{ \"kind\": \"enemies\", \"x\": 3 }}"), "element 3 (enemies): \"z\" is missing" },
        { Level($"{Road}, {End}, {{ \"kind\": \"enemyGroup\", \"z\": 90, \"x\": 4, \"membrs\": 8 }}"), "element 3 (enemyGroup at z 90): unknown field \"membrs\": did you mean \"members\"?" },
        { Level($"{Road}, {End}, {{ \"kind\": \"pikups\", \"z\": 90 }}"), "unknown element kind \"pikups\": did you mean \"pickups\"?" },
        { Level($"{Road}, {End}, {{ \"kind\": \"pickups\", \"z\": 90, \"z\": 95 }}"), "\"z\" is given twice" },
        { Level($"{Road}, {End}", extra: "\"elemnts\": [],"), "unknown field \"elemnts\": did you mean \"elements\"?" },
        { Level($"{Road}, {End}", player: """{ "z": 0, "xx": 1 }"""), "the \"player\" section: unknown field \"xx\": did you mean \"x\"?" },
        { Level($"{End}, {{ \"kind\": \"finishLine\", \"z\": 4 }}, {Road}"), "element 2 (finishLine at z 4): unknown field \"z\": finishLine takes no fields" },
        // A "z" that is not a number is reported once, also where the kind is unknown or its own check fails.
        { Level($"{Road}, {End}, {{ \"kind\": \"trampoline\", \"z\": \"far\" }}"), "element 3 (trampoline): unknown element kind" },
        { Level($"{Road}, {End}, {{ \"kind\": \"obstacle\", \"z\": \"far\", \"width\": 40 }}"), "element 3 (obstacle): \"z\" must be a number" },
        { Level($"{Road}, {End}, {{ \"kind\": \"obstacle\", \"z\": \"far\", \"width\": 40 }}"), "element 3 (obstacle): \"width\" must be 0.5 to 18, not 40" },
        // Extents: beyond a float's range, beyond any sound number, beyond the level's scenery.
        { Level("""{ "kind": "road", "from": -20, "to": 1e39 }, { "kind": "finishLine" }"""), "\"to\" is 1e39, beyond ±100000" },
        { Level("""{ "kind": "road", "from": -3.4e38, "to": 460 }, { "kind": "finishLine" }"""), "\"from\" is -3.4e38, beyond ±100000" },
        { Level("""{ "kind": "road", "from": -20, "to": 1e400 }, { "kind": "finishLine" }"""), "\"to\" is 1e400, beyond ±100000" },
        { Level("""{ "kind": "road", "from": -20, "to": 90000 }, { "kind": "finishLine" }"""), "it reaches z -20 to 90000, beyond the level's scenery (z -300 to 730)" },
        { Level($"{Road}, {End}, {{ \"kind\": \"props\", \"from\": -20, \"to\": 1e9 }}"), "\"to\" is 1e9, beyond ±100000" },
        { Level($"{Road}, {End}", finish: """{ "firstEnd": 400, "lastEnd": 1e39 }"""), "the \"finish\" section: \"lastEnd\" is 1e39" },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_faulty_level_is_rejected_with_the_file_and_the_fault(string text, string fault)
    {
        var (_, faults) = LevelValidator.Check("broken.json", text);
        // Both conditions must hold for the same message, so a fault that has the right text but
        // lacks the file name does not pass.
        Assert.Contains(faults, f => f.StartsWith("broken.json: ", StringComparison.Ordinal) && f.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// Joins the elements with commas but adds none at the end, since Level supplies that one. The
    /// callback receives an index from 0, which the callers use to spread elements along the road.
    /// </summary>
    private static string Many(int count, Func<int, string> element) => string.Join(", ", Enumerable.Range(0, count).Select(element));

    /// <summary>
    /// Each row is meant to pass one limit while staying inside the one on elements, where that is
    /// not the subject. 400 rows of 60 pickups make 24000 objects from only 402 elements. The 600
    /// single pickups plus road and finish line give the 602 in the message; i / 2 is a
    /// whole-number division, so they stand in pairs from z 20 to 319. The last level runs from 0
    /// to 3450.
    /// </summary>
    public static TheoryData<string, string> OverLimits() => new()
    {
        // Thousands of pickups, and a hundred brick stacks on one spot, ran at a tenth of a second a frame.
        { Level($"{Road}, {End}, " + Many(400, i => $$"""{ "kind": "pickups", "z": {{20 + i}}, "x": -2, "count": 60 }""")), "the level places more than 12000 objects" },
        { Level($"{Road}, {End}, " + Many(100, _ => """{ "kind": "bricks", "z": 200, "x": 6.5, "from": 0, "to": 5 }""")), "the level places more than 1000 physics bodies" },
        { Level($"{Road}, {End}, " + Many(600, i => $$"""{ "kind": "pickups", "z": {{20 + i / 2}}, "x": -2, "count": 1 }""")), "the level has 602 elements; a level may have at most 500" },
        { Level(Road.Replace("460", "3500", StringComparison.Ordinal) + $", {End}", finish: """{ "firstEnd": 3400, "lastEnd": 3450 }"""), "is longer than 3000" },
    };

    [Theory]
    [MemberData(nameof(OverLimits))]
    public void A_level_over_the_limits_is_rejected_saying_which(string text, string fault)
    {
        var (_, faults) = LevelValidator.Check("big.json", text);
        // Only the name of the limit and its number matter here; the file prefix is covered by the
        // test above.
        Assert.Contains(faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// A double ends near 1.8e308, so 1e400 is valid JSON that no double can hold. Both rows put it
    /// inside a list, where it is not the direct value of an element's field.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "gatePoint", "z": 200, "doors": [1e400] }""")]
    [InlineData("""{ "kind": "colourWall", "z": 200, "buttons": [{ "name": "Red", "x": 1e400 }, { "name": "Green", "x": 0 }, { "name": "Blue", "x": 5 }] }""")]
    public void A_number_too_large_for_a_double_inside_a_list_is_a_fault_of_the_list(string element)
    {
        // Reading it as a double threw, and the element was reported as one the game could not check.
        var (_, faults) = LevelValidator.Check("huge.json", Level($"{Road}, {End}, {{ \"kind\": \"partner\" }}, {element}"));
        // Road, finish line and partner come first, so the element under test is number 4. The
        // parenthesis is left open because the kind differs from row to row.
        Assert.Contains(faults, f => f.StartsWith("huge.json: element 4 (", StringComparison.Ordinal));
        // "could not be" marks the message for a kind whose own check broke down, which must not
        // stand in for a proper fault.
        Assert.DoesNotContain(faults, f => f.Contains("could not be", StringComparison.Ordinal));
    }

    [Fact]
    public void An_element_with_a_faulty_field_is_reported_once_without_the_echoes_of_its_safe_value()
    {
        // The road's "to" fell back to 0, and the layout rules then reported a gap from 0 to the finish as well.
        var (_, faults) = LevelValidator.Check("echo.json", Level("""{ "kind": "road", "from": -20, "to": 1e9 }, { "kind": "finishLine" }"""));
        // Comparing the whole list is the point: any follow-up about the road or its gaps would
        // make it longer and fail. The message says "(road)" without a position because this
        // element has no "z".
        Assert.Equal(new[] { "echo.json: element 1 (road): \"to\" is 1e9, beyond ±100000, the most any number of a level may be" }, faults);
    }

    [Fact]
    public void A_file_with_several_faults_in_its_header_reports_each_on_its_own_line()
    {
        // Mixes faults of the theme, the finish and the elements to show that one does not stop
        // the search for the next. The 3 in the list is itself element 1, so the object after it
        // is element 2.
        var (_, faults) = LevelValidator.Check("head.json", """{ "theme": "lava", "finish": { "firstEnd": "far" }, "elements": [ 3, { "z": 1 } ] }""");
        // The order counts too: theme, then the finish fields, then the elements in file order.
        // Nothing is expected about the absent "player" section or about a run that nothing ends,
        // so a new message on either would fail here.
        Assert.Equal(new[]
        {
            "head.json: unknown theme \"lava\" (known: lagoon, sunset, mint)",
            "head.json: the \"finish\" section: \"firstEnd\" must be a number",
            "head.json: the \"finish\" section: \"lastEnd\" is missing",
            "head.json: element 1 must be an object in braces",
            "head.json: element 2 has no \"kind\" (a text naming what it places)",
        }, faults);
    }
}
