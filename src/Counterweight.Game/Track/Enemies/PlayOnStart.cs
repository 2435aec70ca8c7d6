using Counterweight.Platform;

namespace Counterweight;

/// <summary>Plays the particle effects of a one-shot effect object (a splash) as soon as it is placed.</summary>
public sealed class PlayOnStart : Behaviour
{
    protected override void OnStart()
    {
        foreach (var effect in SceneObject.GetComponentsInChildren<ParticleEffect>()) effect.Play();
    }
}
