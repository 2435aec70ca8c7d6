/*
 * Checks which level files with a boss finish the validator accepts, and which it rejects and with
 * what message. Faults wraps the elements and finish markers under test in an otherwise valid
 * level, so a reported fault comes from the part that was varied. The last test skips the file and
 * checks a built object tree instead, taking away one needed part after another.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class BossKindTests
{
    /// <summary>
    /// The default markers are valid: the road ends at the start marker, 660, and the boss spot
    /// lies 12 units past it. With two dollar signs only double braces are filled in, so the single
    /// ones stay as JSON.
    /// </summary>
    private static IReadOnlyList<string> Faults(string finishElements, string finish = """ "firstEnd": 660, "lastEnd": 672, "lastEndX": -1.5 """) =>
        LevelValidator.Check("boss.json", $$"""
            {
              "name": "Test",
              "theme": "lagoon",
              "player": { "z": 0 },
              "finish": { {{finish}} },
              "elements": [
                { "kind": "road", "from": -20, "to": 660 },
                {{finishElements}}
              ]
            }
            """).Faults;

    /// <summary>
    /// The grade is optional, and so are the finish's own settings; zero fans is a valid number.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "bossFinish" }, { "kind": "pointsGrade" }""")]
    [InlineData("""{ "kind": "bossFinish", "toughness": 1.3, "fans": 0, "crowd": 40 }, { "kind": "pointsGrade", "rows": 1 }""")]
    [InlineData("""{ "kind": "bossFinish" }""")]
    public void A_boss_finish_with_or_without_its_grade_is_accepted(string elements) => Assert.Empty(Faults(elements));

    /// <summary>
    /// Zero rows and too many rows give different messages. Where only a quoted name is expected,
    /// the fault has to name the setting but its wording is free.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "bossFinish" }, { "kind": "pointsGrade", "rows": 0 }""", "a points grade without cubes")]
    [InlineData("""{ "kind": "bossFinish" }, { "kind": "pointsGrade", "rows": 9 }""", "\"rows\" must be 1 to 6")]
    [InlineData("""{ "kind": "pointsGrade" }, { "kind": "finishLine" }""", "add a \"bossFinish\"")]
    [InlineData("""{ "kind": "bossFinish" }, { "kind": "boxPushFinish" }""", "a level ends in one finish")]
    [InlineData("""{ "kind": "bossFinish", "toughness": 3 }""", "\"toughness\"")]
    [InlineData("""{ "kind": "bossFinish", "crowd": 10 }""", "\"crowd\"")]
    [InlineData("""{ "kind": "bossFinish", "boss": "none" }""", "\"boss\"")]
    [InlineData("""{ "kind": "bossFinish" }, { "kind": "bossFinish" }""", "one \"bossFinish\"")]
    [InlineData("""{ "kind": "bossFinish" }, { "kind": "pointsGrade" }, { "kind": "pointsGrade" }""", "keep one \"pointsGrade\"")]
    public void A_boss_finish_or_grade_that_cannot_be_played_is_rejected_naming_file_and_fault(string elements, string fault)
    {
        var faults = Faults(elements);
        // One and the same fault must both start with the file name and hold the expected text;
        // two faults with half each do not pass.
        Assert.Contains(faults, f => f.StartsWith("boss.json: ", StringComparison.Ordinal) && f.Contains(fault, StringComparison.Ordinal));
    }

    /// <summary>
    /// The walk is the last marker less the first: 4 is too short and 40 too long. The third case
    /// has a good walk of 12, so only its sideways position can be at fault.
    /// </summary>
    [Theory]
    [InlineData(""" "firstEnd": 660, "lastEnd": 664, "lastEndX": -1.5 """, "must lie 8 to 20 units past the start marker")]
    [InlineData(""" "firstEnd": 660, "lastEnd": 700, "lastEndX": -1.5 """, "must lie 8 to 20 units past the start marker")]
    [InlineData(""" "firstEnd": 660, "lastEnd": 672, "lastEndX": 4 """, "puts the boss off the ring")]
    public void The_fight_spot_must_be_within_a_short_walk_and_on_the_ring(string finish, string fault) =>
        Assert.Contains(Faults("""{ "kind": "bossFinish" }""", finish), f => f.Contains(fault, StringComparison.Ordinal));

    [Fact]
    public void A_built_finish_without_its_boss_or_its_stage_is_named_for_what_it_lacks()
    {
        // The whole tree must pass first, or the faults found later could have been there from the
        // start.
        var root = BossFinishTemplate.Build(new BossFinishLayout(), 12f, -1.5f);
        Assert.Empty(BossFinishKind.Faults(root));

        var stage = root.FindChild(BossFinishTemplate.StageName)!;
        // Found by its component, since other children may stand beside the boss in the same
        // group.
        var boss = stage.FindChild(Tags.Boss)!.Children.First(c => c.GetComponent<Boss>() is not null);
        boss.SetParent(null);
        Assert.Contains(BossFinishKind.Faults(root), f => f.Contains("exactly one boss", StringComparison.Ordinal));

        // The stage is looked up by name, so renaming it hides it as if it were gone. The boss is
        // still detached, but Contains only asks that the stage be named among the faults.
        stage.Name = "Elsewhere";
        Assert.Contains(BossFinishKind.Faults(root), f => f.Contains("needs its stage", StringComparison.Ordinal));
    }
}
