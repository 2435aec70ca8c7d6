/*
 * Holds the level format's README against the game in two ways. One test parses the table of kinds
 * out of the Markdown and looks up each kind registered in LevelElementKinds. The other takes the
 * two level texts kept here as constants, turns each into a LevelEntry without a level file on
 * disk, and lets an AutoplayDriver play it until the game raises LevelEnded. The texts therefore
 * have to stay winnable as well as valid: a change to the driver, the physics or an element can
 * fail them though the format is unchanged.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

/// <summary>The level format's README is the designer's only guide: it names every kind, and a level written from it plays.</summary>
public sealed class LevelFormatReadmeTests
{
    /// <summary>Written from the README alone, as a designer new to the game would: the run's kinds, enemies and moving parts.</summary>
    private const string ReadmeLevel = """
        // A first level of my own: the run's kinds, enemies, moving parts, a door and a box-push finish.
        {
          "name": "From the README",
          "theme": "mint",
          "player": { "z": 0 },
          "finish": { "firstEnd": 700, "lastEnd": 790 },
          "elements": [
            { "kind": "road", "from": -20, "to": 100 },
            { "kind": "glass", "z": 100, "length": 24 },
            { "kind": "road", "from": 124, "to": 700 },
            { "kind": "props", "from": -20, "to": 900, "spacing": 30, "style": "palms" },
            { "kind": "hint", "z": 5, "hint": "steer" },

            { "kind": "pickups", "z": 30, "x": -2, "count": 8 },
            { "kind": "pickups", "z": 30, "x": 2, "count": 8 },

            // Cross the glass light: 5 + 8 a side is well under 60 kg.
            { "kind": "hint", "z": 70, "hint": "glass" },

            { "kind": "obstacle", "z": 150, "x": -5, "width": 6, "style": "barrier" },
            { "kind": "pickups", "z": 170, "x": -2, "toX": 2, "count": 8, "spacing": 4 },
            { "kind": "pickups", "z": 170, "x": 2, "toX": 6, "count": 8, "spacing": 4 },

            // Run between them: each plate knocks one down, 10 kg off each hand.
            { "kind": "pickups", "z": 210, "x": -4, "count": 9, "pattern": "arc", "amplitude": 3 },
            { "kind": "pickups", "z": 210, "x": 0, "count": 9, "pattern": "arc", "amplitude": 3 },
            { "kind": "enemies", "z": 250, "x": -1.6, "count": 2, "spacing": 3.2, "look": 3 },
            { "kind": "enemies", "z": 262, "x": 6.5, "style": "bystander" },

            { "kind": "enemyGroup", "z": 290, "x": 4.5, "members": 6 },
            { "kind": "walker", "z": 290.5, "from": 0, "to": 6, "speed": 2 },
            { "kind": "diamonds", "z": 320, "x": -6, "toX": 6, "count": 7 },
            { "kind": "walker", "z": 320, "from": -7, "to": 7, "speed": 2.5 },

            { "kind": "pickups", "z": 335, "x": -2, "count": 8, "pattern": "zigzag", "amplitude": 1 },
            { "kind": "pickups", "z": 335, "x": 2, "count": 8, "pattern": "zigzag", "amplitude": 1 },

            // The moving parts sweep one side of the road: keep the plates on the other.
            { "kind": "mover", "style": "slider", "z": 380, "x": 3, "width": 3 },
            { "kind": "pickups", "z": 385, "x": -6, "count": 8 },
            { "kind": "pickups", "z": 385, "x": -2, "count": 8 },
            { "kind": "mover", "style": "spinner", "z": 410, "x": 5, "length": 6, "speed": 90 },
            { "kind": "mover", "style": "arm", "z": 440, "length": 7 },
            { "kind": "pickups", "z": 455, "x": 2, "count": 8 },
            { "kind": "pickups", "z": 455, "x": 6, "count": 8 },
            { "kind": "mover", "style": "barrel", "z": 470, "from": -8, "to": -3, "speed": 3 },

            { "kind": "buttonDoor", "z": 550, "buttonX": -4, "buttonZ": -20, "from": -8, "to": 0, "speed": 2.5 },
            { "kind": "bricks", "z": 590, "x": 6.5, "from": 0, "to": 5, "speed": 3 },
            { "kind": "countDownBoxes", "z": 620, "count": 4 },

            { "kind": "pickups", "z": 640, "x": -2, "count": 10 },
            { "kind": "pickups", "z": 640, "x": 2, "count": 10 },

            { "kind": "boxPushFinish", "labels": ["x2", "x3", "x4", "x5", "x6", "x8"], "spacing": 10 }
          ]
        }
        """;

    /// <summary>Written from the README alone: the partner's kinds and a boss fight.</summary>
    private const string ReadmePartnerLevel = """
        // My partner level: gates, a colour wall, crowds, a gate point, an enemy box, a jump, and the boss.
        {
          "name": "Partners from the README",
          "theme": "sunset",
          "player": { "z": 0 },
          "finish": { "firstEnd": 700, "lastEnd": 712, "lastEndX": -1.5 },
          "elements": [
            { "kind": "road", "from": -20, "to": 460 },
            { "kind": "road", "from": 462.2, "to": 700 },
            { "kind": "props", "from": -20, "to": 760, "spacing": 25 },
            { "kind": "partner", "ahead": 8 },

            { "kind": "pickups", "z": 30, "x": -2, "count": 10 },
            { "kind": "pickups", "z": 30, "x": 2, "count": 10 },

            { "kind": "gateLabel", "z": 84, "x": -10.5 },
            { "kind": "gateLabel", "z": 84, "x": 10.5, "inverse": true },
            { "kind": "gate", "z": 90, "x": -4.5, "width": 7, "number": 12, "activity": "Texting" },
            { "kind": "gate", "z": 90, "x": 4.5, "width": 7, "number": -8 },

            { "kind": "pickups", "z": 110, "x": -6, "count": 10 },
            { "kind": "pickups", "z": 110, "x": -2, "count": 10 },

            { "kind": "colourWall", "z": 180, "buttons": [ { "name": "Red", "x": -5 }, { "name": "Green", "x": 0 }, { "name": "Blue", "x": 5 } ] },

            { "kind": "pickups", "z": 195, "x": -2, "count": 10 },
            { "kind": "pickups", "z": 195, "x": 2, "count": 10 },

            { "kind": "crowd", "z": 260, "x": 3, "members": 8, "run": 30 },
            { "kind": "crowd", "z": 300, "members": 6, "style": "chain" },

            { "kind": "gatePoint", "z": 340, "doors": [-5, 5] },
            { "kind": "pickups", "z": 352, "x": -7, "count": 8 },
            { "kind": "pickups", "z": 352, "x": -3, "count": 8 },
            { "kind": "pickups", "z": 352, "x": 3, "count": 8 },
            { "kind": "pickups", "z": 352, "x": 7, "count": 8 },

            { "kind": "enemyBox", "z": 395, "lanes": ["enemies", "clear", "enemies", "clear"] },

            { "kind": "pickups", "z": 425, "x": -2, "count": 8 },
            { "kind": "pickups", "z": 425, "x": 2, "count": 8 },
            // The partner leaps the gap 8 past the mark.
            { "kind": "jumpMark", "z": 452 },

            { "kind": "diamonds", "z": 500, "x": -5, "toX": 5, "count": 5 },
            { "kind": "enemies", "z": 530, "x": 0, "style": "bystander" },

            { "kind": "pickups", "z": 560, "x": -2, "count": 12 },
            { "kind": "pickups", "z": 560, "x": 2, "count": 12 },
            { "kind": "pickups", "z": 620, "x": -2, "count": 12 },
            { "kind": "pickups", "z": 620, "x": 2, "count": 12 },

            { "kind": "bossFinish", "toughness": 0.8, "fans": 5, "crowd": 20 },
            { "kind": "pointsGrade", "rows": 5 }
          ]
        }
        """;

    /// <summary>
    /// Read from beside the test assembly, so the build has to copy README.md into a LevelFormat
    /// folder of the output; without the copy, ReadAllText throws.
    /// </summary>
    private static string Readme() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "LevelFormat", "README.md"));

    /// <summary>The kinds named in the "kind" column of the README's table under "Element kinds".</summary>
    private static HashSet<string> TabledKinds()
    {
        // Splitting on the line feed alone leaves a carriage return at the end of each line when
        // the file has Windows line ends. The TrimEnd in the heading search takes care of it
        // there, and the Trim on each cell does so in the table.
        var lines = Readme().Split('\n');
        int start = Array.FindIndex(lines, l => l.TrimEnd() == "## Element kinds");
        Assert.True(start >= 0, "the README has no \"## Element kinds\" section");
        // The first line after the heading that starts with a bar is taken for the header row. A
        // text such as "| kind | places |" splits into an empty cell, "kind", "places" and another
        // empty cell, so "kind" has index 1.
        var header = lines.Skip(start).First(l => l.StartsWith('|')).Split('|').Select(c => c.Trim()).ToList();
        int column = header.IndexOf("kind");
        // Index 0 is the empty cell before the leading bar and -1 means the column was not found,
        // so a usable column is greater than 0.
        Assert.True(column > 0, "the kinds table has no \"kind\" column");
        // Reads one unbroken block of table lines; the first line without a leading bar ends it,
        // so a second table further down is not looked at. The header and the dashes below it pass
        // through as well, leaving entries such as "kind" in the set. They do not disturb the
        // test, which only looks up the game's own kinds. Backticks are trimmed because a kind may
        // be written as code.
        return lines.Skip(start).SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Split('|')[column].Trim().Trim('`'))
            .ToHashSet(StringComparer.Ordinal);
    }

    [Fact]
    public void Every_element_kind_of_the_game_is_documented_in_the_kinds_table()
    {
        var tabled = TabledKinds();
        // Compared in one direction: a kind of the game without a table row fails, while a row for
        // a kind the game does not have goes unnoticed here.
        var missing = LevelElementKinds.All.Select(k => k.Kind).Where(k => !tabled.Contains(k)).ToList();
        Assert.True(missing.Count == 0, $"the README's kinds table lacks {string.Join(", ", missing)}");
    }

    public static TheoryData<string, string> ReadmeLevels() => new()
    {
        { "readme-run.json", ReadmeLevel },
        { "readme-partner.json", ReadmePartnerLevel },
    };

    [Theory]
    [MemberData(nameof(ReadmeLevels))]
    public void A_level_written_from_the_readme_validates_assembles_and_is_won_by_the_driver(string file, string text)
    {
        // The text is handed over through a delegate, and the file name serves for both names of
        // the entry. The faults are asserted empty first, so a text that no longer validates shows
        // its messages instead of failing somewhere in play.
        var entry = LevelSet.Entry(file, file, () => text);
        Assert.Empty(entry.Faults);
        var set = new LevelSet("a level from the README", new[] { entry });

        // The set with this single entry is the game's whole level list, so the shipped levels
        // play no part in the run.
        var harness = new EngineHarness(GameBuild.CreateScenes(new GameOptions { Levels = set, StartScene = 1, Ads = new AdSettings("1", "video", "banner", "rewardedVideo") }));
        var ends = new List<LevelEndReport>();
        // Subscribed before the first scene loads, so that an end reported at any time during the
        // run is caught.
        LevelEvents.Of(harness.Engine).LevelEnded += ends.Add;
        harness.Engine.Scenes.LoadNow(0);
        var driver = new AutoplayDriver();
        // Stops at the first report or after 7200 frames, which would be two minutes at 60 frames
        // a second. The limit turns a runner who is stuck into a failed assertion instead of a
        // test that hangs.
        for (int frame = 0; frame < 60 * 120 && ends.Count == 0; frame++)
        {
            // The driver acts before the frame is stepped, so its decision is already in place
            // when that frame runs.
            driver.BeforeFrame(harness.Engine);
            harness.Frame();
        }

        // May be null if the scene did not come up; the messages below use "?." so that the
        // assertion reports the failure rather than a null reference.
        var pm = PlayerManager.instance;
        // Has to come before the next assertion, which reads ends[0] and would throw on an empty
        // list.
        Assert.True(ends.Count > 0, $"the level did not end; the runner is at z {pm?.Transform.Position.Z:0}");
        Assert.True(ends[0].Result == "won", $"the level ended {ends[0].Result} ({ends[0].Cause}) at z {pm?.Transform.Position.Z:0}, x {pm?.Transform.Position.X:0.0}");
        // Winning is not enough, the level's own finish must have been played. The partner level
        // contains a bossFinish, so it needs BossFinish set and a BossFight whose won is true; a
        // missing BossFight fails the pattern too. The other level has to set GoBonus.
        if (entry.Level!.Elements.Any(e => e.Kind == "bossFinish"))
            Assert.True(pm!.BossFinish && BossFight.instance is { won: true }, "the level was won without beating its boss");
        else
            Assert.True(pm!.GoBonus, "the level was won without entering its box-push finish");
    }
}
