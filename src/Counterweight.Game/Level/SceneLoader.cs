// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Forwards to Scenes through an instance set in OnCreate; GetCurrentSceneByName returns the active
/// index, not a name.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public static SceneLoader? instance;

    protected override void OnCreate() => instance = this;

    public int GetCurrentSceneByName() => Scenes.ActiveIndex;

    public void LoadScene(int index) => Scenes.Load(index);
}
