using System.Globalization;
using System.Numerics;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight;

/// <summary>The rules that pick a level scene from the stored scene and the size of the build.</summary>
public static class SceneProgression
{
    /// <summary>
    /// Reads the stored scene as a build index. Text that is not a decimal integer, or an index of 0 or
    /// below, reads as 1: loading the boot scene again would restart the boot for ever. A value too large
    /// for an index reads as the largest index, which lies beyond any build.
    /// </summary>
    public static int ParseSavedScene(string stored, ILogger log)
    {
        if (BigInteger.TryParse(stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= 1)
            return (int)BigInteger.Min(n, int.MaxValue);
        log.LogWarning("The saved scene \"{Stored}\" is not a level scene index; playing scene 1", stored);
        return 1;
    }

    /// <summary>A level scene drawn from 1 to count − 2 (1 in a build of a single level), never the boot or the last scene.</summary>
    public static int RandomLevelScene(int count, GameRandom random) => random.Range(1, Math.Max(1, count - 2));

    /// <summary>The scene after <paramref name="current"/>: the next in build order, or a drawn one after the last.</summary>
    public static int NextScene(int current, int count, GameRandom random) =>
        current < count - 1 ? current + 1 : RandomLevelScene(count, random);

    /// <summary>The stored scene when the build has it, otherwise a drawn level scene (not stored).</summary>
    public static int SceneToPlay(int saved, int count, GameRandom random) =>
        saved > count - 1 ? RandomLevelScene(count, random) : saved;
}
