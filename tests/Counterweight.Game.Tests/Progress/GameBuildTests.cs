namespace Counterweight.Tests.Progress;

public sealed class GameBuildTests
{
    [Fact]
    public void The_build_starts_with_the_boot_scene_then_the_level_files_in_catalogue_order()
    {
        var scenes = GameBuild.CreateScenes(new GameOptions { Ads = ProgressBuild.Ads });
        Assert.Equal(BootScene.Name, scenes[0].Name);
        Assert.Equal(LevelCatalog.Levels, scenes.All.Skip(1).Select(s => s.Name));
    }
}
