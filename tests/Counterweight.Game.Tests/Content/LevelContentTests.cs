/*
 * Checks the shipped levels both as a set and one at a time. The set tests compare the list in
 * LevelCatalog with what is embedded and look at how kinds and themes are spread. The per-level
 * theories take their file names from LevelFiles. The scene tests assemble a level into a new
 * EngineHarness and run some frames before reading the static instances of the game's classes.
 */
using Counterweight.Platform;

namespace Counterweight.Tests;

public sealed class LevelContentTests
{
    public static TheoryData<string> LevelFiles() => new(LevelCatalog.Files);

    [Fact]
    public void Every_embedded_level_file_is_in_the_build_order_and_every_listed_file_exists()
    {
        // Sorting both sides leaves order out of it, while a file missing from one side, or listed
        // twice, still fails.
        Assert.Equal(LevelCatalog.Files.OrderBy(f => f), LevelCatalog.Embedded().OrderBy(f => f));
    }

    [Fact]
    public void The_levels_use_every_element_kind_twice_at_least_and_every_theme()
    {
        var levels = LevelCatalog.Files.Select(LevelCatalog.Get).ToList();
        // Counts levels, not elements: a kind placed five times in a single level counts as 1 and
        // is reported as "only in" that level.
        var rare = LevelElementKinds.All.Select(k => k.Kind)
            .Select(kind => (Kind: kind, Levels: levels.Where(l => l.Elements.Any(e => e.Kind == kind)).Select(l => l.FileName).ToList()))
            .Where(k => k.Levels.Count < 2)
            .Select(k => $"{k.Kind} ({(k.Levels.Count == 0 ? "in no level" : "only in " + k.Levels[0])})")
            .ToList();
        Assert.True(rare.Count == 0, $"kinds used in fewer than two levels: {string.Join(", ", rare)}");
        Assert.Equal(Palette.Themes.Select(t => t.Name).Order(), levels.Select(l => l.Theme.Name).Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Level_file_validates_and_its_run_is_600_to_900_units(string file)
    {
        var (level, faults) = LevelCatalog.Check(file);
        Assert.Empty(faults);
        // The run is measured from the player's start, so a level with the player at z 50 needs
        // its first end point between z 650 and 950.
        Assert.InRange(level!.FirstEnd - level.PlayerZ, 600f, 900f);
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Level_scene_loads_with_its_master_player_finish_hud_and_camera(string file)
    {
        var level = LevelCatalog.Get(file);
        var harness = new EngineHarness();
        harness.Engine.Add(LevelAssembler.Assemble(level));
        harness.Frames(10);

        Assert.NotNull(GameMaster.instance);
        Assert.Equal(level.Theme.Index, GameMaster.instance!.randomSkybox);
        Assert.Same(PlayerManager.instance, GameMaster.instance.playerManager);
        Assert.Equal(level.FirstEnd, Finish.instance!.firstEndPoint!.Transform.Position.Z);
        Assert.Equal(2, PlayerManager.instance!.dumbbells.Length);
        Assert.NotNull(harness.Engine.Cameras.Main);
        Assert.NotNull(InGame.instance);
    }

    [Fact]
    public void On_the_balance_level_a_runner_who_never_steers_tips_over()
    {
        var harness = new EngineHarness();
        harness.Engine.Add(LevelAssembler.Assemble(LevelCatalog.Get("level2.json")));
        harness.Frames(3);
        InGame.instance!.TapToStart();
        var pm = PlayerManager.instance!;
        int difference = 0;
        harness.RunUntil(() =>
        {
            // The stop condition also records the peak, because the difference at the moment of
            // the fall need not be the largest one.
            difference = Math.Max(difference, Math.Abs(pm.dumbbells[0].weight - pm.dumbbells[1].weight));
            return pm.playerController!.finish;
        }, 600, "the fall");

        Assert.True(difference > 20, $"the largest difference was {difference} kg");
        Assert.Equal(PlayerManager.PlayerControllerState.None, pm.myPCS);
    }
}
