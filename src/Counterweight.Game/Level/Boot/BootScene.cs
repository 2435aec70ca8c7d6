using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The boot scene, build index 0: the persistent holder with the run-long services, the boot behaviour that
/// loads the level to play, and the tracking step the ads wait for.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static IReadOnlyList<SceneObject> Build(GameOptions options)
    {
        // The holder comes first so that a second holder removes itself before its services register.
        var holder = new SceneObject(nameof(GameEssentials));
        var essentials = holder.AddComponent<GameEssentials>();
        essentials.sd = holder.AddComponent<SavedData>();
        essentials.SL = holder.AddComponent<SceneLoader>();
        // The ad manager removes only its own object when it is a duplicate, so it sits on a child of the holder.
        essentials.adm = holder.AddChild(nameof(AdManager)).AddComponent(new AdManager(options.Ads));
        essentials.SHM = holder.AddChild(nameof(SoundHapticManager)).AddComponent<SoundHapticManager>();

        var loader = new SceneObject(nameof(levelloader));
        loader.AddComponent(new levelloader { StartScene = options.StartScene });

        var att = new SceneObject(nameof(ATT));
        att.AddComponent<ATT>();

        return new[] { holder, loader, att };
    }
}
