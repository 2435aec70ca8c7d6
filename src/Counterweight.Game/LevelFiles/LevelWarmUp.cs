namespace Counterweight;

/// <summary>
/// Builds, once and for nothing, what every level scene holds besides its elements: the level master, the finish
/// markers, the player, the water, the HUD, the result screens and the camera. A first level load spends most of its
/// time compiling those builders; run on a worker while the program starts, the real load finds them compiled.
/// </summary>
public static class LevelWarmUp
{
    public static void Run()
    {
        var level = new LevelFile("warm-up", "warm-up", Palette.Themes[0], PlayerZ: 0f, PlayerX: 0f, FirstEnd: 100f, LastEnd: 110f, LastEndX: 0f, Array.Empty<LevelElement>());
        _ = LevelAssembler.Assemble(level);
    }
}
