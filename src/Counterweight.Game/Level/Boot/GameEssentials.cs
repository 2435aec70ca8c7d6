using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The holder that keeps the run-long services (progress store, scene loader, ads, haptics) alive across
/// scene loads. A second holder removes itself with its services at once, so the first one's stay in use.
/// </summary>
public sealed class GameEssentials : Behaviour
{
    public static GameEssentials? instance;

    public SavedData? sd;
    public AdManager? adm;
    public SceneLoader? SL;
    public SoundHapticManager? SHM;

    protected override void OnCreate()
    {
        if (IsLive(instance))
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        SceneObject.KeepAcrossLoads();
    }

    // A holder of an engine that is no longer running (an earlier run in the same process) does not count.
    private bool IsLive(GameEssentials? other) =>
        other is not null && other != this && !other.SceneObject.IsDestroyed && other.SceneObject.Engine == SceneObject.Engine;
}
